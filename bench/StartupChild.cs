using Microsoft.Xna.Framework;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;
using PainCompanion.Records;

namespace PainCompanion.Bench;

/// <summary>
/// One timed start in its own process: prints the ready line at the first frame (bare) or the frame whose home
/// page has the user node loaded (returning), and the drawn line once that frame is drawn.
/// </summary>
public static class StartupChild
{
    private const int MaxFrames = 1200;

    public static int Run(string[] args)
    {
        if (args[0] == "bare")
        {
            using var bare = new FirstFrameWindow();
            bare.Run();
            return 0;
        }
        if (args[0] == VisibleStartBenchmark.BareMode)
        {
            using var paced = new PacedWindow();
            paced.Run();
            return 0;
        }
        Environment.SetEnvironmentVariable("PAINCOMPANION_DATA_DIR", args[1]);
        StartupProfile.Begin(args[1]);
        using var log = new EngineLog(Path.Combine(args[1], "PainCompanion.log"), console: false);
        bool ready = false, homeShown = false, homeDrawn = false;
        void Drawn()
        {
            Console.WriteLine(StartupBenchmark.DrawnLine);
            Console.Out.Flush();
            Environment.Exit(0);
        }
        var plan = new RunPlan
        {
            Frames = MaxFrames,
            AfterFrame = core =>
            {
                homeShown = core.Scene.FindIncludingHidden("HomePageObj")?.ActiveInHierarchy == true;
                if (!ready && homeShown && core.Scene.FindComponent<FirebaseGoogleLogin>()?.UserDataSnapShot != null)
                {
                    ready = true;
                    Console.WriteLine(StartupBenchmark.ReadyLine);
                    Console.Out.Flush();
                }
                // A frame that only brings the data changes nothing on screen; the home page drawn before it counts.
                if (ready && homeDrawn) Drawn();
            },
            AfterPresent = () =>
            {
                homeDrawn |= homeShown;
                if (ready && homeDrawn) Drawn();
            },
        };
        return WindowHost.Run(AppScenes.Create(), DesktopServices.StartCreating(AppPaths.FromEnvironment(), log), WindowChild.Options, plan);
    }

    /// <summary>A bare window as MonoGame makes it by default (vertical sync, fixed step), clearing every frame until it is ended.</summary>
    private sealed class PacedWindow : Game
    {
        public PacedWindow()
        {
            _ = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = WindowChild.Options.Width,
                PreferredBackBufferHeight = WindowChild.Options.Height,
            };
        }

        protected override void Draw(GameTime gameTime)
        {
            GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.CornflowerBlue);
            base.Draw(gameTime);
        }
    }

    private sealed class FirstFrameWindow : Game
    {
        public FirstFrameWindow()
        {
            _ = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = WindowChild.Options.Width,
                PreferredBackBufferHeight = WindowChild.Options.Height,
                SynchronizeWithVerticalRetrace = false,
            };
        }

        protected override void Draw(GameTime gameTime)
        {
            GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.CornflowerBlue);
            base.Draw(gameTime);
            Console.WriteLine(StartupBenchmark.ReadyLine);
            Console.WriteLine(StartupBenchmark.DrawnLine);
            Console.Out.Flush();
            Environment.Exit(0);
        }
    }
}

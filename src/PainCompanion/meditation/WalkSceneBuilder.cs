using System.Numerics;
using PainCompanion.Platform.Audio;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Physics;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Meditation;

/// <summary>
/// Builds the walk: the landscape, the walker with the camera and the view control, the route,
/// the skies, the rain, the road blocks, the light balls and the heart, the sounds, and the
/// controls over the view; then hands every piece to the story's controller.
/// </summary>
public static class WalkSceneBuilder
{
    public const int RoadBlockCount = 6;

    /// <summary>A clear morning: the sun high in the north-west, behind the walker's shoulder as the walk sets out east.</summary>
    public static readonly SkyMaterial DaySky = new("DaySkybox", new Color(0.42f, 0.64f, 0.92f), new Color(1f, 1f, 1f, 0.92f), new Color(0.82f, 0.9f, 0.97f),
        new SceneLighting(Vector3.Normalize(new Vector3(0.45f, -0.75f, -0.45f)), new Color(0.74f, 0.7f, 0.6f), new Color(0.4f, 0.43f, 0.48f)));

    /// <summary>Overcast: a dimmer, cooler light from straight above, so the land has little shade.</summary>
    public static readonly SkyMaterial RainSky = new("DayRainbox", new Color(0.46f, 0.5f, 0.56f), new Color(0.45f, 0.48f, 0.52f), new Color(0.68f, 0.71f, 0.74f),
        new SceneLighting(Vector3.Normalize(new Vector3(0.15f, -1f, 0.1f)), new Color(0.36f, 0.38f, 0.41f), new Color(0.47f, 0.5f, 0.54f)));

    public static void Build(Scene scene)
    {
        var settings = new WalkSettings(scene.Services.TryGet<SceneSettings>() ?? SceneSettings.Empty,
            scene.Services.TryGet<ILocalSettings>()?.GetInt(WalkSettings.ComfortKey) == 1);
        if (scene.Services.TryGet<IGyroscope>() is DesktopGyroscope gyroscope) gyroscope.Sensitivity = settings.ViewSensitivity;
        var world = scene.CreateObject("World");
        var kit = new SceneryKit(scene, world, 7);
        var clouds = WalkLandscape.Build(kit);
        var route = BuildRoute(scene);
        var look = scene.CreateObject("LookAtTargetObj");
        look.LocalPosition = route[0].Position;

        var player = scene.CreateObject("Player");
        player.LocalPosition = WalkRoute.Start;
        var camera = player.AddComponent<Camera>(c => { c.FieldOfView = 65; c.FarClip = 450; c.NearClip = 0.1f; });
        var sky = player.AddComponent<SkyBox>(s => { s.Camera = camera; s.Clouds = clouds.ToArray(); });
        sky.Material = DaySky;
        var rain = scene.CreateObject("RainObj", player);
        rain.AddComponent<RainEffect>(r => { r.Sky = sky; r.RainyMaterial = RainSky; });
        player.AddComponent<PlayerControl>(p => { p.RainObj = rain; p.LookAtTargetObj = look; p.YBasicValue = WalkRoute.StartYaw; });

        var sun = kit.Mesh("DirectionLight", PrimitiveShape.Sphere, new Vector3(-120, 170, 260), new Vector3(18), new Color(1f, 0.97f, 0.82f), lit: false);
        var blocks = RoadBlocks(kit);
        var lights = LightBalls(kit, route[3].Position);
        var (heart, heartBalls) = Heart(kit, player);

        var ui = new MeditationUi(scene, "晴朗的早上：你沿着一條小路向前散步，四周是草地和樹木，路上偶爾有路障和光球。");
        var cinematic = scene.CreateObject("Cinematic").AddComponent<Animator>();
        ui.Canvas.AddComponent<ScreenFade>(f =>
        {
            f.Parameters = cinematic;
            f.Black = ui.BlackScreen.GetComponent<Platform.UI.Image>();
            f.White = ui.WhiteScreen.GetComponent<Platform.UI.Image>();
            f.FadeSeconds = settings.FadeSeconds;
        });
        var sounds = WalkSounds.Build(scene);
        ui.Captions.Sources = sounds.Narration;
        ui.Captions.Texts = NarrationScript.LoadClips(scene.Services.TryGet<IFileStore>(), scene.Services.Get<ILog>());

        GameManager? manager = null;
        var end = ui.Card("EndObj", "散步完成", "謝謝你陪伴自己走完這段路。你可以回到主頁，或到河畔營火再坐一會。",
            ("EndHomeButton", "回到主頁", () => manager?.RestartScene(MeditationScenes.MainScene)),
            ("EndRiversideButton", "到河畔營火", () => manager?.RestartScene(MeditationScenes.Riverside)));
        var loading = ui.AddLoadingPage();

        manager = scene.CreateObject("GameManager").AddComponent<GameManager>(g =>
        {
            Apply(g, settings);
            g.Player = player;
            g.Destinations = route;
            g.LookAtTargetObj = look;
            g.BlackScreenObj = ui.BlackScreen;
            g.WhiteScreenObj = ui.WhiteScreen;
            g.CinematricAC = cinematic;
            g.DaySkybox = DaySky;
            g.DayRainbox = RainSky;
            g.Sky = sky;
            g.DirectionLight = sun;
            g.RainObj = rain;
            g.RoadBlockObjs = blocks;
            g.LightBallObjs = lights;
            g.HeartObj = heart;
            g.HeartLightBallObjs = heartBalls;
            g.EndObj = end;
            g.LoadingScenePageObj = loading;
            g.CatalogAudioSource = sounds.Narration;
            g.BackgroundAudioSource = sounds.Background;
            g.RainAudioSource = sounds.Rain;
            g.WindAudioSource = sounds.Wind;
            g.BugAudioSource = sounds.Bug;
            g.BirdAudioSource = sounds.Bird;
            g.RoadBlockRandom = new Random(settings.RoadBlockSeed);
        });
        ui.Controls.RestartScene = manager.RestartScene;
        ui.Controls.HomeSceneNumber = MeditationScenes.MainScene;
    }

    private static void Apply(GameManager g, WalkSettings s)
    {
        g.StartTime = s.StartTime;
        g.GoDes2WaitTime = s.GoDes2WaitTime;
        g.BlackScreenWaitTime = s.BlackScreenWaitTime;
        g.GoDes3WaitTime = s.GoDes3WaitTime;
        g.FallDownWaitTime = s.FallDownWaitTime;
        g.AppearLightWaitTime = s.AppearLightWaitTime;
        g.Light1MoveWaitTime = s.Light1MoveWaitTime;
        g.Light2MoveWaitTime = s.Light2MoveWaitTime;
        g.Light3MoveWaitTime = s.Light3MoveWaitTime;
        g.GoDes4WaitTime = s.GoDes4WaitTime;
        g.GoScene3WaitTime = s.GoScene3WaitTime;
        g.GoDes11MoveWaitTime = s.GoDes11MoveWaitTime;
        g.WalkWaitTime = s.WalkWaitTime;
        g.EndWaitTime = s.EndWaitTime;
        g.MovementSpeed = s.MovementSpeed;
        g.MovementSpeedP2 = s.MovementSpeedP2;
        g.RotateSpeed = s.RotateSpeed;
    }

    private static SceneObject[] BuildRoute(Scene scene)
    {
        var parent = scene.CreateObject("Destinations");
        return WalkRoute.Destinations.Select((p, i) =>
        {
            var point = scene.CreateObject($"Destination{i}", parent);
            point.LocalPosition = p;
            return point;
        }).ToArray();
    }

    /// <summary>Stone blocks that wait hidden until the story drops them ahead of the walker.</summary>
    private static SceneObject[] RoadBlocks(SceneryKit kit)
    {
        var blocks = new SceneObject[RoadBlockCount];
        for (var i = 0; i < blocks.Length; i++)
        {
            var block = kit.Mesh($"RoadBlock{i}", PrimitiveShape.Box, new Vector3(0, -20, 0), new Vector3(1.7f, 1f, 0.55f), new Color(0.56f + 0.03f * i, 0.5f, 0.44f));
            block.Tag = HeartExpolsion.BlockTag;
            block.AddComponent<Rigidbody>(r => r.Mass = 8);
            block.AddComponent<BoxCollider>();
            block.SetActive(false);
            blocks[i] = block;
        }
        return blocks;
    }

    /// <summary>Three warm lights that appear one by one in front of destination 3 and float round a point.</summary>
    private static SceneObject[] LightBalls(SceneryKit kit, Vector3 stop)
    {
        var centre = kit.Group("LightCentre", stop + new Vector3(6, 0.6f, 0));
        var balls = new SceneObject[3];
        for (var i = 0; i < balls.Length; i++)
        {
            var angle = i * MathF.Tau / 3;
            var ball = kit.Mesh($"LightBall{i}", PrimitiveShape.Sphere, centre.LocalPosition + new Vector3(MathF.Cos(angle) * 1.6f, 0.3f * i, MathF.Sin(angle) * 1.6f),
                new Vector3(0.45f), new Color(1f, 0.94f, 0.7f), lit: false);
            kit.Mesh("Glow", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(2.2f), new Color(1f, 0.9f, 0.6f, 0.28f), ball, lit: false);
            ball.AddComponent<ObjectRotation>(r => { r.RotateObj = centre; r.RotateSpeed = 35; });
            ball.SetActive(false);
            balls[i] = ball;
        }
        return balls;
    }

    /// <summary>The heart that goes ahead of the walker through the rain, pushing the fallen blocks off the path.</summary>
    private static (SceneObject Heart, SceneObject[] Balls) Heart(SceneryKit kit, SceneObject player)
    {
        var heart = kit.Group("HeartObj", WalkRoute.Destinations[3]);
        var red = new Color(0.93f, 0.33f, 0.42f);
        kit.Mesh("HeartLobe", PrimitiveShape.Sphere, new Vector3(-0.2f, 0.12f, 0), new Vector3(0.55f), red, heart);
        kit.Mesh("HeartLobe", PrimitiveShape.Sphere, new Vector3(0.2f, 0.12f, 0), new Vector3(0.55f), red, heart);
        kit.Mesh("HeartPoint", PrimitiveShape.Box, new Vector3(0, -0.1f, 0), new Vector3(0.39f, 0.39f, 0.3f), red, heart, rotation: EulerAngles.ToRotation(0, 0, 45));
        kit.Mesh("HeartGlow", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(1.4f), new Color(1f, 0.6f, 0.65f, 0.22f), heart, lit: false);
        heart.AddComponent<HeartExpolsion>(h => { h.radius = 5f; h.power = 900f; });
        heart.AddComponent<FollowWalker>(f => { f.Walker = player; f.Offset = new Vector3(3.5f, -0.2f, 0); });
        var balls = new SceneObject[4];
        for (var i = 0; i < balls.Length; i++)
        {
            var angle = i * MathF.Tau / balls.Length;
            var ball = kit.Mesh($"HeartLightBall{i}", PrimitiveShape.Sphere, new Vector3(MathF.Cos(angle), 0.3f * (i % 2), MathF.Sin(angle)),
                new Vector3(0.16f), new Color(1f, 0.92f, 0.7f), heart, lit: false);
            ball.AddComponent<ObjectRotation>(r => { r.RotateObj = heart; r.RotateSpeed = 60; });
            ball.SetActive(false);
            balls[i] = ball;
        }
        heart.SetActive(false);
        return (heart, balls);
    }
}

using System.Numerics;
using PainCompanion.Platform.Audio;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Physics;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;

namespace PainCompanion.Meditation;

/// <summary>
/// Builds the riverside scene: a campfire by a river at dusk, seen from a seat by the fire, with
/// background music, the river, the fire and a short story read aloud; fireflies orbit the fire,
/// its flame turns, a heart pushes a few wooden blocks aside, and the scene's title hides itself.
/// </summary>
public static class RiversideSceneBuilder
{
    /// <summary>Dusk: a low, warm sun behind the seat, an orange horizon under a violet sky.</summary>
    public static readonly SkyMaterial Dusk = new("DuskSky", new Color(0.45f, 0.42f, 0.63f), new Color(0.72f, 0.5f, 0.62f), new Color(0.96f, 0.67f, 0.5f),
        new SceneLighting(Vector3.Normalize(new Vector3(0.7f, -0.3f, 0.65f)), new Color(0.86f, 0.6f, 0.42f), new Color(0.34f, 0.31f, 0.4f)));

    private static readonly Vector3 Fire = new(0, 0, 6);

    public static void Build(Scene scene)
    {
        var comfort = scene.Services.TryGet<ILocalSettings>()?.GetInt(WalkSettings.ComfortKey) == 1;
        var settings = new WalkSettings(scene.Services.TryGet<SceneSettings>() ?? SceneSettings.Empty, comfort);
        if (scene.Services.TryGet<IGyroscope>() is DesktopGyroscope gyroscope) gyroscope.Sensitivity = settings.ViewSensitivity;
        var world = scene.CreateObject("World");
        var kit = new SceneryKit(scene, world, 11);
        var clouds = Landscape(kit);
        var fire = Campfire(kit);

        var player = scene.CreateObject("Player");
        player.LocalPosition = new Vector3(0, 1.2f, 0);
        var camera = player.AddComponent<Camera>(c => { c.FieldOfView = 65; c.FarClip = 400; });
        player.AddComponent<SkyBox>(s => { s.Camera = camera; s.Clouds = clouds.ToArray(); s.Material = Dusk; });
        var look = scene.CreateObject("LookAtTargetObj");
        look.LocalPosition = fire.Position + new Vector3(0, 0.5f, 0);
        player.AddComponent<PlayerControl>(p => { p.LookAtTargetObj = look; p.XBasicValue = 12; });

        Props(kit, fire);

        var ui = new MeditationUi(scene, "黃昏的河邊：你坐在營火旁，河水在前面流過，螢火蟲繞着火光飛舞。");
        var title = MeditationUi.Column(ui.Factory.Panel(ui.Canvas, "TitleObj", MeditationUi.Veil, 60).Top(300, 3000, 0), Padding.Sides(90, 75));
        ui.Factory.Label(title, "Text", "河畔營火 · 靜靜坐一會", 120, Color.White);
        title.AddComponent<DestroyOnSecond>(d => d.Second = 8);
        var sounds = Tracks(scene);
        ui.Captions.Sources = new[] { sounds.Story };
        ui.Captions.Texts = new[] { NarrationScript.LoadStory(scene.Services.TryGet<IFileStore>(), scene.Services.Get<ILog>()) };
        var loading = ui.AddLoadingPage();

        var manager = scene.CreateObject("GameManagerScene2").AddComponent<GameManagerScene2>(g =>
        {
            g.Player = player;
            g.LoadingScenePageObj = loading;
            g.BackgroundMusic = sounds.Background;
            g.RiverMusic = sounds.River;
            g.FireMusic = sounds.Fire;
            g.StoryMusic = sounds.Story;
        });
        ui.Controls.RestartScene = manager.RestartScene;
        ui.Controls.HomeSceneNumber = MeditationScenes.MainScene;
    }

    private static List<MeshRenderer> Landscape(SceneryKit kit)
    {
        kit.Ground(new Vector3(0, 0, 0), 600, new Color(0.4f, 0.5f, 0.32f));
        kit.Patch(new Vector3(0, 0, 4), new Vector2(14, 14), new Color(0.55f, 0.5f, 0.38f));
        // The river runs across the view beyond the fire, between two pebble banks.
        kit.Mesh("RiverBank", PrimitiveShape.Box, new Vector3(0, 0.012f, 22), new Vector3(400, 0.01f, 18), new Color(0.62f, 0.58f, 0.5f));
        kit.Mesh("River", PrimitiveShape.Box, new Vector3(0, 0.03f, 22), new Vector3(400, 0.01f, 12), new Color(0.3f, 0.45f, 0.62f));
        for (var i = 0; i < 40; i++)
        {
            var x = -60 + 3 * i + (float)kit.Random.NextDouble();
            kit.Stone(new Vector3(x, 0, i % 2 == 0 ? 15.5f : 28.5f), 0.6f + 0.6f * (float)kit.Random.NextDouble());
        }
        kit.Woods(new Vector3(0, 0, 0), 34, 90, 60, new[] { new Vector3(-200, 0, 22), new Vector3(200, 0, 22) }, 12);
        for (var x = -70f; x <= 70f; x += 6f) kit.Tree(new Vector3(x + 2 * (float)kit.Random.NextDouble(), 0, 36 + 8 * (float)kit.Random.NextDouble()));
        for (var i = 0; i < 5; i++) kit.Tree(new Vector3(-14 - 4 * i, 0, -2 + 3 * i));
        foreach (var (x, z, w, h) in new[] { (-80f, 120f, 120f, 40f), (60f, 140f, 140f, 50f), (160f, 60f, 90f, 30f), (-170f, 40f, 100f, 34f) })
            kit.Hill(new Vector3(x, 0, z), w, h, new Color(0.32f, 0.42f, 0.32f));
        kit.Mesh("SettingSun", PrimitiveShape.Sphere, new Vector3(120, 14, 260), new Vector3(28), new Color(1f, 0.78f, 0.5f), lit: false);
        var clouds = new List<MeshRenderer>();
        for (var i = 0; i < 12; i++)
            clouds.AddRange(kit.Cloud(new Vector3(-200 + 40 * i, 45 + 20 * (float)kit.Random.NextDouble(), 160 + 80 * (float)kit.Random.NextDouble()), 26));
        return clouds;
    }

    /// <summary>Logs and a ring of stones, a turning flame, a glow, and sparks rising from it.</summary>
    private static SceneObject Campfire(SceneryKit kit)
    {
        var fire = kit.Group("Campfire", Fire);
        for (var i = 0; i < 9; i++)
        {
            var angle = i * MathF.Tau / 9;
            kit.Mesh("FireStone", PrimitiveShape.Sphere, new Vector3(MathF.Cos(angle) * 1.1f, 0.12f, MathF.Sin(angle) * 1.1f), new Vector3(0.5f, 0.32f, 0.45f), SceneryKit.StoneGrey, fire);
        }
        for (var i = 0; i < 4; i++)
            kit.Mesh("Log", PrimitiveShape.Cylinder, new Vector3(0, 0.25f, 0), new Vector3(0.18f, 0.6f, 0.18f), SceneryKit.Bark, fire,
                rotation: EulerAngles.ToRotation(70, i * 45, 0));
        var flame = kit.Group("Flame", new Vector3(0, 0.45f, 0), fire);
        kit.Mesh("FlameOuter", PrimitiveShape.Sphere, new Vector3(0.08f, 0.25f, 0), new Vector3(0.7f, 1.2f, 0.5f), new Color(1f, 0.55f, 0.15f, 0.85f), flame, lit: false);
        kit.Mesh("FlameInner", PrimitiveShape.Sphere, new Vector3(-0.05f, 0.15f, 0.05f), new Vector3(0.4f, 0.8f, 0.35f), new Color(1f, 0.86f, 0.4f), flame, lit: false);
        flame.AddComponent<Rotate>();
        kit.Mesh("FireGlow", PrimitiveShape.Sphere, new Vector3(0, 0.55f, 0), new Vector3(1.9f, 1.6f, 1.9f), new Color(1f, 0.65f, 0.3f, 0.1f), fire, lit: false);
        var sparks = kit.Group("Sparks", new Vector3(0, 0.8f, 0), fire);
        sparks.AddComponent<ParticleEmitter>(p =>
        {
            p.Rate = 14; p.Lifetime = 1.8f; p.Speed = 1.3f; p.SpreadDegrees = 18; p.Size = 0.06f; p.Seed = 5;
            p.StartColor = new Color(1f, 0.75f, 0.3f); p.EndColor = new Color(1f, 0.3f, 0.1f, 0f); p.MaxParticles = 40;
        });
        return fire;
    }

    /// <summary>Fireflies that circle the fire, and a heart beside it that nudges a few loose blocks away.</summary>
    private static void Props(SceneryKit kit, SceneObject fire)
    {
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6;
            var fly = kit.Mesh($"Firefly{i}", PrimitiveShape.Sphere, Fire + new Vector3(MathF.Cos(angle) * (2.5f + 0.4f * i), 1.2f + 0.25f * (i % 3), MathF.Sin(angle) * 2.5f),
                new Vector3(0.09f), new Color(0.95f, 1f, 0.6f), lit: false);
            fly.AddComponent<ObjectRotation>(r => { r.RotateObj = fire; r.RotateSpeed = 18 + 4 * i; });
        }
        var heart = kit.Group("Heart", Fire + new Vector3(-3.2f, 0.9f, 1.5f));
        var red = new Color(0.93f, 0.4f, 0.48f);
        kit.Mesh("HeartLobe", PrimitiveShape.Sphere, new Vector3(-0.14f, 0.08f, 0), new Vector3(0.38f), red, heart);
        kit.Mesh("HeartLobe", PrimitiveShape.Sphere, new Vector3(0.14f, 0.08f, 0), new Vector3(0.38f), red, heart);
        kit.Mesh("HeartPoint", PrimitiveShape.Box, new Vector3(0, -0.07f, 0), new Vector3(0.27f, 0.27f, 0.2f), red, heart, rotation: EulerAngles.ToRotation(0, 0, 45));
        heart.AddComponent<HeartExpolsion>(h => { h.radius = 1.6f; h.power = 25f; });
        for (var i = 0; i < 4; i++)
        {
            var block = kit.Mesh($"Block{i}", PrimitiveShape.Box, heart.LocalPosition + new Vector3(-0.6f + 0.4f * i, -0.6f, 0.3f * (i % 2)), new Vector3(0.3f, 0.2f, 0.5f), SceneryKit.Bark);
            block.Tag = HeartExpolsion.BlockTag;
            block.AddComponent<Rigidbody>(r => r.Mass = 2);
            block.AddComponent<BoxCollider>();
        }
    }

    private sealed record Sounds(AudioSource Background, AudioSource River, AudioSource Fire, AudioSource Story);

    private static Sounds Tracks(Scene scene)
    {
        var root = scene.CreateObject("Sounds");
        var output = scene.Services.TryGet<IAudioOutput>();
        AudioSource Source(string name, string file, float volume, bool loop) =>
            scene.CreateObject(name, root).AddComponent<AudioSource>(s =>
            {
                s.Clip = output?.Load(WalkSounds.AmbienceFolder + file);
                s.Volume = volume;
                s.Loop = loop;
            });
        return new Sounds(Source("BackgroundMusic", "background1.ogg", 0.3f, true), Source("RiverMusic", "river.ogg", 0.4f, true),
            Source("FireMusic", "fire.ogg", 0.45f, true), Source("StoryMusic", "story.ogg", 1f, false));
    }
}

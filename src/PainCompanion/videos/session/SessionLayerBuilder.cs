using PainCompanion.Model;
using System.Numerics;
using PainCompanion.Platform.Audio;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Videos.Session;

/// <summary>
/// The session layer: its own camera and figure stage far from the pages' figure, the title and
/// counts along the top, the count-down ring, the step text and the controls along the bottom.
/// </summary>
public static class SessionLayerBuilder
{
    public const int LayerOrder = 55;
    public const string TickSound = "videos/sounds/tick.wav", ChimeSound = "videos/sounds/chime.wav";
    public const string NoSoundText = "這部電腦沒有可用的音效裝置：練習會靜音進行。";
    private static readonly Vector3 StagePlace = new(100, 0, 0);
    private static readonly Color Backdrop = Color.Hex("#E6F0EE");
    private const float ControlBarHeight = 300, ControlHeight = 220, StepBandHeight = 760, RingSize = 520;

    public static SessionLayer Build(UiFactory ui, SceneObject pageCanvas, WatchProgress watching, IDiaryKeeper diary)
    {
        var scene = ui.Scene;
        var stage = new FigureStage(scene);
        stage.Root.LocalPosition = StagePlace;
        stage.Root.SetActive(false);
        var camera = scene.CreateObject("SessionCamera").AddComponent<Camera>(c => { c.ClearColor = Backdrop; c.FieldOfView = 50; });
        camera.Object.SetActive(false);
        var root = ui.Canvas("SessionCanvas", LayerOrder);
        root.Stretch();
        var layer = root.AddComponent<SessionLayer>(l =>
        {
            (l.Stage, l.SessionCamera, l.OverlayCanvas, l.watchProgress, l.diary) = (stage, camera, pageCanvas, watching, diary);
            l.MainCamera = scene.FindIncludingHidden("UICamera")?.GetComponent<Camera>();
        });
        BuildTop(ui, root, layer);
        BuildRing(ui, root, layer);
        BuildBottom(ui, root, layer);
        BuildSounds(scene, root, layer);
        scene.CreateObject("SessionPauseWatch").AddComponent<AppPauseListener>().PauseChanged += layer.OnApplicationPause;
        root.SetActive(false);
        return layer;
    }

    private static void BuildTop(UiFactory ui, SceneObject root, SessionLayer layer)
    {
        var top = ui.Panel(root, "SessionTitleBand", new Color(1, 1, 1, 0.88f), Theme.Corner).TopBand(40, 420, Theme.Margin);
        var title = ui.Label(top, "SessionTitle", "", Theme.TitleSize, Theme.TextDark).TopBand(20, 190, 40).GetComponent<Text>()!;
        (title.Bold, title.BestFit, title.MinFontSize) = (true, true, Theme.HeadingSize);
        layer.TitleText = title;
        var counts = layer.CountsRow = ui.Group(top, "SessionCounts").TopBand(220, 180, 40);
        Text Count(string name, int column)
        {
            var label = ui.Label(counts, name, "", Theme.HeadingSize, Theme.PrimaryDark);
            var rt = label.GetComponent<RectTransform>()!;
            (rt.AnchorMin, rt.AnchorMax, rt.SizeDelta, rt.AnchoredPosition) = (new Vector2(column / 3f, 0), new Vector2((column + 1) / 3f, 1), Vector2.Zero, Vector2.Zero);
            var text = label.GetComponent<Text>()!;
            (text.Bold, text.BestFit, text.MinFontSize) = (true, true, Theme.BodySize);
            return text;
        }
        layer.RepText = Count("RepCount", 0);
        layer.SetText = Count("SetCount", 1);
        layer.SideText = Count("SideName", 2);
    }

    /// <summary>The large ring at the upper right of the figure: it empties as a count-down runs and fills through a repetition.</summary>
    private static void BuildRing(UiFactory ui, SceneObject root, SessionLayer layer)
    {
        var ring = layer.RingObj = ui.Panel(root, "CountdownRing", Theme.PrimaryLight).Place(1, 1, -Theme.Margin, -500, RingSize, RingSize, 1, 1)
            .Describe("倒數", AccessibleRole.Label);
        var back = ring.GetComponent<Image>()!;
        (back.Round, back.RaycastTarget) = (true, false);
        var fill = ui.Panel(ring, "RingFill", Theme.Primary).Stretch();
        layer.Ring = fill.GetComponent<Image>()!;
        (layer.Ring.Round, layer.Ring.Fill, layer.Ring.RaycastTarget) = (true, ImageFill.Radial, false);
        var inner = ui.Panel(ring, "RingInside", Theme.Surface).Stretch(60, 60, 60, 60);
        var innerImage = inner.GetComponent<Image>()!;
        (innerImage.Round, innerImage.RaycastTarget) = (true, false);
        layer.RingNumber = ui.Label(inner, "RingNumber", "", 180, Theme.TextDark).Stretch(0, 110, 0, 30).GetComponent<Text>()!;
        layer.RingNumber.Bold = true;
        layer.RingCaption = ui.Label(inner, "RingCaption", "", Theme.BodySize, Theme.TextMuted).Stretch(0, 30, 0, 250).GetComponent<Text>()!;
    }

    private static void BuildBottom(UiFactory ui, SceneObject root, SessionLayer layer)
    {
        var band = ui.Panel(root, "SessionStepBand", new Color(1, 1, 1, 0.9f), Theme.Corner).BottomBand(ControlBarHeight + 20, StepBandHeight, Theme.Margin);
        // A screen reader reads each new step as it comes, so the session can be followed by ear.
        var step = layer.StepText = ui.Label(band, "StepText", "", Theme.TitleSize, Theme.TextDark).Stretch(50, 150, 50, 30).AnnouncedLive().GetComponent<Text>()!;
        (step.Bold, step.BestFit, step.MinFontSize, step.LineSpacing) = (true, true, Theme.BodySize, 1.2f);
        ui.Label(band, "SafetyLine", Catalogue.ExerciseLibrary.DefaultSafetyLine, Theme.BodySize, Theme.Danger).BottomBand(30, 110, 50);
        var done = layer.DoneObj = ui.Panel(root, "SessionDone", Theme.Surface, Theme.Corner).Place(0.5f, 0.5f, 0, 0, 1700, 700);
        layer.DoneText = ui.Label(done, "DoneText", SessionTexts.FinishedText, Theme.TitleSize, Theme.TextDark).Stretch(60, 40, 60, 40).GetComponent<Text>()!;
        (layer.DoneText.BestFit, layer.DoneText.MinFontSize) = (true, Theme.BodySize);
        done.SetActive(false);
        var bar = ui.Panel(root, "SessionControls", new Color(0.08f, 0.1f, 0.1f)).BottomBand(0, ControlBarHeight);
        (string Name, string Caption, Action Act, Color Colour)[] controls =
        {
            ("SessionPreviousButton", "‹ 上一個", layer.Previous, Theme.Primary),
            ("SessionPauseButton", SessionTexts.PauseCaption, layer.TogglePause, Theme.Primary),
            ("SessionNextButton", "下一個 ›", layer.Next, Theme.Primary),
            ("SessionStopButton", "✕ 結束", layer.Close, Theme.Danger),
        };
        for (var i = 0; i < controls.Length; i++)
        {
            var (name, caption, act, colour) = controls[i];
            var button = ui.Button(bar, name, caption, colour, Theme.TextOnPrimary, Theme.HeadingSize, act);
            var rt = button.GetComponent<RectTransform>()!;
            (rt.AnchorMin, rt.AnchorMax, rt.Pivot) = (new Vector2(i / 4f, 0), new Vector2((i + 1) / 4f, 0), new Vector2(0.5f, 0));
            (rt.SizeDelta, rt.AnchoredPosition) = (new Vector2(-50, ControlHeight), new Vector2(0, (ControlBarHeight - ControlHeight) / 2));
            var text = button.FindChild("Text")!.GetComponent<Text>()!;
            // At the largest text size a caption shrinks to its button instead of breaking in two.
            (text.BestFit, text.MinFontSize) = (true, Theme.SmallSize);
            if (i == 1) layer.PauseText = text;
        }
    }

    private static void BuildSounds(Scene scene, SceneObject root, SessionLayer layer)
    {
        var output = scene.Services.TryGet<IAudioOutput>();
        AudioSource Source(string name, string file, float volume) =>
            scene.CreateObject(name, root).AddComponent<AudioSource>(s => { s.Clip = output?.Load(file); s.Volume = volume; });
        layer.Tick = Source("TickSound", TickSound, 0.5f);
        layer.Chime = Source("ChimeSound", ChimeSound, 0.6f);
        if (output is { HasDevice: true }) return;
        var ui = new UiFactory(scene);
        // Left of the ring, so neither covers the other at any text size.
        var note = ui.Label(root, "NoSoundNote", NoSoundText, Theme.SmallSize, Theme.TextMuted, TextAnchor.UpperLeft)
            .Place(0, 1, Theme.Margin, -480, 1920 - RingSize - 3 * Theme.Margin, 160, 0, 1).GetComponent<Text>()!;
        (note.BestFit, note.MinFontSize) = (true, Theme.SmallSize);
    }
}

using PainCompanion.Platform.Audio;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Meditation;

/// <summary>
/// The controls laid over a meditation scene, bottom to top: the view that takes drags, the two
/// fade panels, the caption band, the "離開" button with the Esc hint, a short note when there is
/// no sound, and the scene-loading page.
/// </summary>
public sealed class MeditationUi
{
    public static readonly Color Ink = new(0.16f, 0.22f, 0.26f);
    public static readonly Color Calm = new(0.27f, 0.52f, 0.55f);
    public static readonly Color CardColor = new(0.98f, 0.97f, 0.94f, 0.96f);
    public static readonly Color Veil = new(0.08f, 0.1f, 0.12f, 0.55f);
    public const string NoSoundText = "這部電腦沒有可用的音效裝置：冥想會靜音進行，旁白照樣以字幕顯示。";
    /// <summary>Long enough to read twice, short enough not to stay in the way.</summary>
    public const float NoSoundSeconds = 12f;

    private readonly UiFactory _ui;

    public MeditationUi(Scene scene)
    {
        _ui = new UiFactory(scene);
        Canvas = _ui.Canvas("Canvas");
        Canvas.Stretch();
        View = _ui.Panel(Canvas, "ViewDragArea", Color.Clear).Stretch();
        View.AddComponent<ViewDragArea>();
        BlackScreen = Fade("BlackScreenObj", Color.Black);
        WhiteScreen = Fade("WhiteScreenObj", new Color(1f, 0.99f, 0.95f));
        // Sized for the landscape view, which has half again as many units across its height as a portrait page.
        CaptionPanel = _ui.Panel(Canvas, "CaptionPanel", Veil, 40).Bottom(60, 3600, 330);
        Caption = _ui.Label(CaptionPanel, "CaptionText", "", 108, Color.White).Stretch(70, 15, 70, 15).GetComponent<Text>()!;
        Caption.BestFit = true;
        CaptionPanel.SetActive(false);
        Controls = Canvas.AddComponent<LeaveControls>();
        LeaveButton = _ui.Button(Canvas, "LeaveButton", "離開", Veil, Color.White, 84, Controls.Leave, 50).Place(0, 1, 80, -80, 400, 200, 0, 1);
        Hint = _ui.Panel(Canvas, "LeaveHint", Veil, 40).Top(90, 1650, 180);
        _ui.Label(Hint, "Text", "再按一次 Esc 便會離開", 78, Color.White).Stretch(30, 0, 30, 0);
        Hint.SetActive(false);
        Controls.Hint = Hint;
        Captions = Canvas.AddComponent<NarrationCaptions>(c => { c.Panel = CaptionPanel; c.Caption = Caption; });
        if (scene.Services.TryGet<IAudioOutput>() is not { HasDevice: true }) AddNoSoundNote();
    }

    public UiFactory Factory => _ui;
    public SceneObject Canvas { get; }
    public SceneObject View { get; }
    public SceneObject BlackScreen { get; }
    public SceneObject WhiteScreen { get; }
    public SceneObject CaptionPanel { get; }
    public Text Caption { get; }
    public SceneObject LeaveButton { get; }
    public SceneObject Hint { get; }
    public LeaveControls Controls { get; }
    public NarrationCaptions Captions { get; }
    public SceneObject? LoadingPage { get; private set; }

    /// <summary>A centred card with a heading, a line of text and buttons side by side; hidden until the story shows it.</summary>
    public SceneObject Card(string name, string heading, string body, params (string Name, string Caption, Action Click)[] buttons)
    {
        // Clear, yet it takes the pointer, so the view behind stays still while the card is up.
        var root = _ui.Panel(Canvas, name, Color.Clear).Stretch();
        _ui.Panel(root, "CardEdge", new Color(0.78f, 0.88f, 0.86f), 80).Place(0.5f, 0.5f, 0, 0, 2568, 1368);
        var card = _ui.Panel(root, "Card", CardColor, 75).Place(0.5f, 0.5f, 0, 0, 2550, 1350);
        _ui.Label(card, "Heading", heading, 144, Ink).TopBand(135, 225, 120).GetComponent<Text>()!.Bold = true;
        _ui.Label(card, "Body", body, 87, Ink).TopBand(435, 330, 165);
        var width = 930f;
        var gap = 120f;
        var left = -(buttons.Length * width + (buttons.Length - 1) * gap) / 2 + width / 2;
        for (var i = 0; i < buttons.Length; i++)
            _ui.Button(card, buttons[i].Name, buttons[i].Caption, Calm, Color.White, 90, buttons[i].Click).Place(0.5f, 0, left + i * (width + gap), 165, width, 255, 0.5f, 0);
        root.AddComponent<ReleasePointerOnShow>();
        root.SetActive(false);
        return root;
    }

    /// <summary>Just above the captions, which it points to; it hides itself after a while.</summary>
    private void AddNoSoundNote()
    {
        var note = _ui.Panel(Canvas, "NoSoundNote", Veil, 40).Bottom(420, 3600, 170);
        _ui.Label(note, "Text", NoSoundText, 84, Color.White).Stretch(40, 0, 40, 0);
        note.GetComponent<Image>()!.RaycastTarget = false;
        note.AddComponent<DestroyOnSecond>(d => d.Second = NoSoundSeconds);
    }

    /// <summary>The page shown while another scene loads; it lies over everything.</summary>
    public SceneObject AddLoadingPage()
    {
        LoadingPage = _ui.Panel(Canvas, "LoadingScenePageObj", new Color(0.93f, 0.95f, 0.94f)).Stretch();
        _ui.Label(LoadingPage, "Text", "正在載入，請稍候…", 120, Ink).Place(0.5f, 0.5f, 0, 0, 2400, 300);
        LoadingPage.SetActive(false);
        return LoadingPage;
    }

    private SceneObject Fade(string name, Color color)
    {
        var panel = _ui.Panel(Canvas, name, color.WithAlpha(0)).Stretch();
        panel.GetComponent<Image>()!.RaycastTarget = false;
        panel.SetActive(false);
        return panel;
    }
}

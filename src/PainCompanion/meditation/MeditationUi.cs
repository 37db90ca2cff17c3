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

    /// <param name="sceneInWords">What the 3D view shows, for a screen reader, which cannot see it.</param>
    public MeditationUi(Scene scene, string sceneInWords)
    {
        _ui = new UiFactory(scene);
        // The walks are viewed whole, however small the window.
        scene.Services.TryGet<PageScroll>()?.Enable(false);
        Canvas = _ui.Canvas("Canvas");
        Canvas.Stretch();
        View = _ui.Panel(Canvas, "ViewDragArea", Color.Clear).Stretch();
        View.AddComponent<ViewDragArea>();
        View.Describe(sceneInWords, AccessibleRole.Image, "拖曳畫面可環看四周");
        BlackScreen = Fade("BlackScreenObj", Color.Black);
        WhiteScreen = Fade("WhiteScreenObj", new Color(1f, 0.99f, 0.95f));
        // Sized for the landscape view, which has half again as many units across its height as a portrait page;
        // the boxes grow with their wrapped text, so the user's text size never runs past them.
        var subtitles = Column(_ui.Group(Canvas, "Subtitles").Bottom(60, 3600, 0), Padding.All(0), 30);
        if (scene.Services.TryGet<IAudioOutput>() is not { HasDevice: true }) AddNoSoundNote(subtitles);
        CaptionPanel = Column(_ui.Panel(subtitles, "CaptionPanel", Veil, 40), Padding.Sides(70, 40));
        Caption = _ui.Label(CaptionPanel, "CaptionText", "", 108, Color.White).GetComponent<Text>()!;
        CaptionPanel.SetActive(false);
        Controls = Canvas.AddComponent<LeaveControls>();
        var topBar = _ui.Group(Canvas, "TopBar").Place(0, 1, 80, -80, 1600, 0, 0, 1);
        topBar.AddComponent<HStack>();
        LeaveButton = _ui.Button(topBar, "LeaveButton", "離開", Veil, Color.White, 108, Controls.Leave, 50);
        LeaveButton.Children[0].Stretch(60, 25, 60, 25);
        LeaveButton.GetComponent<RectTransform>()!.FitWidth(400).MinHeight(200);
        Hint = Column(_ui.Panel(Canvas, "LeaveHint", Veil, 40).Top(90, 3000, 0), Padding.Sides(60, 30));
        _ui.Label(Hint, "Text", "再按一次 Esc 便會離開", 108, Color.White);
        Hint.SetActive(false);
        Controls.Hint = Hint;
        Captions = Canvas.AddComponent<NarrationCaptions>(c => { c.Panel = CaptionPanel; c.Caption = Caption; });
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
        root.Describe("", AccessibleRole.Dialog);
        var edge = Column(_ui.Panel(root, "CardEdge", new Color(0.78f, 0.88f, 0.86f), 80).Place(0.5f, 0.5f, 0, 0, 2568, 0), Padding.All(9));
        var card = Column(_ui.Panel(edge, "Card", CardColor, 75), new Padding(150, 135, 150, 165), 90);
        _ui.Label(card, "Heading", heading, 144, Ink).GetComponent<Text>()!.Bold = true;
        _ui.Label(card, "Body", body, 108, Ink);
        var row = _ui.Group(card, "Buttons");
        row.AddComponent<HStack>(h => h.Spacing = 120);
        foreach (var (buttonName, caption, click) in buttons)
            _ui.Button(row, buttonName, caption, Calm, Color.White, 96, click).GetComponent<RectTransform>()!.Flex().MinHeight(255);
        root.AddComponent<ReleasePointerOnShow>();
        root.SetActive(false);
        return root;
    }

    /// <summary>Just above the captions, which it points to; it hides itself after a while.</summary>
    private void AddNoSoundNote(SceneObject subtitles)
    {
        var note = Column(_ui.Panel(subtitles, "NoSoundNote", Veil, 40), Padding.Sides(60, 30));
        _ui.Label(note, "Text", NoSoundText, 108, Color.White);
        note.GetComponent<Image>()!.RaycastTarget = false;
        note.AddComponent<DestroyOnSecond>(d => d.Second = NoSoundSeconds);
    }

    /// <summary>A box as tall as what it holds, stacked top to bottom.</summary>
    public static SceneObject Column(SceneObject box, Padding padding, float spacing = 0)
    {
        box.AddComponent<VStack>(v => { v.Padding = padding; v.Spacing = spacing; });
        return box;
    }

    /// <summary>The page shown while another scene loads; it lies over everything.</summary>
    public SceneObject AddLoadingPage()
    {
        LoadingPage = _ui.Panel(Canvas, "LoadingScenePageObj", new Color(0.93f, 0.95f, 0.94f)).Stretch();
        _ui.Label(LoadingPage, "Text", "正在載入，請稍候…", 144, Ink).Place(0.5f, 0.5f, 0, 0, 3600, 600);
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

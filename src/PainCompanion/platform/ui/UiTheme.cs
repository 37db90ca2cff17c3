/*
 * Derives a full set of text and widget styles from one palette, so choosing colours restyles the
 * pages built from it. UiFactory looks for a UiTheme among the scene's services, falls back to
 * Default, and keeps what it found for its later calls. The constructor sets the text styles
 * first, because the button, toggle, dropdown and input styles are built from them.
 */
namespace PainCompanion.Platform.UI;

/// <summary>
/// The program's look as a service: its palette, the named text styles (title, heading, body,
/// caption, button) and the styles the widget factory builds with.
/// </summary>
public sealed record UiTheme
{
    public static readonly UiTheme Default = new();

    public UiTheme() : this(new Palette()) { }

    public UiTheme(Palette palette)
    {
        Palette = palette;
        Title = new TextStyle(96, palette.TextDark, Bold: true, LineSpacing: 1.25f, Alignment: TextAnchor.MiddleCenter);
        Heading = new TextStyle(76, palette.PrimaryDark, Bold: true, LineSpacing: 1.3f);
        Body = new TextStyle(60, palette.TextDark, LineSpacing: 1.45f);
        Caption = new TextStyle(48, palette.TextMuted, LineSpacing: 1.35f);
        ButtonText = new TextStyle(60, palette.TextOnPrimary, LineSpacing: 1.25f, Alignment: TextAnchor.MiddleCenter);
        Button = new ButtonStyle(palette.Primary, ButtonText);
        // With returns a copy, so the caption keeps the size and centring of ButtonText and
        // differs only in colour.
        SecondaryButton = new ButtonStyle(palette.PrimaryLight, ButtonText.With(palette.PrimaryDark));
        DangerButton = new ButtonStyle(palette.Danger, ButtonText);
        Card = new CardStyle(palette.Surface, 40, new Padding(70, 60, 70, 60), 30);
        Slider = new SliderStyle(palette.Track, palette.Primary, palette.PrimaryDark);
        Toggle = new ToggleStyle(palette.Edge, palette.Surface, palette.Primary, Body.Aligned(TextAnchor.MiddleLeft));
        Dropdown = new DropdownStyle(palette.Surface, palette.Edge, 4, Body.Aligned(TextAnchor.MiddleLeft), palette.TextMuted,
            palette.Surface, palette.PrimaryLight);
        Input = new InputStyle(palette.Edge, palette.Surface, Body.Aligned(TextAnchor.MiddleLeft) with { LineSpacing = 1.2f },
            palette.TextMuted, palette.TextDark);
    }

    /// <summary>
    /// Replacing Palette in a with expression leaves the styles in their old colours, since only
    /// the constructor reads it; pass the new palette to the constructor to recolour them.
    /// </summary>
    public Palette Palette { get; init; }
    public TextStyle Title { get; init; }
    public TextStyle Heading { get; init; }
    public TextStyle Body { get; init; }
    public TextStyle Caption { get; init; }
    public TextStyle ButtonText { get; init; }
    public ButtonStyle Button { get; init; }
    public ButtonStyle SecondaryButton { get; init; }
    public ButtonStyle DangerButton { get; init; }
    public CardStyle Card { get; init; }
    public SliderStyle Slider { get; init; }
    public ToggleStyle Toggle { get; init; }
    public DropdownStyle Dropdown { get; init; }
    public InputStyle Input { get; init; }
}

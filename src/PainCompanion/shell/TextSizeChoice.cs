using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Shell;

/// <summary>
/// The text size buttons of the member page: a press applies the size at once and keeps it in
/// the local settings; the chosen one is shown filled. Without a saved choice the packaged
/// setting "UI.TextScale" is the size.
/// </summary>
public sealed class TextSizeChoice : Component
{
    public const string Key = "TextScale";
    public static readonly (string Caption, int Percent)[] Sizes = { ("標準", 100), ("大", 150), ("特大", 200) };

    public readonly Dictionary<int, Button> Buttons = new();

    public static string ButtonName(int percent) => "TextSize" + percent;

    /// <summary>Sets the text size the scene starts with: the saved choice, else the packaged one.</summary>
    public static void ApplySaved(ServiceRegistry services, SceneSettings settings)
    {
        if (services.TryGet<TextScale>() is not { } scale) return;
        var log = services.Get<ILog>();
        var packaged = settings.Get(SettingsCatalogue.UI.TextScale);
        if (Array.IndexOf(TextScale.Choices, packaged) < 0)
        {
            log.Error($"Setting {SettingsCatalogue.UI.TextScale.Key} is {packaged}; it must be 100, 150 or 200. 100 is used.");
            packaged = 100;
        }
        var local = services.TryGet<ILocalSettings>();
        var saved = local?.GetInt(Key, packaged) ?? packaged;
        if (!scale.Set(saved))
        {
            log.Error($"Saved text size {saved} is not one of 100, 150, 200; {packaged} is used.");
            scale.Set(packaged);
        }
    }

    public void Choose(int percent)
    {
        if (Services.TryGet<TextScale>() is not { } scale || !scale.Set(percent)) return;
        Services.TryGet<ILocalSettings>()?.SetInt(Key, percent);
        ShowChosen();
    }

    public override void Start() => ShowChosen();

    private void ShowChosen()
    {
        var chosen = Services.TryGet<TextScale>()?.Percent ?? 100;
        foreach (var (percent, button) in Buttons)
        {
            var style = percent == chosen ? Theme.Styles.Button : Theme.Styles.SecondaryButton;
            if (button.TargetGraphic != null) button.TargetGraphic.Color = style.Background;
            if (button.Object.FindChild("Text")?.GetComponent<Text>() is { } caption) caption.Color = style.Caption.Color;
            (button.GetComponent<AccessibleInfo>() ?? button.Object.AddComponent<AccessibleInfo>(i => i.Role = AccessibleRole.RadioButton))
                .Checked = percent == chosen;
        }
    }
}

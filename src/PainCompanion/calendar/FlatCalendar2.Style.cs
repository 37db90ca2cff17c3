using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;

namespace PainCompanion.Calendar;

/// <summary>The palette button on the page: each press takes the next palette and keeps it in the local settings.</summary>
public partial class FlatCalendar2
{
    /// <summary>The local key that keeps the chosen palette across restarts.</summary>
    public const string StyleKey = "CalendarStyle";

    public Button? btn_Style;

    private ILocalSettings? LocalSettings => Services.TryGet<ILocalSettings>();

    /// <summary>A palette chosen on the page wins over the packaged setting.</summary>
    private void LoadChosenStyle()
    {
        if (LocalSettings is { } local && local.HasKey(StyleKey) && local.GetInt(StyleKey) is >= 0 and <= 3 and var chosen)
            current_UiStyle = chosen;
    }

    public void evtListener_NextStyle()
    {
        var next = current_UiStyle is >= 0 and <= 3 ? (current_UiStyle + 1) % 4 : 0;
        setUIStyle(next);
        LocalSettings?.SetInt(StyleKey, next);
        ShowStyleName();
    }

    private void ShowStyleName()
    {
        if (btn_Style == null || CalendarUi.Texts(btn_Style.Object).FirstOrDefault() is not { } caption) return;
        caption.Content = current_UiStyle is >= 0 and <= 3 ? "配色：" + FlatCalendarStyle2.PaletteNames[current_UiStyle] : "配色";
    }
}

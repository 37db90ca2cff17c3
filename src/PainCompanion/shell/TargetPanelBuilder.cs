using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Videos;

namespace PainCompanion.Shell;

/// <summary>A weekly watch-target card: caption, this week's value against the target with a bar, the total, and the target editor.</summary>
public static class TargetPanelBuilder
{
    public const float CardHeight = 1020;

    public static TargetData Build(UiFactory ui, SceneObject page, string name, string caption, string unit, int index, bool count)
    {
        var card = PageKit.Card(ui, page, name, PageKit.HeaderHeight + PageKit.CardGap + index * (CardHeight + PageKit.CardGap), CardHeight);
        var heading = Text(ui, card, "TargetText", Theme.HeadingSize, Theme.PrimaryDark, TextAnchor.UpperLeft).TopBand(50, 110, 70);
        heading.GetComponent<Text>()!.Bold = true;
        var progress = Text(ui, card, "ProgressTimeText", Theme.TitleSize, Theme.Primary, TextAnchor.LowerLeft).TopBand(180, 150, 70);
        progress.GetComponent<Text>()!.Bold = true;
        var target = Text(ui, card, "TargetTimeText", Theme.BodySize, Theme.TextMuted, TextAnchor.LowerRight).TopBand(180, 150, 70);
        ui.Panel(card, "ProgressTrack", Theme.PrimaryLight, 30).TopBand(360, 60, 70);
        var bar = ui.Panel(card, "ProgressImage", Theme.Primary, 30).TopBand(360, 60, 70);
        var fill = bar.GetComponent<Image>()!;
        (fill.Fill, fill.FillAmount) = (ImageFill.Horizontal, 0);
        var total = Text(ui, card, "TotalTimesText", Theme.BodySize, Theme.TextDark, TextAnchor.MiddleLeft).TopBand(450, 100, 70);
        ui.Panel(card, "Divider", Theme.Divider).TopBand(590, 4, 70);
        ui.Label(card, "SettingCaption", "更改每週目標", Theme.BodySize, Theme.TextDark, TextAnchor.MiddleLeft).TopBand(620, 100, 70);
        var panel = card.AddComponent<TargetData>(t =>
        {
            (t.IsVideoCountTarget, t.IsVideoMinuteTarget) = (count, !count);
            (t.TargetTextString, t.Unit) = (caption, unit);
        });
        var row = ui.Group(card, "SettingRow").TopBand(750, 180, 70);
        ui.Button(row, "DecreaseButton", "－", Theme.PrimaryLight, Theme.PrimaryDark, Theme.HeadingSize, panel.DecreaseTarget, 90)
            .Place(0, 0.5f, 0, 0, 180, 180, 0, 0.5f);
        var setting = Text(ui, row, "TargetSettingText", Theme.HeadingSize, Theme.TextDark, TextAnchor.MiddleCenter)
            .Place(0, 0.5f, 200, 0, 240, 180, 0, 0.5f);
        ui.Button(row, "IncreaseButton", "＋", Theme.PrimaryLight, Theme.PrimaryDark, Theme.HeadingSize, panel.IncreaseTarget, 90)
            .Place(0, 0.5f, 460, 0, 180, 180, 0, 0.5f);
        PageKit.SecondaryButton(ui, row, "CancelButton", "取消", panel.CancelSetting).Place(1, 0.5f, -340, 0, 300, 160, 1, 0.5f);
        PageKit.PrimaryButton(ui, row, "ConfirmButton", "確定", panel.ConfirmSetting).Place(1, 0.5f, 0, 0, 300, 160, 1, 0.5f);
        panel.TargetText = heading.GetComponent<Text>();
        panel.ProgressTimeText = progress.GetComponent<Text>();
        panel.TargetTimeText = target.GetComponent<Text>();
        panel.TotalTimesText = total.GetComponent<Text>();
        panel.TargetSettingText = setting.GetComponent<Text>();
        panel.ProgressImage = fill;
        return panel;
    }

    private static SceneObject Text(UiFactory ui, SceneObject parent, string name, float size, Color color, TextAnchor alignment) =>
        ui.Label(parent, name, "", size, color, alignment);
}

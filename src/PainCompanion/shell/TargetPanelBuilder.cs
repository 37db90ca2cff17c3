using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Videos;

namespace PainCompanion.Shell;

/// <summary>
/// A weekly watch-target card: caption, this week's value against the target with a bar, the
/// total, and the target editor. The card flows, so it grows with the chosen text size.
/// </summary>
public static class TargetPanelBuilder
{
    private const float StepButton = 200;

    public static TargetData Build(UiFactory ui, VStack column, string name, string caption, string unit, bool count)
    {
        var card = PageKit.Card(ui, column, name);
        var heading = ui.Text(card.Object, "TargetText", "", Theme.Heading.With(Theme.PrimaryDark) with { Bold = true });
        var values = ui.HStack(card.Object, "ProgressRow", 40);
        var progress = ui.Text(values.Object, "ProgressTimeText", "", Theme.Title.With(Theme.Primary).Aligned(TextAnchor.MiddleLeft) with { Bold = true });
        var target = ui.Text(values.Object, "TargetTimeText", "", Theme.Body.With(Theme.TextMuted).Aligned(TextAnchor.MiddleRight));
        var bar = ui.Group(card.Object, "ProgressBar");
        bar.AddComponent<LayoutItem>(i => i.Height = 60);
        ui.Panel(bar, "ProgressTrack", Theme.PrimaryLight, 30).Stretch();
        var fill = ui.Panel(bar, "ProgressImage", Theme.Primary, 30).Stretch().GetComponent<Image>()!;
        (fill.Fill, fill.FillAmount) = (ImageFill.Horizontal, 0);
        var total = ui.Text(card.Object, "TotalTimesText", "", Theme.Body.With(Theme.TextDark).Aligned(TextAnchor.MiddleLeft));
        ui.Panel(card.Object, "Divider", Theme.Divider).AddComponent<LayoutItem>(i => i.Height = 4);
        ui.Text(card.Object, "SettingCaption", "更改每週目標", Theme.Body.With(Theme.TextDark).Aligned(TextAnchor.MiddleLeft));
        var panel = card.Object.AddComponent<TargetData>(t =>
        {
            (t.IsVideoCountTarget, t.IsVideoMinuteTarget) = (count, !count);
            (t.TargetTextString, t.Unit) = (caption, unit);
        });
        var row = ui.HStack(card.Object, "SettingRow", 30);
        StepButtonOf(ui, row, "DecreaseButton", "－", panel.DecreaseTarget);
        var setting = ui.Text(row.Object, "TargetSettingText", "", Theme.Heading.With(Theme.TextDark).Aligned(TextAnchor.MiddleCenter) with { Bold = false })
            .FitWidth(200);
        StepButtonOf(ui, row, "IncreaseButton", "＋", panel.IncreaseTarget);
        ui.Group(row.Object, "Spacer").AddComponent<LayoutItem>(i => i.Flex = 1);
        ui.Button(row.Object, "CancelButton", "取消", Theme.Styles.SecondaryButton, panel.CancelSetting).FitWidth(260);
        ui.Button(row.Object, "ConfirmButton", "確定", Theme.Styles.Button, panel.ConfirmSetting).FitWidth(260);
        panel.TargetText = heading;
        panel.ProgressTimeText = progress;
        panel.TargetTimeText = target;
        panel.TotalTimesText = total;
        panel.TargetSettingText = setting;
        panel.ProgressImage = fill;
        return panel;
    }

    private static void StepButtonOf(UiFactory ui, HStack row, string name, string caption, Action press)
    {
        var look = Theme.Styles.SecondaryButton;
        var style = look with { Caption = look.Caption with { Size = Theme.HeadingSize }, Corner = StepButton / 2, MinHeight = StepButton, CaptionPadding = 0 };
        var button = ui.Button(row.Object, name, caption, style, press);
        button.Fixed(StepButton, StepButton);
    }
}

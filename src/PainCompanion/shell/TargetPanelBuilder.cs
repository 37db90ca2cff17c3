using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Videos;

namespace PainCompanion.Shell;

/// <summary>A weekly watch-target card: caption, this week's value against the target with a bar, the total, and the target editor.</summary>
public static class TargetPanelBuilder
{
    private const float BarHeight = 60;
    private const float StepperSide = 180;
    private const float SettingWidth = 240;

    public static TargetData Build(UiFactory ui, VStack column, string name, string caption, string unit, bool count)
    {
        var card = PageKit.Card(ui, column, name);
        var heading = ui.Text(card.Object, "TargetText", "", Theme.Heading.With(Theme.PrimaryDark));
        var progressRow = ui.HStack(card.Object, "ProgressRow", 40);
        var progress = ui.Text(progressRow.Object, "ProgressTimeText", "",
            Theme.Title.With(Theme.Primary).Aligned(TextAnchor.LowerLeft) with { Bold = true, LineSpacing = 1.2f });
        var target = ui.Text(progressRow.Object, "TargetTimeText", "", Theme.Body.With(Theme.TextMuted).Aligned(TextAnchor.LowerRight));
        var bar = ui.Group(card.Object, "ProgressBar").AddComponent<LayoutItem>(i => i.Height = BarHeight);
        ui.Panel(bar.Object, "ProgressTrack", Theme.PrimaryLight, BarHeight / 2).Stretch();
        var fill = ui.Panel(bar.Object, "ProgressImage", Theme.Primary, BarHeight / 2).Stretch().GetComponent<Image>()!;
        (fill.Fill, fill.FillAmount) = (ImageFill.Horizontal, 0);
        var total = ui.Text(card.Object, "TotalTimesText", "", Theme.Body);
        ui.Panel(card.Object, "Divider", Theme.Divider).AddComponent<LayoutItem>(i => i.Height = 4);
        ui.Text(card.Object, "SettingCaption", "更改每週目標", Theme.Body);
        var panel = card.Object.AddComponent<TargetData>(t =>
        {
            (t.IsVideoCountTarget, t.IsVideoMinuteTarget) = (count, !count);
            (t.TargetTextString, t.Unit) = (caption, unit);
        });
        var stepper = ui.HStack(card.Object, "SettingRow", 20);
        ui.Group(stepper.Object, "Before").AddComponent<LayoutItem>(i => i.Flex = 1);
        Stepper(ui, stepper, "DecreaseButton", "－", "減少目標", panel.DecreaseTarget);
        var setting = ui.Text(stepper.Object, "TargetSettingText", "", Theme.Heading.With(Theme.TextDark).Aligned(TextAnchor.MiddleCenter))
            .FitWidth(SettingWidth);
        Stepper(ui, stepper, "IncreaseButton", "＋", "增加目標", panel.IncreaseTarget);
        ui.Group(stepper.Object, "After").AddComponent<LayoutItem>(i => i.Flex = 1);
        var buttons = PageKit.ButtonRow(ui, card.Object, "SettingButtons");
        PageKit.SecondaryButton(ui, buttons.Object, "CancelButton", "取消", panel.CancelSetting);
        PageKit.PrimaryButton(ui, buttons.Object, "ConfirmButton", "確定", panel.ConfirmSetting);
        (panel.TargetText, panel.ProgressTimeText, panel.TargetTimeText) = (heading, progress, target);
        (panel.TotalTimesText, panel.TargetSettingText, panel.ProgressImage) = (total, setting, fill);
        return panel;
    }

    /// <summary>A round − or ＋ button, at least a finger wide, growing with its caption.</summary>
    private static void Stepper(UiFactory ui, HStack row, string name, string caption, string spoken, Action onClick)
    {
        var style = Theme.Styles.Button with
        {
            Background = Theme.PrimaryLight, Caption = Theme.Heading.With(Theme.PrimaryDark).Aligned(TextAnchor.MiddleCenter),
            Corner = StepperSide / 2, MinHeight = StepperSide, CaptionPadding = 20,
        };
        ui.Button(row.Object, name, caption, style, onClick).Describe(spoken).FitWidth(StepperSide);
    }
}

using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Videos.Session;

namespace PainCompanion.Videos.Levels;

/// <summary>The rating question and the level offer, as one dialog over the session layer, drawn above its controls.</summary>
public static class RatingPanelBuilder
{
    private const float AnswerHeight = 260;

    public static RatingPanel Build(UiFactory ui, SessionLayer layer, ExerciseProgress progress)
    {
        var panel = layer.Object.AddComponent<RatingPanel>(p => (p.Layer, p.Progress) = (layer, progress));
        var overlay = ui.Group(layer.Object, "RatingOverlay").Stretch();
        var card = PageKit.DialogCard(ui, overlay);
        panel.Overlay = overlay;
        BuildAsk(ui, card, panel);
        BuildOffer(ui, card, panel);
        overlay.SetActive(false);
        return panel;
    }

    private static void BuildAsk(UiFactory ui, VStack card, RatingPanel panel)
    {
        var ask = ui.VStack(card.Object, "RatingAsk", 50);
        panel.AskCard = ask.Object;
        ui.Text(ask.Object, "RatingQuestion", RatingPanel.Question, Theme.Title.Aligned(TextAnchor.MiddleCenter));
        panel.ExerciseText = ui.Text(ask.Object, "RatingExercise", "", Theme.Body.With(Theme.TextMuted).Aligned(TextAnchor.MiddleCenter));
        var grid = ui.Grid(ask.Object, "RatingAnswers", 2, 40);
        var secondary = Theme.Styles.SecondaryButton;
        // One large answer per feeling, easy to hit with stiff or shaking hands.
        var answerStyle = secondary with { MinHeight = AnswerHeight, Caption = secondary.Caption with { Size = Theme.TitleSize, Bold = true } };
        panel.AnswerButtons = RatingPanel.Answers.Select(a =>
        {
            var button = ui.Button(grid.Object, "Rating" + a.Answer, a.Caption, answerStyle, () => panel.Choose(a.Answer));
            button.Describe(a.Caption, AccessibleRole.ToggleButton);
            return button;
        }).ToArray();
        ui.Text(ask.Object, "PainQuestion", RatingPanel.PainQuestion, Theme.Heading.Aligned(TextAnchor.MiddleCenter));
        var line = ui.HStack(ask.Object, "PainLine", 40);
        var slider = ui.Slider(line.Object, "PainSlider", 0, 10, true);
        slider.AddComponent<LayoutItem>(i => { i.Flex = 1; i.Height = 110; });
        panel.PainSlider = slider.GetComponent<Slider>()!;
        panel.PainSlider.OnUserInput.AddListener(panel.SetPain);
        panel.PainSlider.Describe(RatingPanel.PainQuestion);
        panel.PainValueText = ui.Text(line.Object, "PainValue", RatingPanel.NoPainGiven, Theme.Heading.With(Theme.PrimaryDark).Aligned(TextAnchor.MiddleCenter)).FitWidth(260);
        var marks = ui.HStack(ask.Object, "PainMarks", 40);
        ui.Text(marks.Object, "Low", "0 不痛", Theme.Caption.Aligned(TextAnchor.MiddleLeft));
        ui.Text(marks.Object, "High", "10 最痛", Theme.Caption.Aligned(TextAnchor.MiddleRight));
        var buttons = PageKit.ButtonRow(ui, ask.Object, "RatingButtons");
        PageKit.SecondaryButton(ui, buttons.Object, "RatingSkip", "略過", panel.Skip).GetComponent<Button>()!.Flex();
        var save = ui.Button(buttons.Object, "RatingSave", "儲存", Theme.Styles.Button, panel.Save);
        save.Flex();
        save.Interactable = false;
        panel.SaveButton = save;
    }

    private static void BuildOffer(UiFactory ui, VStack card, RatingPanel panel)
    {
        var offer = ui.VStack(card.Object, "LevelOffer", 50);
        panel.OfferCard = offer.Object;
        panel.ReasonText = ui.Text(offer.Object, "LevelReason", "", Theme.Heading.Aligned(TextAnchor.MiddleCenter));
        panel.TargetText = ui.Text(offer.Object, "LevelTarget", "", Theme.Body.With(Theme.PrimaryDark).Aligned(TextAnchor.MiddleCenter));
        panel.NoteText = ui.Text(offer.Object, "LevelNote", "", Theme.Body.With(Theme.Danger).Aligned(TextAnchor.MiddleCenter));
        var buttons = PageKit.ButtonRow(ui, offer.Object, "LevelButtons");
        panel.KeepButton = PageKit.SecondaryButton(ui, buttons.Object, "LevelKeep", "保持現在的程度", panel.Keep);
        panel.KeepButton.GetComponent<Button>()!.Flex();
        panel.TakeButton = PageKit.PrimaryButton(ui, buttons.Object, "LevelTake", "試這一級", panel.Take);
        panel.TakeButton.GetComponent<Button>()!.Flex();
        panel.OkButton = PageKit.PrimaryButton(ui, buttons.Object, "LevelOk", "知道了", panel.Keep);
        panel.OkButton.GetComponent<Button>()!.Flex();
        offer.Object.SetActive(false);
    }
}

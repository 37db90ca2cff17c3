using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Meditation;

/// <summary>
/// The meditation page of the main scene: a few words on what to expect, the two scenes with a
/// start button each, the comfort choice and how to look around and leave.
/// </summary>
public static class MeditationPageBuilder
{
    private const string Intro = "戴上耳機，找一個舒服的位置坐好。旁白會陪你慢慢放鬆，畫面下方會同時顯示文字。";
    private const string WalkText = "約十二分鐘。跟着旁白走過草地、雨中的小路和湖邊，留意呼吸和身體的感覺。";
    private const string RiversideText = "沒有路程，只有黃昏的河邊、營火和一個短短的故事。想坐多久都可以。";
    private const string HowTo = "用滑鼠拖動畫面，或按一下畫面後移動滑鼠，就可以四處看看；方向鍵也可以。按 Esc 放開滑鼠；再按兩次 Esc，或按「離開」，隨時回到這裏。如感到頭暈或不適，請先離開休息。";

    public static void Build(UiFactory ui, SceneObject page, IWatchCounterStore? counters, INavigator navigator)
    {
        var entry = page.AddComponent<MeditationEntry>(e => { e.firebaseGoogleLogin = counters; e.uiManager = navigator; });
        var column = PageKit.ScrollPage(ui, page, "靜觀冥想", navigator.HomePage);
        var intro = PageKit.Card(ui, column, "IntroCard", Theme.PrimaryLight);
        PageKit.Paragraph(ui, intro.Object, "Body", Intro);
        SceneCard(ui, column, "WalkCard", "靜觀散步", WalkText, "WalkStartButton", () => entry.EnterScene(MeditationScenes.Walk));
        SceneCard(ui, column, "RiversideCard", "河畔營火", RiversideText, "RiversideStartButton", () => entry.EnterScene(MeditationScenes.Riverside));
        var comfort = PageKit.Card(ui, column, "ComfortCard");
        var toggle = ui.Toggle(comfort.Object, "ComfortToggle", "減慢移動和轉向（容易暈眩時適用）", false, Theme.BodySize);
        toggle.AddComponent<LayoutItem>(i => i.MinHeight = 90);
        toggle.GetComponent<Toggle>()!.OnValueChanged.AddListener(on => entry.Comfort = on);
        page.AddComponent<ComfortToggleSync>(s => { s.Entry = entry; s.Toggle = toggle.GetComponent<Toggle>(); });
        PageKit.CardText(ui, PageKit.Card(ui, column, "HowToCard"), "怎樣觀看", HowTo);
    }

    /// <summary>A scene's heading and words, its start button below them on the right.</summary>
    private static void SceneCard(UiFactory ui, VStack column, string name, string heading, string body, string button, Action start)
    {
        var card = PageKit.Card(ui, column, name);
        card.Align = 1;
        ui.Text(card.Object, "Heading", heading, Theme.Heading.With(Theme.PrimaryDark));
        PageKit.Paragraph(ui, card.Object, "Body", body);
        ui.Button(card.Object, button, "開始", Theme.Styles.Button, start).Fixed(width: 420);
    }
}

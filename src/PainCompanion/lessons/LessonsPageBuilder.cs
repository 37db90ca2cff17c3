using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Lessons;

/// <summary>The lessons list and one page per lesson: its picture, its cards, a card of sources, and 讀完了.</summary>
public static class LessonsPageBuilder
{
    public const string Draft = "草稿：內容有待臨床人員審閱。";
    private const float PictureHeight = 700;

    /// <summary>The ways out of the lesson pages: home, back to the list, and to the page of one lesson.</summary>
    public sealed record Ways(Action Home, Action List, Action Lesson);

    public static void Build(UiFactory ui, SceneObject listRoot, SceneObject lessonRoot, IReadOnlyList<Lesson> lessons, IOwnRecords records, Ways ways)
    {
        var column = PageKit.ScrollPage(ui, listRoot, "痛症小課堂", ways.Home);
        var intro = PageKit.Card(ui, column, "Intro");
        PageKit.CardText(ui, intro, "每星期一課", "每課只需幾分鐘。新的一課每星期開放一次，讀過的課堂隨時可以重溫。");
        ui.Text(intro.Object, "Draft", Draft, Theme.Caption);
        var list = listRoot.AddComponent<LessonsBehaviour>(b => b.Gateway = records);
        var pages = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var lesson in lessons)
        {
            var row = ui.Button(column.Object, "Lesson_" + lesson.Id, "", Theme.Surface, Theme.TextDark, Theme.BodySize, null, Theme.Corner);
            row.AddComponent<VStack>(s => { s.Padding = Padding.All(60); s.Spacing = 16; s.Align = 0; });
            ui.Text(row, "Title", $"第 {lesson.Week} 週：{lesson.Title}", Theme.Heading with { Size = Theme.HeadingSize * 0.85f, LineSpacing = 1.25f });
            var status = ui.Text(row, "Status", "", Theme.Caption);
            list.AddRow(lesson, row.GetComponent<Button>()!, status);
            pages[lesson.Id] = BuildLesson(ui, lessonRoot, lesson, list, ways.List);
        }
        list.OpenLesson = lesson =>
        {
            ways.Lesson();
            foreach (var (id, page) in pages) page.SetActive(id == lesson.Id);
        };
    }

    private static SceneObject BuildLesson(UiFactory ui, SceneObject root, Lesson lesson, LessonsBehaviour list, Action back)
    {
        var holder = ui.Group(root, "Lesson_" + lesson.Id).Stretch();
        var column = PageKit.ScrollPage(ui, holder, lesson.Title, back);
        var picture = ui.Picture(column.Object, "Picture", lesson.Picture);
        picture.AddComponent<LayoutItem>(i => i.Height = PictureHeight);
        for (var i = 0; i < lesson.Cards.Count; i++)
            PageKit.CardText(ui, PageKit.Card(ui, column, "Card" + i), lesson.Cards[i].Heading, lesson.Cards[i].Body);
        var sources = PageKit.Card(ui, column, "Sources");
        PageKit.CardText(ui, sources, "資料來源", string.Join("\n", lesson.Sources.Select(s => "• " + s)));
        ui.Text(sources.Object, "Draft", Draft, Theme.Caption);
        ui.Button(column.Object, "ReadButton", "讀完了", Theme.Styles.Button, () =>
        {
            list.MarkRead(lesson);
            back();
        }).Fixed(width: 900);
        holder.SetActive(false);
        return holder;
    }
}

using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Shell;

/// <summary>The home page's tiles: one way to every page, with a short hint under each name.</summary>
public static class HomeTiles
{
    public static (string Name, string Caption, string Hint, IconKind Icon, Action Open)[] All(UIManager nav) => new (string, string, string, IconKind, Action)[]
    {
        ("FlareTile", "痛症加劇時", "計劃與求醫警號", IconKind.Doctor, nav.FlarePlanPage),
        ("AssessmentTile", "自我評估", "了解近況", IconKind.Assessment, nav.AssessmentPage),
        ("ExerciseTile", "運動影片", "按部位選擇", IconKind.Exercise, nav.ExcercisePage),
        ("CalendarTile", "運動日記", "記錄每一天", IconKind.Calendar, nav.CalendarPage),
        ("MeditationTile", "靜觀冥想", "放鬆身心", IconKind.Meditation, nav.MeditationPage),
        ("RecordTile", "觀看紀錄", "每週目標", IconKind.Record, nav.RecordPage),
        ("StatisticsTile", "統計資料", "用戶整體情況", IconKind.Statistics, nav.StatisticsPage),
        ("LessonsTile", "痛症小課堂", "每週一課", IconKind.Document, nav.LessonsPage),
        ("PainTile", "認識痛症", "基本知識", IconKind.Pain, () => { nav.PainPage(); nav.PainContentObj?.SetActive(true); }),
        ("TipsTile", "生活小貼士", "日常照顧", IconKind.Tips, () => { nav.TipsPage(); nav.TipsContentObj?.SetActive(true); }),
        ("PositiveTile", "正向思維", "照顧心情", IconKind.Positive, nav.PositivePage),
        ("DoctorTile", "醫生資訊", "何時求醫", IconKind.Doctor, nav.DoctorPage),
        ("ResearchTile", "研究資訊", "關於研究", IconKind.Research, () => { nav.ResearchPage(); nav.ResearchContentObj?.SetActive(true); }),
        ("RecruitTile", "參與研究", "招募資訊", IconKind.Recruit, nav.RecuitPage),
        ("NgoTile", "社區支援", "非牟利機構", IconKind.Community, nav.NGOPage),
        ("AboutTile", "關於我們", "程式簡介", IconKind.About, nav.AbouUsPage),
        ("ResponsibilityTile", "使用須知", "請先細閱", IconKind.Document, nav.ResponsibilityPage),
        ("MemberTile", "會員資料", "個人設定", IconKind.Member, nav.MemberPage),
    };
}

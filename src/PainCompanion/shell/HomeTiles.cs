namespace PainCompanion.Shell;

/// <summary>The home page's tiles: one way to every page, with a short hint under each name.</summary>
public static class HomeTiles
{
    public static (string Name, string Caption, string Hint, Action Open)[] All(UIManager nav) => new (string, string, string, Action)[]
    {
        ("AssessmentTile", "自我評估", "了解近況", nav.AssessmentPage),
        ("ExerciseTile", "運動影片", "按部位選擇", nav.ExcercisePage),
        ("CalendarTile", "運動日記", "記錄每一天", nav.CalendarPage),
        ("MeditationTile", "靜觀冥想", "放鬆身心", nav.MeditationPage),
        ("RecordTile", "觀看紀錄", "每週目標", nav.RecordPage),
        ("StatisticsTile", "統計資料", "用戶整體情況", nav.StatisticsPage),
        ("PainTile", "認識痛症", "基本知識", () => { nav.PainPage(); nav.PainContentObj?.SetActive(true); }),
        ("TipsTile", "生活小貼士", "日常照顧", () => { nav.TipsPage(); nav.TipsContentObj?.SetActive(true); }),
        ("PositiveTile", "正向思維", "照顧心情", nav.PositivePage),
        ("DoctorTile", "醫生資訊", "何時求醫", nav.DoctorPage),
        ("ResearchTile", "研究資訊", "關於研究", () => { nav.ResearchPage(); nav.ResearchContentObj?.SetActive(true); }),
        ("RecruitTile", "參與研究", "招募資訊", nav.RecuitPage),
        ("NgoTile", "社區支援", "非牟利機構", nav.NGOPage),
        ("AboutTile", "關於我們", "程式簡介", nav.AbouUsPage),
        ("ResponsibilityTile", "使用須知", "請先細閱", nav.ResponsibilityPage),
        ("MemberTile", "會員資料", "個人設定", nav.MemberPage),
    };
}

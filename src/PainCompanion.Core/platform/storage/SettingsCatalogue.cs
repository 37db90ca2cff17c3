using System.Reflection;

namespace PainCompanion.Platform.Storage;

/// <summary>
/// Every tunable value of the program in one place: its key, built-in value, kind and range. The
/// parts read their values through these entries; the settings files and the environment lay
/// values over the built-in ones (see <see cref="SceneSettings"/>).
/// </summary>
public static class SettingsCatalogue
{
    public static class Plan
    {
        /// <summary>How many days a week the weekly plan puts exercises on.</summary>
        public static readonly NumberSetting DaysPerWeek = new("Plan.DaysPerWeek", 3f, 1f, 7f);
    }

    public static class Flare
    {
        /// <summary>The number 痛症加劇時 tells the patient to call at once; Hong Kong's, as the program's links are.</summary>
        public static readonly TextSetting EmergencyNumber = new("Flare.EmergencyNumber", "999");
    }

    public static class Shell
    {
        public static readonly ColourSetting CameraColor = new("Shell.CameraColor", "#E6F0EE");
        public static readonly TextSetting SceneName = new("Shell.SceneName", "MeditationScene");
        public static readonly NumberSetting BannerSeconds = new("Shell.BannerSeconds", 4f, 0.5f, 3600f);
        public static readonly TextsSetting BannerTexts = new("Shell.BannerTexts",
        [
            "認識肌肉骨骼痛症|了解常見成因與日常照顧",
            "恆常活動，保持靈活|每天一點點，循序漸進",
            "好好照顧自己|有疑問時，請向醫護人員查詢",
        ]);
        public static readonly TextsSetting BannerLinks = new("Shell.BannerLinks",
        [
            "https://www.who.int/news-room/fact-sheets/detail/musculoskeletal-conditions",
            "https://www.who.int/news-room/fact-sheets/detail/physical-activity",
            "https://www.chp.gov.hk/tc/index.html",
        ]);
        public static readonly NumberSetting LoadingBarMaxTime = new("Shell.LoadingBarMaxTime", 5f, 0.1f, 600f);
        public static readonly NumberSetting DogStateTime = new("Shell.DogStateTime", 4f, 0.1f, 600f);
        public static readonly NumberSetting BallForce = new("Shell.BallForce", 3f, 0f, 50f);
        public static readonly NumberSetting DragXPosition = new("Shell.DragXPosition", 150f);
        public static readonly NumberSetting DragYPosition = new("Shell.DragYPosition", 200f);

        /// <summary>The camera poses around the figure: a position and Euler angles in degrees per pose name.</summary>
        public static readonly string[] PoseNames = ["Origin", "Leg", "Hand", "Neck", "Knee", "Hip", "Ankle", "Shoulder", "Elbow", "Wrist"];

        public static NumbersSetting PosePosition(string pose) => new($"Shell.{pose}TransformPos", []);
        public static NumbersSetting PoseRotation(string pose) => new($"Shell.{pose}Rotation", []);
    }

    public static class Calendar
    {
        public static readonly WholeSetting UiStyle = new("Calendar.UiStyle", 3, 0, 3);
        public static readonly FlagSetting EventNotification = new("Calendar.EventNotification", true);
        public static readonly FlagSetting StartWeekFromSunday = new("Calendar.StartWeekFromSunday", true);
        public static readonly FlagSetting InitCalendarFromFile = new("Calendar.InitCalendarFromFile", true);
        public static readonly TextSetting FilePath = new("Calendar.FilePath", "");
        public static readonly NumberSetting TimeListFontSize = new("Calendar.TimeListFontSize", 56, 8, 200);
        public static readonly NumberSetting RecordRowGap = new("Calendar.RecordRowGap", 30);
        public static readonly TextsSetting ExerciseNames = new("Calendar.ExerciseNames",
        [
            "伸展運動", "頸部運動", "肩部運動", "背部運動", "腰部運動", "手肘運動", "手腕運動", "髖關節運動", "膝關節運動",
            "足踝運動", "步行", "太極", "游泳", "踏單車", "瑜伽", "肌力訓練", "平衡練習", "其他運動",
        ]);
    }

    public static class Records
    {
        public static readonly TextSetting Platform = new("Records.Platform", "Desktop");
        public static readonly TextSetting GoogleWebAPI = new("Records.GoogleWebAPI", "");
        public static readonly FlagSetting NeedLogin = new("Records.NeedLogin", true);
    }

    public static class Register
    {
        public static readonly TextSetting DataUrl = new("Register.Data_URL", "");
    }

    public static class Cloud
    {
        public static readonly ChoiceSetting Backend = new("Cloud.Backend", "embedded", "embedded", "hosted");
        public static readonly TextSetting Address = new("Cloud.Address", "");
    }

    public static class SignIn
    {
        public static readonly ChoiceSetting Backend = new("SignIn.Backend", "local", "local", "hosted");
        public static readonly TextSetting Address = new("SignIn.Address", "");
        public static readonly TextSetting TokenAddress = new("SignIn.TokenAddress", "");
        public static readonly TextSetting ApiKey = new("SignIn.ApiKey", "");
        public static readonly TextSetting GoogleClientId = new("SignIn.GoogleClientId", "");
        public static readonly TextSetting GoogleClientSecret = new("SignIn.GoogleClientSecret", "");
        public static readonly TextSetting GoogleAuthAddress = new("SignIn.GoogleAuthAddress", "");
        public static readonly TextSetting GoogleTokenAddress = new("SignIn.GoogleTokenAddress", "");
    }

    public static class Assessment
    {
        public static readonly NumberSetting SliderMin = new("Assessment.SliderMin", 0, 0, 9);

        /// <summary>Read at least one above the minimum in use.</summary>
        public static readonly NumberSetting SliderMax = new("Assessment.SliderMax", 10, 1, 10);

        public const string SupportNoticeText =
            "你剛才表示曾有傷害自己或不如死掉的念頭。你並不孤單，這些感受是可以傾訴和得到幫助的。" +
            "如有需要，請立即致電「情緒通」精神健康支援熱線 18111、撒瑪利亞防止自殺會 2389 2222 " +
            "或生命熱線 2382 0000（全部 24 小時）。如有即時危險，請致電 999 或前往最近的急症室。" +
            "你也可以告訴一位信任的人或你的醫生。";

        public static readonly TextSetting SupportNotice = new("Assessment.SupportNotice", SupportNoticeText);
        public static readonly TextsSetting GenderOptions = new("Assessment.GenderOptions", ["男", "女", "其他", "不願透露"]);
        public static readonly TextSetting GADDoctorNote = new("Assessment.GADDoctorNote",
            "這個分數表示值得作進一步評估。不妨把結果告訴你的醫生，和醫生談談近來的焦慮感受。");
        public static readonly TextSetting PHQDoctorNote = new("Assessment.PHQDoctorNote",
            "這個分數表示值得作進一步評估。不妨把結果告訴你的醫生，和醫生談談近來的心情。");
        public const string ExportSupportLineText =
            "本月情緒問卷 (PHQ-9) 第 9 題表示曾有傷害自己或不如死掉的念頭。請和醫生傾談；如需支援可致電「情緒通」18111（24 小時）；如有即時危險，請致電 999。";

        public static readonly TextSetting ExportSupportLine = new("Assessment.ExportSupportLine", ExportSupportLineText);
    }

    public static class Charts
    {
        public static readonly WholeSetting MonthSlots = new("Charts.MonthSlots", 12, 1, 12);

        /// <summary>The top of a questionnaire's chart, by its record's name ("GAD"); the questionnaire's maximum when unset.</summary>
        public static WholeSetting Limit(string record, int maximum) => new($"Charts.{record}Limit", maximum, 1);

        public static readonly string[] LimitRecords = ["Pain", "LifePain", "GAD", "PHQ", "DJGLS"];
    }

    /// <summary>The thresholds of the exercise levels' progression rule.</summary>
    public static class Progression
    {
        public static readonly WholeSetting Sessions = new("Progression.Sessions", 2, 1, 10);
        public static readonly WholeSetting PainAboveUsual = new("Progression.PainAboveUsual", 2, 0, 10);
        public static readonly WholeSetting PainfulAt = new("Progression.PainfulAt", 5, 1, 10);
        public static readonly WholeSetting UsualAnswers = new("Progression.UsualAnswers", 5, 1, 50);
        public static readonly WholeSetting PHQChange = new("Progression.PHQChange", 5, 1, 27);
        public static readonly WholeSetting BPIChange = new("Progression.BPIChange", 1, 1, 10);
    }

    public static class Videos
    {
        public const string LinkBase = "http://127.0.0.1:47615";

        public static readonly TextSetting ShortLinkPrefix = new("Videos.ShortLinkPrefix", LinkBase + "/s/");
        public static readonly TextSetting WatchPagePrefix = new("Videos.WatchPagePrefix", LinkBase + "/watch?v=");
        public static readonly TextSetting ThumbnailAddress = new("Videos.ThumbnailAddress", LinkBase);
        public static readonly TextSetting EmbedAddress = new("Videos.EmbedAddress", LinkBase + "/embed");
        public static readonly TextSetting DefaultChannelLink = new("Videos.DefaultChannelLink", LinkBase + "/watch?v=intro&ab_channel=PainCompanion");
        public static readonly TextSetting ServerFileBase = new("Videos.ServerFileBase", LinkBase + "/files/");

        /// <summary>The program's own exercises play as follow-along sessions rather than as their recorded clips.</summary>
        public static readonly FlagSetting FollowAlong = new("Videos.FollowAlong", true);

        /// <summary>"auto" (the system picks), 0 (off) or a port.</summary>
        public static readonly TextSetting LocalServicePort = new("Videos.LocalServicePort", "auto");

        /// <summary>The port, when <see cref="LocalServicePort"/> is not "auto".</summary>
        public static readonly WholeSetting LocalServicePortNumber = new("Videos.LocalServicePort", -1, 0, 65535);
    }

    public static class UI
    {
        /// <summary>100, 150 or 200 (per cent).</summary>
        public static readonly WholeSetting TextScale = new("UI.TextScale", 100);
    }

    public static class WebView
    {
        public static readonly TextsSetting Browsers = new("WebView.Browsers", ["chromium", "chromium-browser", "google-chrome", "google-chrome-stable", "firefox"]);
    }

    public static class Player
    {
        public static readonly NumberSetting ReplayTime = new("Player.ReplayTime", 5);
        public static readonly WholeSetting LargestSide = new("Player.LargestSide", 1920);
        public static readonly TextsSetting VlcOptions = new("Player.VlcOptions", ["--quiet", "--no-osd"]);
    }

    public static class Meditation
    {
        public static readonly NumberSetting StartTime = Wait("StartTime", 44f);
        public static readonly NumberSetting GoDes2WaitTime = Wait("GoDes2WaitTime", 40f);
        public static readonly NumberSetting BlackScreenWaitTime = Wait("BlackScreenWaitTime", 24f);
        public static readonly NumberSetting GoDes3WaitTime = Wait("GoDes3WaitTime", 8f);
        public static readonly NumberSetting FallDownWaitTime = Wait("FallDownWaitTime", 8f);
        public static readonly NumberSetting AppearLightWaitTime = Wait("AppearLightWaitTime", 3f);
        public static readonly NumberSetting Light1MoveWaitTime = Wait("Light1MoveWaitTime", 4f);
        public static readonly NumberSetting Light2MoveWaitTime = Wait("Light2MoveWaitTime", 4f);
        public static readonly NumberSetting Light3MoveWaitTime = Wait("Light3MoveWaitTime", 4f);
        public static readonly NumberSetting GoDes4WaitTime = Wait("GoDes4WaitTime", 6f);
        public static readonly NumberSetting GoScene3WaitTime = Wait("GoScene3WaitTime", 6f);
        public static readonly NumberSetting GoDes11MoveWaitTime = Wait("GoDes11MoveWaitTime", 8f);
        public static readonly NumberSetting WalkWaitTime = Wait("WalkWaitTime", 7f);
        public static readonly NumberSetting EndWaitTime = Wait("EndWaitTime", 8f);
        public static readonly NumberSetting MovementSpeed = Wait("MovementSpeed", 0.8f);
        public static readonly NumberSetting MovementSpeedP2 = Wait("MovementSpeedP2", 0.8f);
        public static readonly NumberSetting RotateSpeed = Wait("RotateSpeed", 1.2f);
        public static readonly NumberSetting FadeSeconds = Wait("FadeSeconds", 3f);
        public static readonly WholeSetting RoadBlockSeed = new("Meditation.RoadBlockSeed", 20261224);
        public static readonly NumberSetting ViewSensitivity = Wait("ViewSensitivity", 1f);

        /// <summary>Times and speeds of the walk: from 0 to 1000.</summary>
        private static NumberSetting Wait(string key, float value) => new("Meditation." + key, value, 0f, 1000f);
    }

    /// <summary>Every entry, the poses' and the charts' among them, once per key.</summary>
    public static IReadOnlyList<Setting> All { get; } = Collect();

    private static IReadOnlyList<Setting> Collect()
    {
        var found = typeof(SettingsCatalogue).GetNestedTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Select(f => f.GetValue(null)).OfType<Setting>().ToList();
        found.AddRange(Shell.PoseNames.SelectMany(p => new[] { Shell.PosePosition(p), Shell.PoseRotation(p) }));
        found.AddRange(Charts.LimitRecords.Select(r => Charts.Limit(r, 1)));
        return found.DistinctBy(s => s.Key).ToList();
    }
}

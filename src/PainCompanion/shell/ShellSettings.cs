using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Shell;

/// <summary>
/// The shell's tunable values, read once from the "Shell" section of the scene settings with
/// the defaults below for anything missing.
/// </summary>
public sealed class ShellSettings
{
    public const string Section = "Shell";

    private static readonly string[] DefaultBannerTexts =
    {
        "認識肌肉骨骼痛症|了解常見成因與日常照顧",
        "恆常活動，保持靈活|每天一點點，循序漸進",
        "好好照顧自己|有疑問時，請向醫護人員查詢",
    };

    private static readonly string[] DefaultBannerLinks =
    {
        "https://www.who.int/news-room/fact-sheets/detail/musculoskeletal-conditions",
        "https://www.who.int/news-room/fact-sheets/detail/physical-activity",
        "https://www.chp.gov.hk/tc/index.html",
    };

    private readonly SceneSettings _s;

    public ShellSettings(SceneSettings settings) => _s = settings;

    public Color CameraColor => _s.GetColor(Key("CameraColor"), Color.Hex("#E6F0EE"));
    public string SceneName => _s.GetString(Key("SceneName"), "MeditationScene");
    public float BannerSeconds => _s.GetFloat(Key("BannerSeconds"), 4f, min: 0.5f, max: 3600f);
    public string[] BannerTexts => _s.GetStrings(Key("BannerTexts"), DefaultBannerTexts);
    public string[] BannerLinks => _s.GetStrings(Key("BannerLinks"), DefaultBannerLinks);
    public float LoadingBarMaxTime => _s.GetFloat(Key("LoadingBarMaxTime"), 5f, min: 0.1f, max: 600f);
    public float DogStateTime => _s.GetFloat(Key("DogStateTime"), 4f, min: 0.1f, max: 600f);
    public float BallForce => _s.GetFloat(Key("BallForce"), 3f, min: 0f, max: 50f);
    public float DragXPosition => _s.GetFloat(Key("DragXPosition"), 150f);
    public float DragYPosition => _s.GetFloat(Key("DragYPosition"), 200f);

    public CameraPose Pose(string name) => CameraPose.Read(_s, name, ShellPoses.Default(name));

    private static string Key(string name) => Section + "." + name;
}

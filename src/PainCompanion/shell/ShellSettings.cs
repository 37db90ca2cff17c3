using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Shell;

/// <summary>
/// The shell's tunable values, read once from the "Shell" section of the scene settings with
/// the defaults below for anything missing.
/// </summary>
public sealed class ShellSettings
{

    private readonly SceneSettings _s;

    public ShellSettings(SceneSettings settings) => _s = settings;

    public Color CameraColor => _s.Get(SettingsCatalogue.Shell.CameraColor);
    public string SceneName => _s.Get(SettingsCatalogue.Shell.SceneName);
    public float BannerSeconds => _s.Get(SettingsCatalogue.Shell.BannerSeconds);
    public string[] BannerTexts => _s.Get(SettingsCatalogue.Shell.BannerTexts);
    public string[] BannerLinks => _s.Get(SettingsCatalogue.Shell.BannerLinks);
    public float LoadingBarMaxTime => _s.Get(SettingsCatalogue.Shell.LoadingBarMaxTime);
    public float DogStateTime => _s.Get(SettingsCatalogue.Shell.DogStateTime);
    public float BallForce => _s.Get(SettingsCatalogue.Shell.BallForce);
    public float DragXPosition => _s.Get(SettingsCatalogue.Shell.DragXPosition);
    public float DragYPosition => _s.Get(SettingsCatalogue.Shell.DragYPosition);

    public CameraPose Pose(string name) => CameraPose.Read(_s, name, ShellPoses.Default(name));
}

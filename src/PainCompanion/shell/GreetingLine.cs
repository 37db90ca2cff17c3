using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Records;

namespace PainCompanion.Shell;

/// <summary>The home page's greeting: by the signed-in user's display name once there is one, else a plain hello.</summary>
public sealed class GreetingLine : Component
{
    private string? _shown;

    public FirebaseGoogleLogin? Gateway { get; set; }
    public Text? Line { get; set; }

    public static string For(string name) => name.Length == 0 ? "你好！" : $"你好，{name}！";

    public override void Update()
    {
        var name = Gateway?.DisplayName ?? "";
        if (name == _shown || Line == null) return;
        _shown = name;
        Line.Content = For(name);
    }
}

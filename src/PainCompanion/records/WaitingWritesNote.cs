using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Records;

/// <summary>Says on the member page how many records made offline still wait to be sent; empty when none.</summary>
public sealed class WaitingWritesNote : Component
{
    private int _shown = -1;

    public Text? Line { get; set; }

    /// <summary>How the count is said; the member and sign-in pages use <see cref="Caption"/>.</summary>
    public Func<int, string> Format { get; set; } = Caption;

    public static string Caption(int waiting) => waiting > 0 ? $"有 {waiting} 項記錄等待上傳" : "";

    /// <summary>Said on the sign-out question: the records stay on this computer for the next sign-in, or the patient waits.</summary>
    public static string SignOutCaption(int waiting) => waiting > 0
        ? $"有 {waiting} 項記錄等待上傳。登出後它們會保留在這部電腦，待你下次登入並連線時上傳；如想先上傳，請按「取消」並等待網絡恢復。"
        : "";

    public override void Update()
    {
        var waiting = Services.TryGet<CloudDatabase>()?.WaitingWrites ?? 0;
        if (waiting == _shown || Line == null) return;
        _shown = waiting;
        Line.Content = Format(waiting);
    }
}

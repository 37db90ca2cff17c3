using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Shell;

/// <summary>Says on the member page how many records made offline still wait to be sent; empty when none.</summary>
public sealed class WaitingWritesNote : Component
{
    private int _shown = -1;

    public Text? Line { get; set; }

    public static string Caption(int waiting) => waiting > 0 ? $"有 {waiting} 項記錄等待上傳" : "";

    public override void Update()
    {
        var waiting = Services.TryGet<CloudDatabase>()?.WaitingWrites ?? 0;
        if (waiting == _shown || Line == null) return;
        _shown = waiting;
        Line.Content = Caption(waiting);
    }
}

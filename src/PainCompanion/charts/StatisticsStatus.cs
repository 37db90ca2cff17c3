using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Charts;

/// <summary>
/// Runs the statistics page's two buttons and says where the patient is: reading, read and
/// ready to show, or that the results need a read first.
/// </summary>
public sealed class StatisticsStatus : Component
{
    public const string Reading = "正在讀取資料…";
    public const string ReadFirst = "請先按「讀取資料」，讀取完成後再按「顯示結果」。";
    public const string StillReading = "仍在讀取資料，請稍候…";
    public const string NothingRead = "未能讀取資料，請稍後再按「讀取資料」。";

    public IPopulationSource? loginManager;
    public Text? StatusText;

    private bool _reading, _read;

    public override void Awake()
    {
        if (loginManager != null) loginManager.OnPopulationRead += PassEnded;
    }

    public override void OnDestroy()
    {
        if (loginManager != null) loginManager.OnPopulationRead -= PassEnded;
    }

    public void Read()
    {
        if (loginManager == null) return;
        _reading = true;
        Say(Reading);
        loginManager.StartReadAllUserData();
    }

    /// <summary>Publishes the counts once a pass has read something; before that, empty charts would only puzzle.</summary>
    public void Publish()
    {
        if (loginManager == null) return;
        if (!_read)
        {
            Say(_reading ? StillReading : ReadFirst);
            return;
        }
        loginManager.AvgNumber();
        Say("");
    }

    private void PassEnded()
    {
        _reading = false;
        var gateway = loginManager!;
        _read |= gateway.PopulationUsersRead != null || gateway.PopulationSummaryDate != null;
        Say(gateway.PopulationUsersRead is { } users ? $"已讀取 {users} 位用戶的資料，請按「顯示結果」。"
            : gateway.PopulationSummaryDate is { } day ? $"已讀取研究團隊於 {day} 發佈的統計，請按「顯示結果」。"
            : NothingRead);
    }

    private void Say(string line)
    {
        if (StatusText != null) StatusText.Content = line;
    }
}

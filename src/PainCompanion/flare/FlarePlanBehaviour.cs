using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Model;

namespace PainCompanion.Flare;

/// <summary>
/// The flare page: fills the patient's plan from their records each time it shows, saves it, marks
/// today as a flare day in the diary, and shows the emergency number. A stored plan that cannot be
/// read shows as an empty plan, and its text is kept aside in the data folder before anything replaces it.
/// </summary>
public sealed class FlarePlanBehaviour : Component
{
    public IOwnRecords? Gateway;
    public IDiaryKeeper? Diary;
    public InputField? HelpsInput, ReduceInput, CallInput;
    public Text? Notice;
    public SceneObject? EmergencyPanel;

    private DateTime Now => Services.Get<IClock>().Now;

    public override void OnEnable()
    {
        EmergencyPanel?.SetActive(false);
        Say("");
        Gateway?.ReadOwnRecord(FlarePlan.Key, Took, () => Say("未能讀取已儲存的計劃；你仍可填寫，連線後再儲存。"));
    }

    private void Took(string? json)
    {
        var plan = json == null ? FlarePlan.Empty : FlarePlan.Parse(json);
        if (plan == null)
        {
            KeepAside(json!);
            plan = FlarePlan.Empty;
        }
        Show(plan);
    }

    private void KeepAside(string json)
    {
        var name = $"flareplan-unreadable-{Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.json";
        try
        {
            Services.Get<IFileStore>().WriteDataText(name, json);
            Log.Error($"Flare plan: the stored plan cannot be read; an empty plan shows and the stored text is kept in {name}.");
        }
        catch (IOException e)
        {
            Log.Error($"Flare plan: the stored plan cannot be read, and keeping it aside failed ({e.Message}); an empty plan shows.");
        }
    }

    private void Show(FlarePlan plan)
    {
        HelpsInput?.SetTextWithoutNotify(plan.Helps);
        ReduceInput?.SetTextWithoutNotify(plan.Reduce);
        CallInput?.SetTextWithoutNotify(plan.Call);
    }

    public void Save()
    {
        var plan = new FlarePlan(HelpsInput?.Text.Trim() ?? "", ReduceInput?.Text.Trim() ?? "", CallInput?.Text.Trim() ?? "");
        Say(Gateway?.SaveOwnRecord(FlarePlan.Key, plan.ToJson()) == true ? "計劃已儲存。" : "未能儲存：請先登入。");
    }

    public void MarkFlareDay()
    {
        if (Diary == null) { Say("未能記錄：日記未準備好。"); return; }
        Say(Diary.AddFlareDay(Now.Date) ? "已在運動日記記下今天是痛症加劇日。" : "今天已記下為痛症加劇日。");
    }

    public void ShowEmergency() => EmergencyPanel?.SetActive(true);

    public void HideEmergency() => EmergencyPanel?.SetActive(false);

    private void Say(string line)
    {
        if (Notice != null) Notice.Content = line;
    }
}

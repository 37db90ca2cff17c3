using System.Collections;
using PainCompanion.Platform.Cloud;
using PainCompanion.Model;

namespace PainCompanion.Records;

/// <summary>
/// Population statistics: a pass over the whole user map counts every user's registered region and
/// latest scores; publishing hands the band counts to the pie charts and works out the averages.
/// Each pass counts afresh, so reading again never counts the same users twice.
/// </summary>
public partial class FirebaseGoogleLogin
{
    private PopulationTally _population = new();
    private bool _watchingUserMap;

    public DataSnapshot? AllUserDataSnapShot;
    public string AllUserDataSnapShotSnapShotString = "";

    public int GAD7AvgValue, LiftPainAvgValue, PHQ9AvgValue, PainSeverityAvgValue;

    /// <summary>Raised by <see cref="AvgNumber"/> with the band counts, most severe first, and the users counted.</summary>
    public event OnReadDataDelegate? OnReadData;

    /// <summary>Raised when a pass has ended, whether or not it could read anything.</summary>
    public event Action? OnPopulationRead;

    /// <summary>How many users the last pass read from the user map; null when it read the published counts or nothing.</summary>
    public int? PopulationUsersRead { get; private set; }

    public int GAD0to4 => _population.Gad.Band(0);
    public int GAD5to9 => _population.Gad.Band(1);
    public int GAD10to14 => _population.Gad.Band(2);
    public int GAD15to21 => _population.Gad.Band(3);
    public int LBPIZero => _population.LifePain.Band(0);
    public int LBPI1to4 => _population.LifePain.Band(1);
    public int LBPI5to7 => _population.LifePain.Band(2);
    public int LBPI8to10 => _population.LifePain.Band(3);
    public int BPIZero => _population.Pain.Band(0);
    public int BPI1to4 => _population.Pain.Band(1);
    public int BPI5to7 => _population.Pain.Band(2);
    public int BPI8to10 => _population.Pain.Band(3);
    public int PHQ0to4 => _population.Phq.Band(0);
    public int PHQ5to9 => _population.Phq.Band(1);
    public int PHQ10to14 => _population.Phq.Band(2);
    public int PHQ15to19 => _population.Phq.Band(3);
    public int PHQ20Up => _population.Phq.Band(4);

    public int GAD7InputNumber => _population.Gad.Counted;
    public int LiftPainInputNumber => _population.LifePain.Counted;
    public int PHQ9InputNumber => _population.Phq.Counted;
    public int PainSeverityInputNumber => _population.Pain.Counted;
    public int totalGAD7 => _population.Gad.Total;
    public int totalLiftPain => _population.LifePain.Total;
    public int totalPHQ9 => _population.Phq.Total;
    public int totalPainSeverity => _population.Pain.Total;

    public int RegisteredNumber => _population.Regions.Registered;
    public int ShoulderNumber => _population.Regions.Of("肩膀");
    public int HipNumber => _population.Regions.Of("臀部");
    public int KneeNumber => _population.Regions.Of("膝頭");
    public int BackNumber => _population.Regions.Of("背部");
    public int NeckNumber => _population.Regions.Of("頸部");
    public int AnkleNumber => _population.Regions.Of("腳踝/腳跟");
    public int FootNumber => _population.Regions.Of("腳部");
    public int HandNumber => _population.Regions.Of("手部");
    public int OtherNumber => _population.Regions.Of("其他");

    public void StartReadAllUserData() => StartCoroutine(ReadAllUserData());

    public IEnumerator ReadAllUserData()
    {
        (PopulationUsersRead, PopulationSummaryDate) = (null, null);
        databaseReference ??= Services.TryGet<CloudDatabase>()?.RootReference;
        if (databaseReference == null) Log.Info("Population: waiting for the cloud database.");
        while (databaseReference == null)
        {
            yield return null;
            databaseReference ??= Services.TryGet<CloudDatabase>()?.RootReference;
        }
        Log.Debug("databaseReference is not null2");
        var users = databaseReference.Child(CloudPaths.UserData);
        if (!_watchingUserMap) users.ValueChanged += HandleAllPublicUserDataValueChanged;
        _watchingUserMap = true;
        users.GetValue(CountPopulation);
    }

    private void CountPopulation(ReadOutcome outcome)
    {
        if (outcome.IsFaulted || outcome.Result == null)
        {
            Log.Info("not successful reading");
            // Access rules that keep each user to their own records leave the study team's published counts.
            databaseReference?.Child(PopulationSummary.Node).GetValue(CountPublishedPopulation);
            return;
        }
        AllUserDataSnapShot = outcome.Result;
        if (outcome.Result.Exists)
        {
            AllUserDataSnapShotSnapShotString = outcome.Result.GetRawJsonValue();
            Log.Debug("processing");
            var fresh = new PopulationTally();
            if (fresh.AddAll(AllUserDataSnapShotSnapShotString, Log)) (_population, PopulationUsersRead) = (fresh, fresh.UsersAdded);
        }
        else (_population, PopulationUsersRead) = (new PopulationTally(), 0);
        OnPopulationRead?.Invoke();
    }

    public bool PopulationIsDemo => _population.IsDemo;

    /// <summary>The day the published counts were made, when the pass took them instead of reading every user.</summary>
    public string? PopulationSummaryDate { get; private set; }

    private void CountPublishedPopulation(ReadOutcome outcome)
    {
        if (outcome.IsFaulted || outcome.Result is not { Exists: true } found)
        {
            Log.Info("Population: neither the user map nor the published counts can be read; nothing counted.");
        }
        else
        {
            var fresh = new PopulationTally();
            PopulationSummaryDate = PopulationSummary.AddTo(fresh, found.GetRawJsonValue());
            if (PopulationSummaryDate != null) _population = fresh;
            Log.Info(PopulationSummaryDate == null
                ? "Population: the published counts are not a summary; nothing counted."
                : $"Population: the published counts of {PopulationSummaryDate} are used.");
        }
        OnPopulationRead?.Invoke();
    }

    private void HandleAllPublicUserDataValueChanged(object? sender, ValueChangedEventArgs args)
    {
        if (Failed(args)) return;
        AllUserDataSnapShotSnapShotString = args.Snapshot?.GetRawJsonValue() ?? "";
    }

    public void AvgNumber()
    {
        Log.Debug("totalGAD7 = " + totalGAD7);
        OnReadData?.Invoke(_population.Gad.HighestFirst(), _population.LifePain.HighestFirst(), _population.Pain.HighestFirst(),
            _population.Phq.HighestFirst(), GAD7InputNumber, LiftPainInputNumber, PainSeverityInputNumber, PHQ9InputNumber);
        GAD7AvgValue = _population.Gad.Average;
        LiftPainAvgValue = _population.LifePain.Average;
        PHQ9AvgValue = _population.Phq.Average;
        PainSeverityAvgValue = _population.Pain.Average;
    }
}

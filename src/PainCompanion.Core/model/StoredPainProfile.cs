using PainCompanion.Model;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Model;

/// <summary>
/// The last pain-profile answers of each user, kept in the local settings so the report still
/// knows them after the questions were reset or the program restarted.
/// </summary>
public static class StoredPainProfile
{
    private const int Yes = 1, No = 2;

    public static string OverThreeMonthsKey(string userId) => "PainOverThreeMonths." + userId;
    public static string DeepPainKey(string userId) => "DeepPain." + userId;

    /// <summary>Keeps the answers given; an unanswered question leaves the earlier answer as it was.</summary>
    public static void Remember(ILocalSettings settings, string userId, bool? overThreeMonths, bool? deepPain)
    {
        if (userId.Length == 0) return;
        if (overThreeMonths is { } over) settings.SetInt(OverThreeMonthsKey(userId), over ? Yes : No);
        if (deepPain is { } deep) settings.SetInt(DeepPainKey(userId), deep ? Yes : No);
    }

    public static (bool? OverThreeMonths, bool? DeepPain) Read(ILocalSettings settings, string userId) =>
        userId.Length == 0 ? (null, null) : (Answer(settings.GetInt(OverThreeMonthsKey(userId))), Answer(settings.GetInt(DeepPainKey(userId))));

    private static bool? Answer(int stored) => stored switch { Yes => true, No => false, _ => null };
}

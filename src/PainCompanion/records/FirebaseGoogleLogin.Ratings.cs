using System.Collections;
using System.Text.Json;
using PainCompanion.Model;
using PainCompanion.Platform.Cloud;

namespace PainCompanion.Records;

public partial class FirebaseGoogleLogin
{
    public const string RatingsChild = "ExerciseRatings", LevelsChild = "ExerciseLevels";

    public List<ExerciseRating> ExerciseRatings => Records.ExerciseRatings;

    public Dictionary<string, int> ExerciseLevels => Records.ExerciseLevels;

    public void SaveExerciseRating(ExerciseRating rating) => SaveExerciseRating(UserId, rating);

    public void SaveExerciseLevel(string family, int level) => SaveExerciseLevel(UserId, family, level);

    /// <summary>Keeps the rating at once and writes it under its own key, so another window's ratings are never overwritten.</summary>
    public void SaveExerciseRating(string UserID, ExerciseRating rating)
    {
        ExerciseRatings.Add(rating);
        if (NoOneToCount(UserID, "this exercise rating is kept only until the program ends") || CheckInternet()) return;
        WriteEntry(UserID, RatingsChild, rating.Key, rating.ToJson());
    }

    public void SaveExerciseLevel(string UserID, string family, int level)
    {
        ExerciseLevels[family] = level;
        if (NoOneToCount(UserID, "this exercise level is kept only until the program ends") || CheckInternet()) return;
        WriteEntry(UserID, LevelsChild, family, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void WriteEntry(string userId, string child, string key, string json) =>
        Root(logNull: true)?.Child(CloudPaths.UserData).Child(userId).Child(child).Child(key).SetRawJsonValue(json, _ => Log.Debug(WriteDone));

    public IEnumerator ReadUserExerciseRatings(string UserID) =>
        SubscribedRead(UserPath(UserID, RatingsChild), HandleRatingsValueChanged, snapshot => TakeRatings(snapshot.Exists ? snapshot.GetRawJsonValue() : null));

    public IEnumerator ReadUserExerciseLevels(string UserID) =>
        SubscribedRead(UserPath(UserID, LevelsChild), HandleLevelsValueChanged, snapshot => TakeLevels(snapshot.Exists ? snapshot.GetRawJsonValue() : null));

    private void HandleRatingsValueChanged(object? sender, ValueChangedEventArgs args)
    {
        if (!Failed(args)) TakeRatings(args.Snapshot?.RawJson);
    }

    private void HandleLevelsValueChanged(object? sender, ValueChangedEventArgs args)
    {
        if (!Failed(args)) TakeLevels(args.Snapshot?.RawJson);
    }

    private void TakeRatings(string? json) => Records.ExerciseRatings = ExerciseRating.ParseAll(json, Log);

    /// <summary>A family whose level is not 0, 1 or 2 is logged and left at its standard level.</summary>
    private void TakeLevels(string? json)
    {
        var levels = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(string.IsNullOrWhiteSpace(json) ? "null" : json);
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
                foreach (var family in doc.RootElement.EnumerateObject())
                    if (family.Value.ValueKind == JsonValueKind.Number && family.Value.TryGetInt32(out var level) && level is >= 0 and <= 2) levels[family.Name] = level;
                    else Log.Error($"Records: the exercise level of {family.Name} cannot be read; the standard level is used.");
        }
        catch (JsonException e)
        {
            Log.Error($"Records: the exercise levels are not valid JSON ({e.Message}); the standard levels are used.");
        }
        Records.ExerciseLevels = levels;
    }

    private void ForgetExerciseRecords()
    {
        Records.ExerciseRatings = new();
        Records.ExerciseLevels = new(StringComparer.Ordinal);
    }
}

using System.Text;
using PainCompanion.Platform.Storage;
using PainCompanion.Model;

namespace PainCompanion.Calendar;

/// <summary>
/// Whose diary the calendar holds. Each signed-in user has a file of their own; the one shared
/// file of earlier versions goes to the first user who signs in, and nobody else ever sees it.
/// </summary>
public partial class FlatCalendar2
{
    /// <summary>The user whose diary is shown, or null while nobody is signed in.</summary>
    public string? DiaryOwner => Diary.Owner;

    /// <summary>The diary file of a user: letters, digits, '-' and '_' are kept, anything else is written as its code.</summary>
    public static string DiaryFileName(string userId)
    {
        var name = new StringBuilder("events-");
        foreach (var c in userId)
        {
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_') name.Append(c);
            else name.Append('~').Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
        }
        return name.Append(".json").ToString();
    }

    /// <summary>The local key under which the sign-in remembers its user.</summary>
    public const string RememberedUserKey = "User";

    private (string Owner, Task<EventsFileRead> Read)? _readAhead;

    /// <summary>
    /// Starts reading the remembered user's diary on a worker while the scene builds, so that the
    /// sign-in choosing it at the first frame finds it read; the records go into the store only then.
    /// </summary>
    public void ReadAheadRememberedDiary()
    {
        if (!initCalendarFromFile || Services.TryGet<ILocalSettings>()?.GetString(RememberedUserKey) is not { Length: > 0 } user) return;
        var files = Files;
        var name = DiaryFileName(user);
        _readAhead = (user, Task.Run(() => EventsFileRead.Of(files, name)));
    }

    /// <summary>The diary read ahead for this owner, waited for if still reading; null when there is none or the read failed.</summary>
    private EventsFileRead? TakeReadAhead(string? owner)
    {
        if (_readAhead is not var (reader, read)) return null;
        _readAhead = null;
        if (reader != owner) return null;
        try { return read.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            // Read again here, where a fault is reported as it always was.
            Log.Debug($"Reading the diary of {owner} ahead failed: {e.Message}");
            return null;
        }
    }

    /// <summary>Shows the diary of <paramref name="userId"/> (null or empty: nobody's, and nothing is saved).</summary>
    public void UseDiaryOf(string? userId)
    {
        if (!initCalendarFromFile) return;
        var owner = string.IsNullOrEmpty(userId) ? null : userId;
        var ahead = TakeReadAhead(owner);
        if (owner != null && owner == DiaryOwner) return;
        Diary.StartAnew(owner);
        ForgetFiredReminders();
        filePath = "";
        if (owner != null)
        {
            var name = DiaryFileName(owner);
            filePath = Files.DataFolder + "/" + name;
            if (ahead is { Exists: true }) TakeIn(name, ahead);
            else
            {
                AdoptSharedDiary(name, owner);
                if (Files.DataExists(name)) importFlatCalendarEvents(filePath);
            }
        }
        setCurrentTime();
        ShowDiary();
    }

    /// <summary>Removes the shown user's diary file and records; returns how many records it held, or null when the file stays.</summary>
    public int? DeleteDiary()
    {
        var count = events_list.Count;
        if (DiaryOwner != null)
        {
            try { Files.DeleteData(DiaryFileName(DiaryOwner)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Diary of {DiaryOwner} not removed: {e.Message}");
                return null;
            }
        }
        UseDiaryOf(null);
        return count;
    }

    /// <summary>A new user has no diary file yet; that is no fault.</summary>
    private bool IsOwnDiary(string path) => DiaryOwner != null && SamePath(path, Files.DataFolder + "/" + DiaryFileName(DiaryOwner));

    private void AdoptSharedDiary(string name, string owner)
    {
        if (Files.DataExists(name) || !Files.DataExists(DefaultFileName)) return;
        try
        {
            Files.WriteDataText(name, Files.ReadDataText(DefaultFileName) ?? "");
            Files.DeleteData(DefaultFileName);
            Log.Info($"The diary {DefaultFileName} now belongs to {owner}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The diary {DefaultFileName} could not be given to {owner}: {e.Message}");
        }
    }
}

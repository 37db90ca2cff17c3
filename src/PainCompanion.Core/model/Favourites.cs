using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Model;

/// <summary>
/// The signed-in user's favourite videos: ids with their titles, in the order they were added,
/// stored in the local settings under the user's own keys as a count and one id and one title
/// per index. The list earlier versions kept for the whole device goes to the first user who
/// signs in; with no one signed in the list is empty and nothing is stored.
/// </summary>
public sealed class Favourites
{
    public const string CountKey = "VideoCount", IdKey = "VideoList_", TitleKey = "VideoTitle_";
    private const string FasciaStretch = "闊筋膜張肌伸展";

    private readonly ILocalSettings _store;
    private readonly ILog _log;
    private readonly Func<string, string> _storedIdOf;
    private readonly List<string> _ids = new();
    private readonly List<string> _titles = new();
    private string _user = "";

    /// <param name="storedIdOf">The video id of a stored entry, which older versions kept as a whole link.</param>
    public Favourites(ILocalSettings store, ILog log, Func<string, string> storedIdOf)
    {
        _store = store;
        _log = log;
        _storedIdOf = storedIdOf;
    }

    public IReadOnlyList<string> Ids => _ids;
    public IReadOnlyList<string> Titles => _titles;

    public bool Contains(string id) => _ids.Contains(id);

    /// <summary>The user's own key for one of the stored names; the shared key for no one.</summary>
    public static string KeyOf(string name, string userId) => userId.Length == 0 ? name : name + "." + userId;

    /// <summary>Takes the user's list (taking over the device's shared one first when the user has none) and reads it.</summary>
    public void UseUser(string? userId)
    {
        _user = userId ?? "";
        if (_user.Length > 0 && !_store.HasKey(Key(CountKey)) && _store.HasKey(CountKey)) TakeOverShared();
        Read();
    }

    public void Add(string id, string title)
    {
        if (_user.Length == 0)
        {
            _log.Error("No one is signed in, so the favourite is not kept.");
            return;
        }
        if (string.IsNullOrEmpty(id))
        {
            _log.Error($"The video '{title}' has no id and cannot be kept as a favourite.");
            return;
        }
        if (_ids.Contains(id)) return;
        _ids.Add(id);
        _titles.Add(title);
        Write();
    }

    /// <summary>Removes by id, or by title when the id is not kept (a row whose link changed).</summary>
    public void Remove(string id, string title)
    {
        var index = _ids.IndexOf(id);
        if (index < 0) index = _titles.IndexOf(title);
        if (index < 0) return;
        _ids.RemoveAt(index);
        _titles.RemoveAt(index);
        Write();
    }

    /// <summary>Reads the stored list anew; an entry without an id or a second copy of one is left out and logged.</summary>
    public void Read()
    {
        _ids.Clear();
        _titles.Clear();
        if (_user.Length == 0) return;
        var count = StoredCount();
        _log.Debug("VideoListCount = " + count);
        for (var i = 0; i < count; i++)
        {
            var stored = _store.GetString(Key(IdKey + i));
            _log.Debug($"VideoFavList[{i}] = " + stored);
            var title = TitleAt(i);
            _log.Debug(TitleKey + title);
            var id = _storedIdOf(stored);
            if (id.Length == 0)
            {
                _log.Error($"The favourite at index {i} has no video id; it is left out.");
                continue;
            }
            if (_ids.Contains(id))
            {
                _log.Error($"The favourite {id} is stored twice; the second one (index {i}) is left out.");
                continue;
            }
            _ids.Add(id);
            _titles.Add(title);
        }
    }

    private int StoredCount()
    {
        const int unreadable = int.MinValue;
        var count = _store.GetInt(Key(CountKey), unreadable);
        if (count >= 0) return count;
        if (count == unreadable && !_store.HasKey(Key(CountKey))) return 0;
        var found = 0;
        while (_store.HasKey(Key(IdKey + found))) found++;
        _log.Error($"The stored favourite count is not a whole number of at least 0; the {found} stored ids are read instead.");
        return found;
    }

    private string TitleAt(int i)
    {
        var title = _store.GetString(Key(TitleKey + i)).Trim();
        return title.Contains(FasciaStretch, StringComparison.Ordinal) ? FasciaStretch : title;
    }

    /// <summary>Writes the count and every entry, and removes the entries of a longer earlier list.</summary>
    private void Write()
    {
        _store.SetInt(Key(CountKey), _ids.Count);
        for (var i = 0; i < _ids.Count; i++) _store.SetString(Key(IdKey + i), _ids[i]);
        for (var i = 0; i < _titles.Count; i++) _store.SetString(Key(TitleKey + i), _titles[i]);
        DeleteFrom(_ids.Count, _user);
    }

    private string Key(string name) => KeyOf(name, _user);

    /// <summary>Copies the shared keys to the user's own and removes them, so no later user sees them.</summary>
    private void TakeOverShared()
    {
        // A damaged count goes over as it is, so the user's reading recovers the entries as it would have.
        var count = _store.GetInt(CountKey, int.MinValue);
        if (count != int.MinValue) _store.SetInt(Key(CountKey), count);
        else _store.SetString(Key(CountKey), _store.GetString(CountKey));
        for (var i = 0; _store.HasKey(IdKey + i) || _store.HasKey(TitleKey + i); i++)
        {
            if (_store.HasKey(IdKey + i)) _store.SetString(Key(IdKey + i), _store.GetString(IdKey + i));
            if (_store.HasKey(TitleKey + i)) _store.SetString(Key(TitleKey + i), _store.GetString(TitleKey + i));
        }
        _store.DeleteKey(CountKey);
        DeleteFrom(0, "");
        _log.Info("Favourites: the device's shared favourites now belong to the signed-in user.");
    }

    private void DeleteFrom(int first, string user)
    {
        for (var i = first; _store.HasKey(KeyOf(IdKey + i, user)) || _store.HasKey(KeyOf(TitleKey + i, user)); i++)
        {
            _store.DeleteKey(KeyOf(IdKey + i, user));
            _store.DeleteKey(KeyOf(TitleKey + i, user));
        }
    }
}

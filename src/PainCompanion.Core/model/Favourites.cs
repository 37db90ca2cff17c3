using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Model;

/// <summary>
/// The favourite videos kept on this device: ids with their titles, in the order they were
/// added, stored in the local settings as a count and one id and one title per index.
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

    public void Add(string id, string title)
    {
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
        var count = StoredCount();
        _log.Debug("VideoListCount = " + count);
        for (var i = 0; i < count; i++)
        {
            var stored = _store.GetString(IdKey + i);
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
        var count = _store.GetInt(CountKey, unreadable);
        if (count >= 0) return count;
        if (count == unreadable && !_store.HasKey(CountKey)) return 0;
        var found = 0;
        while (_store.HasKey(IdKey + found)) found++;
        _log.Error($"The stored favourite count is not a whole number of at least 0; the {found} stored ids are read instead.");
        return found;
    }

    private string TitleAt(int i)
    {
        var title = _store.GetString(TitleKey + i).Trim();
        return title.Contains(FasciaStretch, StringComparison.Ordinal) ? FasciaStretch : title;
    }

    /// <summary>Writes the count and every entry, and removes the entries of a longer earlier list.</summary>
    private void Write()
    {
        _store.SetInt(CountKey, _ids.Count);
        for (var i = 0; i < _ids.Count; i++) _store.SetString(IdKey + i, _ids[i]);
        for (var i = 0; i < _titles.Count; i++) _store.SetString(TitleKey + i, _titles[i]);
        for (var i = _ids.Count; _store.HasKey(IdKey + i) || _store.HasKey(TitleKey + i); i++)
        {
            _store.DeleteKey(IdKey + i);
            _store.DeleteKey(TitleKey + i);
        }
    }
}

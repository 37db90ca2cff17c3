using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Videos.Catalogue;

namespace PainCompanion.Videos.Session;

/// <summary>
/// The packaged exercises the figure can demonstrate: each exercise's texts and dose with its
/// motion file, read on first use. A missing or damaged motion is logged once with the exercise's
/// id; that exercise then plays as its recorded clip.
/// </summary>
public sealed class SessionCatalogue
{
    public const string MotionFolder = "videos/motions/";

    private readonly IFileStore _files;
    private readonly ILog _log;
    private readonly Dictionary<string, SessionItem?> _items = new(StringComparer.Ordinal);
    private ExerciseLibrary? _library;

    public SessionCatalogue(IFileStore files, ILog log)
    {
        _files = files;
        _log = log;
    }

    /// <summary>The exercise with its motion, or null when it has none the figure can do.</summary>
    public SessionItem? Find(string id)
    {
        if (_items.TryGetValue(id, out var held)) return held;
        _library ??= ExerciseLibrary.Load(_files, _log);
        return _items[id] = _library.Find(id) is { } info ? Read(info) : null;
    }

    /// <summary>The seconds an exercise's session takes, or null when the figure cannot do it.</summary>
    public float? Seconds(string id) => Find(id) is { } item ? SessionPlan.Seconds(item) : null;

    private SessionItem? Read(ExerciseInfo info)
    {
        var path = MotionFolder + info.Id + ".json";
        try
        {
            var text = _files.ReadAssetText(path);
            if (text == null)
            {
                _log.Error($"Exercise {info.Id}: no motion file {path}; its recorded clip plays instead.");
                return null;
            }
            return new SessionItem(info, FigureMotion.Parse(text));
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            _log.Error($"Exercise {info.Id}: motion file {path} cannot be used ({e.Message}); its recorded clip plays instead.");
            return null;
        }
    }
}

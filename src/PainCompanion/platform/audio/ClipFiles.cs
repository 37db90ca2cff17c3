using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Platform.Audio;

/// <summary>
/// Opens sound files under the assets folder by their ending (.wav, .ogg). Any failure is one
/// log line naming the file and a zero-length clip, so a missing sound never stops a scene.
/// </summary>
internal sealed class ClipFiles
{
    private readonly string _assetsFolder;
    private readonly ILog _log;

    public ClipFiles(string assetsFolder, ILog log)
    {
        _assetsFolder = Path.GetFullPath(assetsFolder);
        _log = log;
    }

    /// <summary>Reads the whole sound when <paramref name="decode"/>, otherwise only what gives its length.</summary>
    public AudioClip Load(string relativePath, bool decode)
    {
        var name = Path.GetFileNameWithoutExtension(relativePath);
        try
        {
            var path = FileStore.Inside(_assetsFolder, relativePath);
            using var stream = File.OpenRead(path);
            var ogg = Path.GetExtension(path).Equals(".ogg", StringComparison.OrdinalIgnoreCase);
            if (!decode) return new AudioClip(name, ogg ? OggFile.ReadLength(stream) : WavFile.ReadLength(stream));
            var (length, sound) = ogg ? OggFile.Decode(stream) : WavFile.Decode(stream);
            return new AudioClip(name, length, sound);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException)
        {
            _log.Error($"Sound file not usable: {relativePath} ({Reason(e)})");
            return AudioClip.Empty(name);
        }
    }

    private static string Reason(Exception e) => e switch
    {
        FileNotFoundException or DirectoryNotFoundException => "not found",
        EndOfStreamException => "file ends early",
        _ => e.Message,
    };
}

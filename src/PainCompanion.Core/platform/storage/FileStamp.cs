using System.Security.Cryptography;

namespace PainCompanion.Platform.Storage;

/// <summary>
/// What a file looked like when last read or written, to tell whether someone else wrote it
/// since: its size and change time, and for a small file a hash of its bytes too (two saves
/// within one tick of the file system's clock can leave the same size and time).
/// </summary>
public readonly record struct FileStamp(bool Exists, long Length, DateTime ChangedUtc, string? Fingerprint)
{
    public const long FingerprintLimit = 64 * 1024;

    public static FileStamp Of(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return default;
            string? fingerprint = null;
            if (info.Length <= FingerprintLimit && NativeFiles.Kind(path) == FileKind.Regular)
                fingerprint = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
            return new FileStamp(true, info.Length, info.LastWriteTimeUtc, fingerprint);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return default;
        }
    }
}

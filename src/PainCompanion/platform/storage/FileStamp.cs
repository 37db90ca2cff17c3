namespace PainCompanion.Platform.Storage;

/// <summary>What a file looked like when last read or written (size, change time, file id), to tell whether someone else wrote it since.</summary>
public readonly record struct FileStamp(bool Exists, long Length, DateTime ChangedUtc)
{
    public static FileStamp Of(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? new FileStamp(true, info.Length, info.LastWriteTimeUtc) : default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return default;
        }
    }
}

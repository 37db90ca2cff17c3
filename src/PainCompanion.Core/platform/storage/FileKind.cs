namespace PainCompanion.Platform.Storage;

/// <summary>What a path names: nothing, a plain file, a folder, or something else (a pipe, a device, a broken link).</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Folder,
    Other,
}

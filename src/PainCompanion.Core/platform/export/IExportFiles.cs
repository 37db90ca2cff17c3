namespace PainCompanion.Platform.Export;

/// <summary>Writes exported files into the user's documents folder and opens that folder on request.</summary>
public interface IExportFiles
{
    string Folder { get; }

    /// <summary>
    /// Writes a new file named after <paramref name="baseName"/> (a number added when the name is
    /// taken, so nothing is overwritten); the content goes to a temporary name first and is renamed
    /// only when complete, so a failure leaves nothing half-written.
    /// </summary>
    ExportOutcome Save(string baseName, string extension, Action<Stream> write);

    /// <summary>Opens the folder with the desktop's default handler; a message for the page when that cannot be done, else null.</summary>
    string? OpenFolder();
}

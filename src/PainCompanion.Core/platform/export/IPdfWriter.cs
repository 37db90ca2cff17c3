namespace PainCompanion.Platform.Export;

/// <summary>Writes a PDF document of A4 portrait pages, each drawn by one action.</summary>
public interface IPdfWriter
{
    void Write(Stream output, string title, IReadOnlyList<Action<IPdfPage>> pages);
}

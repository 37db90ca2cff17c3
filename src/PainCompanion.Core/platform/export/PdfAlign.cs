namespace PainCompanion.Platform.Export;

public enum PdfAlign
{
    Left,
    Centre,
    Right,
}

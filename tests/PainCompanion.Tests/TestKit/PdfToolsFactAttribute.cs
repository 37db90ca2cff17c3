namespace PainCompanion.Tests.TestKit;

/// <summary>A test that reads an exported PDF back with Debian's poppler-utils; skipped with the reason where they are missing.</summary>
public sealed class PdfToolsFactAttribute : FactAttribute
{
    public PdfToolsFactAttribute()
    {
        if (!SystemTools.OnPath("pdftotext")) Skip = SystemTools.SkipReason("pdftotext is not installed (apt-get install poppler-utils); .ci/run installs it.");
    }
}

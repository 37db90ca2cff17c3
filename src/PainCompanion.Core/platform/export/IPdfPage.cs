using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Export;

/// <summary>One page of a PDF being drawn, in points from the top-left corner (A4 portrait: 595 × 842).</summary>
public interface IPdfPage
{
    float Width { get; }
    float Height { get; }

    /// <summary>Draws a line of text with its baseline at <paramref name="y"/>; the text stays text in the file (selectable, searchable).</summary>
    void Text(string text, float x, float y, float size, Color color, bool bold = false, PdfAlign align = PdfAlign.Left);

    /// <summary>The width a text would take, for wrapping and aligning.</summary>
    float Measure(string text, float size, bool bold = false);

    void Line(float x1, float y1, float x2, float y2, float width, Color color, bool dashed = false);

    void Polyline(IReadOnlyList<(float X, float Y)> points, float width, Color color);

    void Dot(float x, float y, float radius, Color color);

    void Rectangle(float x, float y, float width, float height, Color color);
}

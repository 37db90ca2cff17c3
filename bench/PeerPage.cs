namespace PainCompanion.Bench;

/// <summary>The page both toolkits draw: 200 Chinese labels and 40 buttons in a grid of 10 columns, laid out in window pixels.</summary>
public static class PeerPage
{
    public const int Columns = 10;
    public const int LabelRows = 20;
    public const int ButtonRows = 4;
    public const int Rows = LabelRows + ButtonRows;
    /// <summary>Text size in window pixels.</summary>
    public const float TextPixels = 12;

    private static readonly string[] Words = ["疼痛", "評估", "運動", "日記", "提醒", "伸展", "肩膀", "膝頭", "腰背", "頸部"];

    public static string LabelText(int i) => Words[i % Words.Length] + (i / Words.Length + 1);
    public static string ButtonText(int i) => "按" + Words[i % Words.Length];

    /// <summary>The cell of item <paramref name="i"/> (labels first, then buttons) in a window of this size, in pixels.</summary>
    public static (float X, float Y, float Width, float Height) Cell(int i, int width, int height)
    {
        var (w, h) = ((float)width / Columns, (float)height / Rows);
        return (i % Columns * w, i / Columns * h, w, h);
    }
}

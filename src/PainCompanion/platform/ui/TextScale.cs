namespace PainCompanion.Platform.UI;

/// <summary>
/// The user's text size: every text is drawn and measured at its own size times <see cref="Factor"/>,
/// and pages lay themselves out again when it changes.
/// </summary>
public sealed class TextScale
{
    public static readonly int[] Choices = { 100, 150, 200 };

    public int Percent { get; private set; } = 100;

    public float Factor => Percent / 100f;

    /// <summary>Grows with every change, so a layout can tell it is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>Takes one of <see cref="Choices"/>; any other value is refused and keeps the current one.</summary>
    public bool Set(int percent)
    {
        if (Array.IndexOf(Choices, percent) < 0) return false;
        if (percent == Percent) return true;
        Percent = percent;
        Version++;
        return true;
    }
}

namespace PainCompanion.Platform.Engine;

/// <summary>A component that would lose the user's work if the window closed now.</summary>
public interface ICloseGuard
{
    /// <summary>True to keep the window open and ask the user first; <paramref name="close"/> closes it once they agree.</summary>
    bool HoldClose(Action close);
}

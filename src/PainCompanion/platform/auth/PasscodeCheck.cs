namespace PainCompanion.Platform.Auth;

/// <summary>The answer to a passcode: right, wrong with the tries left, or locked for some seconds after too many wrong ones.</summary>
public sealed record PasscodeCheck(bool Passed, int TriesLeft, int LockedSeconds)
{
    public static readonly PasscodeCheck Right = new(true, 0, 0);

    public static PasscodeCheck Wrong(int triesLeft) => new(false, triesLeft, 0);

    public static PasscodeCheck Locked(int seconds) => new(false, 0, seconds);

    public bool IsLocked => LockedSeconds > 0;
}

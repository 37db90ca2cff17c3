namespace PainCompanion.Platform.Auth;

/// <summary>
/// The answer to a passcode: right, wrong with the tries left, locked for some seconds after too
/// many wrong ones, or refused because the kept passcode cannot be read.
/// </summary>
public sealed record PasscodeCheck(bool Passed, int TriesLeft, int LockedSeconds, bool IsUnreadable = false)
{
    public static readonly PasscodeCheck Right = new(true, 0, 0);

    public static readonly PasscodeCheck Unreadable = new(false, 0, 0, true);

    public static PasscodeCheck Wrong(int triesLeft) => new(false, triesLeft, 0);

    public static PasscodeCheck Locked(int seconds) => new(false, 0, seconds);

    public bool IsLocked => LockedSeconds > 0;
}

namespace PainCompanion.Tests.TestKit;

/// <summary>A test against a private keyring; skipped with the reason where its daemons are not installed.</summary>
public sealed class KeyringFactAttribute : FactAttribute
{
    public KeyringFactAttribute()
    {
        Skip = SystemTools.SkipReason(PrivateKeyring.MissingReason);
    }
}

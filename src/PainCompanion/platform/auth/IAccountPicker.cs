namespace PainCompanion.Platform.Auth;

/// <summary>Asks the user which local account to use: one used before on this device, or a new address.</summary>
public interface IAccountPicker
{
    void Pick(IReadOnlyList<string> knownEmails, Action<AccountPick> done);
}

namespace PainCompanion.Platform.Device;

/// <summary>Opens an address outside the program, with the desktop's default handler.</summary>
public interface IUrlOpener
{
    /// <summary><paramref name="failed"/> runs, on any thread, when the address surely was not opened.</summary>
    void Open(string url, Action? failed = null);
}

namespace PainCompanion.Platform.Device;

/// <summary>Opens an address outside the program, with the desktop's default handler.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

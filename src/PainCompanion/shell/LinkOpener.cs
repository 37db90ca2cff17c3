using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Shell;

/// <summary>Opens an address for a page; when no browser takes it, the page says so and shows the address to copy.</summary>
public static class LinkOpener
{
    public static void Open(Component from, string url)
    {
        var queue = from.Services.Get<MainThreadQueue>();
        from.Services.Get<IUrlOpener>().Open(url, () => queue.Post(() =>
        {
            // A scene left meanwhile has no page to say it on.
            if (!from.Object.IsDestroyed) LinkFailureNotice.Show(from.Scene, url);
        }));
    }
}

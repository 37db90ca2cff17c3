using System.Reflection;
using PainCompanion.Platform.Engine;
using PainCompanion.Shell;

namespace PainCompanion;

/// <summary>Opens a page from the command line by calling the navigator's page operation of that name.</summary>
public static class StartupPage
{
    public static void Open(Scene scene, string operation, ILog log)
    {
        var navigator = scene.FindComponent<UIManager>();
        if (navigator == null)
        {
            log.Error($"Page '{operation}' not opened: scene '{scene.Name}' has no UIManager.");
            return;
        }
        var method = typeof(UIManager).GetMethod(operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method == null || method.ReturnType != typeof(void))
        {
            log.Error($"Page '{operation}' not opened: UIManager has no public page operation of that name without parameters.");
            return;
        }
        log.Info($"Opening page {operation}.");
        try
        {
            method.Invoke(navigator, null);
        }
        catch (TargetInvocationException e)
        {
            log.Error($"Page operation {operation} failed: {e.InnerException}");
        }
    }
}

namespace PainCompanion.Platform.Engine;

/// <summary>Waits for one database operation outside a frame loop (a command, a tool), running the main-thread queue as the loop would.</summary>
public static class Completion
{
    public static T Await<T>(MainThreadQueue queue, Action<Action<T>> start) where T : class
    {
        T? result = null;
        start(r => result = r);
        while (result == null)
        {
            queue.RunPending();
            if (result == null) Thread.Sleep(1);
        }
        return result;
    }
}

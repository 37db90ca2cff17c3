using System.Diagnostics.Tracing;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// Hears the runtime's "method compiling" events and keeps each method's type name and metadata
/// token; the runtime hands its events over on a thread of its own, so the compiling threads do not wait.
/// </summary>
internal sealed class CompiledMethodRecorder : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private const string JittingStarted = "MethodJittingStarted";

    private readonly Dictionary<(string, int), bool> _seen = new();
    private readonly long _mainThread = Environment.ProcessId;
    private readonly Lock _gate = new();
    private bool _stopped;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName?.StartsWith(JittingStarted, StringComparison.Ordinal) != true || e.PayloadNames is not { } names || e.Payload is not { } payload) return;
        var type = names.IndexOf("MethodNamespace");
        var token = names.IndexOf("MethodToken");
        if (type < 0 || token < 0 || payload[type] is not string typeName || payload[token] is not uint value) return;
        // Methods of generic types and made at run time cannot be found again by token.
        if (typeName.Length == 0 || typeName.Contains('[') || typeName.Contains('`')) return;
        lock (_gate)
            if (!_stopped) _seen.TryAdd((typeName, (int)value), e.OSThreadId == _mainThread);
    }

    /// <summary>Stops hearing and gives what was heard, in order, each marked when the main thread compiled it.</summary>
    public IReadOnlyCollection<(string TypeName, int Token, bool OnMain)> Stop()
    {
        lock (_gate)
        {
            _stopped = true;
            return _seen.Select(s => (s.Key.Item1, s.Key.Item2, s.Value)).ToArray();
        }
    }
}

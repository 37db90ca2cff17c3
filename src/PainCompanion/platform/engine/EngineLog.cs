namespace PainCompanion.Platform.Engine;

/// <summary>Writes log lines to the console and, when given, to a log file; keeps the recent lines for tests.</summary>
public sealed class EngineLog : ILog, IDisposable
{
    private readonly TextWriter? _file;
    private readonly bool _console;
    private readonly List<string> _lines = new();
    private readonly object _gate = new();

    public EngineLog(string? filePath = null, bool console = true)
    {
        _console = console;
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file {filePath} cannot be opened: {e.Message}");
        }
    }

    public IReadOnlyList<string> Lines { get { lock (_gate) return _lines.ToArray(); } }

    public void Info(string line) => Write(line, false);

    public void Error(string line) => Write("ERROR " + line, true);

    public bool Contains(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    private void Write(string line, bool error)
    {
        lock (_gate)
        {
            _lines.Add(line);
            if (_lines.Count > 5000) _lines.RemoveRange(0, 1000);
            if (_console) (error ? Console.Error : Console.Out).WriteLine(line);
            _file?.WriteLine(line);
        }
    }

    public void Dispose() => _file?.Dispose();
}

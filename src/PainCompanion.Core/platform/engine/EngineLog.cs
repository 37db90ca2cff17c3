using Serilog;
using Serilog.Configuration;
using Serilog.Core;
using Serilog.Events;

namespace PainCompanion.Platform.Engine;

/// <summary>
/// Writes log lines to the console and, when given a file, to daily log files beside it (each
/// capped in size, the last few kept); trace lines go to the file only, marked "DEBUG". Keeps the recent lines for tests. Every line passes
/// <see cref="LogRedaction.Line"/> first. A file that cannot be written turns file logging off
/// with one console line; logging never throws.
/// </summary>
public sealed class EngineLog : ILog, IDisposable
{
    public const string FileName = "PainCompanion.log";
    public const long FileSizeLimit = 4 * 1024 * 1024;
    public const int FilesKept = 5;

    /// <summary>Opens the file writer on a worker, then hands it the lines written meanwhile; done once the writer takes lines itself.</summary>
    private readonly Task? _opening;
    private string _filePath = "";
    private ILogEventSink? _file;
    // Made with the file writer on its worker: its first stamp reads the time zone, which takes a while at start.
    private LogFileLine? _fileLine;
    private readonly bool _console;
    /// <summary>The recent lines, oldest first; a queue, so dropping the oldest moves nothing.</summary>
    private readonly Queue<string> _lines = new();
    private const int RecentLinesKept = 4000;
    /// <summary>Lines written while the file writer is still being made, with their times; they reach the file as soon as it is ready.</summary>
    private readonly List<(string Line, long UtcTicks)> _waitingForFile = new();
    private readonly Lock _gate = new();
    private bool _fileOff;
    /// <summary>Whether lines go straight to the file; until then they wait in <see cref="_waitingForFile"/>.</summary>
    private bool _fileTakesLines = true;

    /// <param name="filePath">The log's base name: "folder/PainCompanion.log" writes "folder/PainCompanion-20261224.log" and so on.</param>
    public EngineLog(string? filePath = null, bool console = true, long fileSizeLimit = FileSizeLimit)
    {
        _console = console;
        if (filePath == null) return;
        _filePath = filePath;
        _fileTakesLines = false;
        // Setting up the file writer and its first write take a while at start; they run on a worker, and no writer waits for them.
        _opening = Task.Run(() => Open(filePath, fileSizeLimit));
    }

    private void Open(string filePath, long fileSizeLimit)
    {
        var (sink, error) = OpenFile(filePath, fileSizeLimit);
        (string Line, long UtcTicks)[] waiting;
        lock (_gate)
        {
            _file = sink;
            if (error != null) TurnFileOff(_filePath, error);
            waiting = _waitingForFile.ToArray();
            _waitingForFile.Clear();
        }
        // The first writes are the slow ones; they go out with no writer held up. Only this worker
        // writes the file until it hands over, so the lines keep their order.
        WriteWaiting(waiting);
        lock (_gate)
        {
            // What came meanwhile goes out under the lock, so a busy writer cannot keep the hand-over waiting.
            WriteWaiting(_waitingForFile);
            _waitingForFile.Clear();
            _fileTakesLines = true;
        }
    }

    private void WriteWaiting(IEnumerable<(string Line, long UtcTicks)> waiting)
    {
        foreach (var (line, utcTicks) in waiting)
            if (_file != null && !_fileOff) WriteFile(line, utcTicks);
    }

    private (ILogEventSink? Sink, string? Error) OpenFile(string filePath, long fileSizeLimit)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(filePath))!;
            Storage.PrivateFolder.Create(folder);
            var fileLine = _fileLine = new LogFileLine();
            // The rolling file sink on its own, without a logger's levels and enrichers in front: every line is sent as it is.
            return (LoggerSinkConfiguration.CreateSink(sinks => sinks.Fallible(to => to.File(fileLine, DailyPath(filePath),
                    fileSizeLimitBytes: fileSizeLimit,
                    rollOnFileSizeLimit: true,
                    rollingInterval: RollingInterval.Day,
                    retainedFileCountLimit: FilesKept,
                    hooks: new PrivateLogFile()), new FileFailure(this, folder))), null);
        }
        catch (Exception e)
        {
            return (null, e.Message);
        }
    }

    /// <summary>Waits until the file writer takes lines itself; never called under the gate, which the opening needs.</summary>
    private void AwaitFile() => _opening?.GetAwaiter().GetResult();

    /// <summary>Where today's and earlier daily files are: the base name with "-" and the date before its extension.</summary>
    public static string DailyPath(string filePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(filePath))!, Path.GetFileNameWithoutExtension(filePath) + "-" + Path.GetExtension(filePath));

    public IReadOnlyList<string> Lines
    {
        get
        {
            AwaitFile();
            lock (_gate) return _lines.ToArray();
        }
    }

    /// <summary>Whether lines still reach the log file.</summary>
    public bool WritesFile
    {
        get
        {
            AwaitFile();
            lock (_gate) return _file != null && !_fileOff;
        }
    }

    public void Info(string line) => Write(LogRedaction.Line(line), false);

    public void Error(string line) => Write("ERROR " + LogRedaction.Line(line), true);

    public void Debug(string line) => Write(LogRedaction.Line(line), false, console: false);

    public bool Contains(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    private void Write(string line, bool error, bool console = true)
    {
        lock (_gate)
        {
            Remember(line);
            if (_console && console) WriteConsole(error, line);
            var fileLine = console ? line : "DEBUG " + line;
            if (!_fileTakesLines) _waitingForFile.Add((fileLine, DateTime.UtcNow.Ticks));
            else if (_file != null && !_fileOff) WriteFile(fileLine, DateTime.UtcNow.Ticks);
        }
    }

    private void Remember(string line)
    {
        _lines.Enqueue(line);
        if (_lines.Count > RecentLinesKept) _lines.Dequeue();
    }

    private void WriteFile(string line, long utcTicks)
    {
        try { _file!.Emit(_fileLine!.Event(line, utcTicks)); }
        catch (Exception e) { TurnFileOff("the log folder", e.Message); }
    }

    private static void WriteConsole(bool error, string line)
    {
        try { (error ? System.Console.Error : System.Console.Out).WriteLine(line); }
        catch (IOException) { }
    }

    private void TurnFileOff(string where, string reason)
    {
        lock (_gate)
        {
            if (_fileOff) return;
            _fileOff = true;
            var line = $"ERROR Log file in {where} cannot be written ({reason}); logging to the file is off for this run.";
            Remember(line);
            WriteConsole(true, line);
        }
    }

    public void Dispose()
    {
        // The last flush meets the same full disk or lost folder as the writes did.
        AwaitFile();
        try { (_file as IDisposable)?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { TurnFileOff("the log folder", e.Message); }
    }

    private sealed class FileFailure(EngineLog log, string folder) : ILoggingFailureListener
    {
        public void OnLoggingFailed(object sender, LoggingFailureKind kind, string message, IReadOnlyCollection<LogEvent>? events, Exception? exception)
            => log.TurnFileOff(folder, exception?.Message ?? message);
    }
}

using Serilog.Events;
using Serilog.Formatting;

namespace PainCompanion.Platform.Engine;

/// <summary>
/// How a line is kept in the log file: its local time to the millisecond, then the line as given
/// (never read as a template, so braces in it are plain text). Lines reach the file one at a time
/// (the engine log holds its lock while the file sink writes, and the sink keeps no event), so
/// one event is sent again for every line, and the time stamp's date, hour and minute are worked
/// out once a minute: a line costs no allocation and little more than its write.
/// </summary>
internal sealed class LogFileLine : ITextFormatter
{
    private const int MinuteLength = 17;

    private readonly LogEvent _event = new(DateTimeOffset.Now, LogEventLevel.Information, null, MessageTemplate.Empty, []);
    /// <summary>"yyyy-MM-dd HH:mm:ss.fff ".</summary>
    private readonly char[] _stamp = new char[MinuteLength + 7];
    private string _line = "";
    private long _minuteStartUtc = long.MaxValue;
    private long _minuteEndUtc = long.MinValue;

    /// <summary>The event carrying this line, stamped with the time it was written; valid until the next call.</summary>
    public LogEvent Event(string line, long utcTicks)
    {
        Stamp(utcTicks);
        _line = line;
        return _event;
    }

    public void Format(LogEvent logEvent, TextWriter output)
    {
        if (!ReferenceEquals(logEvent, _event)) return;
        output.Write(_stamp);
        output.Write(_line);
        output.WriteLine();
    }

    private void Stamp(long utcTicks)
    {
        if (utcTicks < _minuteStartUtc || utcTicks >= _minuteEndUtc) StartMinute(utcTicks - utcTicks % TimeSpan.TicksPerMinute);
        var milliseconds = (int)((utcTicks - _minuteStartUtc) / TimeSpan.TicksPerMillisecond);
        var s = _stamp.AsSpan();
        Digits(s.Slice(MinuteLength, 2), milliseconds / 1000);
        s[MinuteLength + 2] = '.';
        Digits(s.Slice(MinuteLength + 3, 3), milliseconds % 1000);
        s[MinuteLength + 6] = ' ';
    }

    /// <summary>Writes "yyyy-MM-dd HH:mm:" for the local minute that starts at this UTC minute; zones' offsets are whole minutes.</summary>
    private void StartMinute(long minuteUtcTicks)
    {
        var utc = new DateTime(minuteUtcTicks, DateTimeKind.Utc);
        var time = utc + TimeZoneInfo.Local.GetUtcOffset(utc);
        var s = _stamp.AsSpan();
        Digits(s[..4], time.Year);
        s[4] = '-';
        Digits(s.Slice(5, 2), time.Month);
        s[7] = '-';
        Digits(s.Slice(8, 2), time.Day);
        s[10] = ' ';
        Digits(s.Slice(11, 2), time.Hour);
        s[13] = ':';
        Digits(s.Slice(14, 2), time.Minute);
        s[16] = ':';
        _minuteStartUtc = minuteUtcTicks;
        _minuteEndUtc = minuteUtcTicks + TimeSpan.TicksPerMinute;
    }

    private static void Digits(Span<char> into, int value)
    {
        for (var i = into.Length - 1; i >= 0; i--, value /= 10) into[i] = (char)('0' + value % 10);
    }
}

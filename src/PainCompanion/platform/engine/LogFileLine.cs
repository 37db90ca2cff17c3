using Serilog.Events;
using Serilog.Formatting;
using Serilog.Parsing;

namespace PainCompanion.Platform.Engine;

/// <summary>How a line is kept in the log file: its local time to the millisecond, then the line as given.</summary>
internal sealed class LogFileLine : ITextFormatter
{
    private const string LineProperty = "Line";
    private static readonly MessageTemplate Template = new MessageTemplateParser().Parse("{" + LineProperty + "}");

    /// <summary>A log event holding the line whole; the line is never read as a template, so braces in it are plain text.</summary>
    public static LogEvent Event(string line) =>
        new(DateTimeOffset.Now, LogEventLevel.Information, null, Template, [new LogEventProperty(LineProperty, new ScalarValue(line))]);

    public void Format(LogEvent logEvent, TextWriter output)
    {
        output.Write(Stamp(logEvent.Timestamp, stackalloc char[24]));
        if (logEvent.Properties.TryGetValue(LineProperty, out var value) && value is ScalarValue { Value: string line }) output.Write(line);
        output.WriteLine();
    }

    /// <summary>"yyyy-MM-dd HH:mm:ss.fff " written digit by digit: a format string parsed for every line costs more than the line's write.</summary>
    private static ReadOnlySpan<char> Stamp(DateTimeOffset time, Span<char> s)
    {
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
        Digits(s.Slice(17, 2), time.Second);
        s[19] = '.';
        Digits(s.Slice(20, 3), time.Millisecond);
        s[23] = ' ';
        return s;
    }

    private static void Digits(Span<char> into, int value)
    {
        for (var i = into.Length - 1; i >= 0; i--, value /= 10) into[i] = (char)('0' + value % 10);
    }
}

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
        Span<char> stamp = stackalloc char[24];
        if (logEvent.Timestamp.TryFormat(stamp, out var written, "yyyy-MM-dd HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture))
            output.Write(stamp[..written]);
        if (logEvent.Properties.TryGetValue(LineProperty, out var value) && value is ScalarValue { Value: string line }) output.Write(line);
        output.WriteLine();
    }
}

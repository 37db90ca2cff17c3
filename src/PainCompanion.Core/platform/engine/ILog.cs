namespace PainCompanion.Platform.Engine;

/// <summary>The engine log: plain lines, error lines, and trace lines kept out of the console.</summary>
public interface ILog
{
    void Info(string line);
    void Error(string line);

    /// <summary>An internal trace line: kept in the log file and the recent lines, never shown on the console.</summary>
    void Debug(string line);
}

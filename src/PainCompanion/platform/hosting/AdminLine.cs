namespace PainCompanion.Platform.Hosting;

/// <summary>An administrator's command line: its options, in any order, and the command's words.</summary>
public sealed record AdminLine
{
    public string? KeyFile { get; init; }
    public string? DataDir { get; init; }
    public bool Help { get; init; }
    public string[] Words { get; init; } = [];
    /// <summary>Why the line was not understood, or null.</summary>
    public string? Error { get; init; }

    public static AdminLine Parse(IReadOnlyList<string> args)
    {
        var result = new AdminLine();
        var words = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            result = name switch
            {
                "--help" or "-h" => result with { Help = true },
                "--key" => Value() is { } key ? result with { KeyFile = key } : new AdminLine { Error = "--key needs a file." },
                "--data-dir" => Value() is { } dir ? result with { DataDir = dir } : new AdminLine { Error = "--data-dir needs a folder." },
                _ when name.StartsWith("--", StringComparison.Ordinal) => new AdminLine { Error = $"Unknown admin option '{name}'." },
                _ => Add(result, words, name),
            };
            if (result.Error != null) return result;
        }
        return result with { Words = words.ToArray() };
    }

    private static AdminLine Add(AdminLine result, List<string> words, string word)
    {
        words.Add(word);
        return result;
    }
}

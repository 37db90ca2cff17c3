namespace PainCompanion.Clinic;

/// <summary>The clinic program's command line.</summary>
public sealed record ClinicOptions
{
    public const int Done = 0;
    public const int BadUse = 2;
    /// <summary>The records, the key or the clinic's own database cannot be read (the patient program's status for an unusable data folder).</summary>
    public const int Unreadable = 3;

    public const string Usage = """
        Usage: PainCompanion.Clinic (--data-dir DIR | --key SERVICE-ACCOUNT.json [--address URL]) [--clinic-dir DIR]
                                    [--listen ADDRESS:PORT --cert CERT.pfx [--cert-password-file FILE]]
          --data-dir DIR     read the embedded records database of that data folder
          --key FILE         read the hosted database with the study team's service account key (read for this run, never stored);
                             --address names the database, else the program's Cloud.Address setting is used
          --clinic-dir DIR   where clinic.sqlite (patient numbers, follow-up marks), clinic-settings.json and clinic.log are kept
          --listen A:P       serve on that address over HTTPS with --cert; without it, 127.0.0.1 on a free port over HTTP
        Exit status: 0 done, 2 bad use, 3 the records, the key or the clinic's database cannot be read.
        """;

    public string? DataDir { get; init; }
    public string? KeyFile { get; init; }
    public string? Address { get; init; }
    public string? ClinicDir { get; init; }
    public string? Listen { get; init; }
    public string? Certificate { get; init; }
    public string? CertificatePasswordFile { get; init; }
    public bool Help { get; init; }
    public string? Error { get; init; }

    public static ClinicOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ClinicOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h")
            {
                options = options with { Help = true };
                continue;
            }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return new ClinicOptions { Error = name.StartsWith("--", StringComparison.Ordinal) ? $"{name} needs a value." : $"Unknown argument '{name}'." };
            var value = args[++i];
            options = name switch
            {
                "--data-dir" => options with { DataDir = value },
                "--key" => options with { KeyFile = value },
                "--address" => options with { Address = value },
                "--clinic-dir" => options with { ClinicDir = value },
                "--listen" => options with { Listen = value },
                "--cert" => options with { Certificate = value },
                "--cert-password-file" => options with { CertificatePasswordFile = value },
                _ => options with { Error = $"Unknown option '{name}'." },
            };
            if (options.Error != null) return options;
        }
        if (options.Help) return options;
        if ((options.DataDir == null) == (options.KeyFile == null)) return new ClinicOptions { Error = "Give either --data-dir DIR or --key FILE." };
        if (options.Listen != null && options.Certificate == null) return new ClinicOptions { Error = "--listen serves only over HTTPS: give --cert CERT.pfx too." };
        return options;
    }
}

using System.Globalization;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;
using PainCompanion.Model;

namespace PainCompanion;

/// <summary>
/// The administrator's commands on the configured cloud database, over the same data folder and
/// settings as the program: set a platform's version number, create the usage counters, print a
/// node's JSON, publish the population counts, release a guest's claim.
/// </summary>
public static class AdminCommand
{
    public const string Usage = """
        Usage: PainCompanion admin [--key SERVICE-ACCOUNT.json] [--data-dir DIR] COMMAND
          set-version PLATFORM NUMBER   write the current app version NUMBER (e.g. 1.5) at the root key PLATFORM
          init-counters                 create VRMeditationTimes, VideoAreaTimes and VideoTimes with 1 where missing
          dump PATH                     print the raw JSON at PATH (keys joined with '/'); exit status 1 when it does not exist
          publish-population            count every user's region and latest scores and write the counts to PopulationSummary,
                                        and to PopulationHistory/YYYY-MM, where each month's last summary is kept
          release-guest GUEST-ID        let a new guest account on that device claim its records (after its old one was lost)
          seed-demo N                   write N demo patients (AndroidDemo0001...) with a year of answers, activity and
                                        diaries into the --data-dir folder, which must be given and hold no real patient
        With Cloud.Backend=hosted, --key names the study team's service account key file (read for this run, never stored).
        --data-dir DIR uses that data folder, as the program would; the options may stand anywhere on the line.
        --help shows this text. Exit status: 0 done, 1 the database refused or (dump) nothing is there, 2 bad use,
        3 no usable data folder or the program is running on it.
        """;

    private static readonly string[] Counters = { "VRMeditationTimes", "VideoAreaTimes", "VideoTimes" };

    /// <summary>The words after "admin" on the program's command line, with the program's own --data-dir if it came first.</summary>
    public static int FromCommandLine(string[] args, string? dataDir, TextWriter output, TextWriter errors)
    {
        var line = AdminLine.Parse(args);
        if (line.Error != null) return Refuse(errors, line.Error);
        if (line.Help)
        {
            output.WriteLine(Usage);
            return ExitCodes.Done;
        }
        if (line.Words is ["seed-demo", ..] && (line.DataDir ?? dataDir) == null)
            return Refuse(errors, "seed-demo needs --data-dir DIR: demo patients go only into a folder named for them.");
        if (StartChecks.Paths(line.DataDir ?? dataDir, errors, out var refused) is not { } paths) return refused;
        return Run(line, paths, output, errors);
    }

    public static int Run(string[] args, AppPaths paths, TextWriter output, TextWriter errors, IClock? clock = null)
    {
        var line = AdminLine.Parse(args);
        if (line.Error != null) return Refuse(errors, line.Error);
        if (line.Help)
        {
            output.WriteLine(Usage);
            return ExitCodes.Done;
        }
        return Run(line, paths, output, errors, clock);
    }

    private static int Refuse(TextWriter errors, string error)
    {
        errors.WriteLine(error);
        errors.WriteLine("Run 'PainCompanion admin --help' for the commands.");
        return ExitCodes.BadUse;
    }

    private static int Run(AdminLine line, AppPaths paths, TextWriter output, TextWriter errors, IClock? clock = null)
    {
        // The program's own database and queued writes live in the data folder: one user of it at a time.
        using var folderLock = StartChecks.TakeDataFolder(paths.DataFolder, window: false, errors, out var refused);
        if (folderLock == null) return refused;
        using var log = new EngineLog(Path.Combine(paths.DataFolder, "PainCompanion.log"), console: false);
        var settings = DesktopServices.LoadSceneSettings(paths, log);
        var queue = new MainThreadQueue(log);
        ICloudTokenSource? tokens = null;
        if (line.KeyFile is { } keyFile)
        {
            try { tokens = new ServiceAccountTokens(keyFile); }
            catch (CloudBackendException e)
            {
                errors.WriteLine(e.Message);
                return ExitCodes.BadUse;
            }
        }
        var backend = CloudBackendFactory.Create(settings, paths.DataFolder, log, tokens);
        if (backend is UnavailableCloudBackend unavailable)
        {
            errors.WriteLine("The cloud database cannot be used: " + unavailable.Description);
            return 2;
        }
        using var database = new CloudDatabase(backend, queue, log);
        var admin = new Session(database, queue, output, errors);
        var now = (clock ?? new SystemClock()).Now;
        return line.Words switch
        {
            ["set-version", var platform, var number] => admin.SetVersion(platform, number),
            ["init-counters"] => admin.InitCounters(),
            ["dump", var path] => admin.Dump(path),
            ["publish-population"] => admin.PublishPopulation(DateOnly.FromDateTime(now), log),
            ["seed-demo", var count] => new DemoSeeding(database, queue, new FileStore(paths.DataFolder, paths.AssetsFolder), output, errors).Seed(count, now),
            ["release-guest", var guest] => admin.ReleaseGuest(guest),
            _ => Refuse(errors, line.Words.Length == 0 ? "No admin command was given." : $"Unknown admin command '{string.Join(' ', line.Words)}'."),
        };
    }

    private sealed class Session(CloudDatabase database, MainThreadQueue queue, TextWriter output, TextWriter errors)
    {
        public int SetVersion(string platform, string number)
        {
            if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var version) || !float.IsFinite(version))
                return Fail($"'{number}' is not a decimal number such as 1.5.", 2);
            if (CloudKeys.Problem(platform) is { } problem) return Fail($"'{platform}' cannot be a key: {problem}.", 2);
            var outcome = Await<WriteOutcome>(done => database.RootReference.Child(platform).SetValue(version, done));
            if (outcome.IsFaulted) return Fail(outcome.Error!.Message, 1);
            output.WriteLine($"{platform} = {version.ToString(CultureInfo.InvariantCulture)}");
            return 0;
        }

        /// <summary>Removes "GuestOwners/GUEST-ID", which the access rules let only the study team do.</summary>
        public int ReleaseGuest(string guest)
        {
            if (!guest.StartsWith("AndroidGuest", StringComparison.Ordinal) || CloudKeys.Problem(guest) is not null)
                return Fail($"'{guest}' is not a guest id (AndroidGuest...).", 2);
            var outcome = Await<WriteOutcome>(done => database.RootReference.Child("GuestOwners").Child(guest).SetRawJsonValue("null", done));
            if (outcome.IsFaulted) return Fail(outcome.Error!.Message, 1);
            output.WriteLine($"GuestOwners/{guest} released: the next guest account on that device may claim its records.");
            return 0;
        }

        public int InitCounters()
        {
            foreach (var key in Counters)
            {
                var read = Await<ReadOutcome>(done => database.RootReference.Child(key).GetValue(done));
                if (read.IsFaulted) return Fail(read.Error!.Message, 1);
                if (read.Result!.Exists)
                {
                    output.WriteLine($"{key} kept at {read.Result.RawJson}");
                    continue;
                }
                var write = Await<WriteOutcome>(done => database.RootReference.Child(key).SetValue(1, done));
                if (write.IsFaulted) return Fail(write.Error!.Message, 1);
                output.WriteLine($"{key} created with 1");
            }
            return 0;
        }

        public int Dump(string path)
        {
            var keys = path.Trim('/').Length == 0 ? Array.Empty<string>() : path.Trim('/').Split('/');
            var reference = keys.Aggregate(database.RootReference, (r, k) => r.Child(k));
            var read = Await<ReadOutcome>(done => reference.GetValue(done));
            if (read.IsFaulted) return Fail(read.Error!.Message, 2);
            if (!read.Result!.Exists) return 1;
            output.WriteLine(read.Result.RawJson);
            return 0;
        }

        public int PublishPopulation(DateOnly day, ILog log)
        {
            var read = Await<ReadOutcome>(done => database.RootReference.Child(Model.CloudPaths.UserData).GetValue(done));
            if (read.IsFaulted) return Fail(read.Error!.Message, 1);
            var tally = new Model.PopulationTally();
            if (read.Result!.Exists && !tally.AddAll(read.Result.RawJson!, log)) return Fail("The user map is not JSON; nothing published.", 1);
            var summary = Model.PopulationSummary.ToJson(tally, day);
            var write = Await<WriteOutcome>(done => database.RootReference.Child(Model.PopulationSummary.Node).SetRawJsonValue(summary, done));
            if (write.IsFaulted) return Fail(write.Error!.Message, 1);
            var month = Model.PopulationHistory.MonthKey(day);
            var kept = Await<WriteOutcome>(done => database.RootReference.Child(Model.PopulationHistory.Node).Child(month).SetRawJsonValue(summary, done));
            if (kept.IsFaulted) return Fail(kept.Error!.Message, 1);
            var demo = tally.IsDemo ? " (demo patients only: the summary is marked Demo)" : "";
            output.WriteLine($"{Model.PopulationSummary.Node} and {Model.PopulationHistory.Node}/{month} written for {tally.Regions.Registered} registered users, {tally.Gad.Counted} GAD-7 scores{demo}");
            return 0;
        }

        public int Fail(string message, int status)
        {
            errors.WriteLine(message);
            return status;
        }

        private T Await<T>(Action<Action<T>> start) where T : class => Completion.Await(queue, start);
    }
}

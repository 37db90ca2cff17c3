using PainCompanion.Videos;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Shell;
using PainCompanion.Tools.ClipMaker;
using PainCompanion.Videos.Catalogue;

// Makes the exercise clips and thumbnails under assets/videos/ from the motion files, by hand:
//   xvfb-run -a dotnet run --project tools/ClipMaker -- [ID ...] [--stills DIR]
// With no ids every exercise is made; --stills writes three PNG frames of each clip instead of encoding.
var repo = RepoRoot();
var assets = Path.Combine(repo, "assets");
var log = new EngineLog();
var files = new FileStore(Path.GetTempPath(), assets);
var exercises = ExerciseLibrary.Load(files, log);
var wanted = args.Where(a => !a.StartsWith("--")).ToHashSet(StringComparer.Ordinal);
var stillsAt = Array.IndexOf(args, "--stills");
var stills = stillsAt >= 0 && stillsAt + 1 < args.Length ? args[stillsAt + 1] : null;
if (stills != null) wanted.Remove(stills);

var jobs = new List<ClipJob>();
foreach (var info in exercises.All.OrderBy(e => e.Id, StringComparer.Ordinal))
{
    if (wanted.Count > 0 && !wanted.Contains(info.Id)) continue;
    var motionPath = Path.Combine(assets, "videos", "motions", info.Id + ".json");
    if (!File.Exists(motionPath)) { log.Error($"{info.Id}: no motion file {motionPath}; skipped."); continue; }
    try
    {
        jobs.Add(new ClipJob(info, FigureMotion.Parse(File.ReadAllText(motionPath))));
    }
    catch (FormatException e)
    {
        log.Error($"{motionPath}: {e.Message}; skipped.");
    }
}
if (jobs.Count == 0) { log.Error("Nothing to make."); return 1; }
using var game = new ClipGame(jobs, assets, stills, log);
game.Run();
return game.Failures == 0 ? 0 : 1;

static string RepoRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "PainCompanion.slnx"))) return dir.FullName;
    throw new InvalidOperationException("Run the clip maker inside the repository.");
}

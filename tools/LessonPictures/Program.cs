using PainCompanion.Tools.LessonPictures;

// Draws the lessons' pictures into assets/lessons (or the folder named), one calm drawing per lesson.
var folder = args.Length > 0 ? args[0] : Path.Combine(FindRepositoryRoot(), "assets", "lessons");
Directory.CreateDirectory(folder);
foreach (var (name, draw) in LessonDrawings.All)
{
    var path = Path.Combine(folder, name + ".png");
    File.WriteAllBytes(path, PictureCanvas.Png(draw));
    Console.WriteLine(path);
}
return 0;

static string FindRepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "PainCompanion.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("Run from inside the repository, or name the output folder.");
}

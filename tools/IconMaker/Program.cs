using PainCompanion.Tools.IconMaker;

// Writes the program's icon at every size the desktop's icon theme asks for, each drawn for its own size;
// with --sheet FILE, a picture of every size, small ones also enlarged pixel for pixel, to judge them by.
if (args is ["--sheet", var sheet])
{
    File.WriteAllBytes(sheet, IconSheet.Png());
    Console.WriteLine(sheet);
    return 0;
}
var folder = args.Length > 0 ? args[0] : Path.Combine(FindRepositoryRoot(), "assets", "icons");
Directory.CreateDirectory(folder);
foreach (var size in IconMark.Sizes)
{
    var path = Path.Combine(folder, $"paincompanion-{size}.png");
    File.WriteAllBytes(path, IconMark.Png(size));
    Console.WriteLine(path);
}
return 0;

static string FindRepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "PainCompanion.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("Run from inside the repository, or name the output folder.");
}

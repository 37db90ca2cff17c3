using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace PainCompanion.Tests.Platform.Render;

/// <summary>
/// Every character the program can show is in the bundled fonts: the texts in its code and in
/// its packaged content, collected the same way the font script collects them.
/// </summary>
public class GlyphCoverageTests
{
    private static readonly Regex Literal = new("\"(?:[^\"\\\\\\n]|\\\\.)*\"", RegexOptions.Compiled);
    private static readonly string[] ContentEndings = { ".json", ".txt" };

    private static string Repo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PainCompanion.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The tests run inside the repository.");
    }

    /// <summary>The characters of every string in the program's code and every packaged text file, each with one place it was seen.</summary>
    public static Dictionary<int, string> ShownCharacters(string repo)
    {
        var seen = new Dictionary<int, string>();
        void Add(string text, string where)
        {
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsControl(rune) && !Rune.IsWhiteSpace(rune)) seen.TryAdd(rune.Value, where);
        }
        foreach (var file in Directory.EnumerateFiles(Path.Combine(repo, "src"), "*.cs", SearchOption.AllDirectories))
            foreach (Match m in Literal.Matches(File.ReadAllText(file)))
                Add(m.Value, Path.GetRelativePath(repo, file));
        foreach (var file in Directory.EnumerateFiles(Path.Combine(repo, "assets"), "*", SearchOption.AllDirectories))
            if (ContentEndings.Contains(Path.GetExtension(file)) && !file.Contains("LICENSE"))
                Add(File.ReadAllText(file), Path.GetRelativePath(repo, file));
        return seen;
    }

    [Fact]
    public void Every_character_of_the_programs_texts_and_content_is_in_the_bundled_fonts()
    {
        var repo = Repo();
        var fonts = new[] { "NotoSansCJKtc-Regular.otf", "DejaVuSans-Fallback.ttf" }
            .Select(f => SKTypeface.FromFile(Path.Combine(repo, "assets", "fonts", f))).ToArray();
        var missing = ShownCharacters(repo).Where(c => !fonts.Any(f => f.ContainsGlyph(c.Key)))
            .Select(c => $"U+{c.Key.ToString("X4", CultureInfo.InvariantCulture)} {char.ConvertFromUtf32(c.Key)} ({c.Value})").ToList();
        Assert.True(missing.Count == 0, "Not in the fonts:\n" + string.Join("\n", missing));
    }
}

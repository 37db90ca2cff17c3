using PainCompanion.Platform.Render;

namespace PainCompanion.Tests.Platform.Render;

public class TextLayoutTests
{
    // Every character is 10 pixels wide, so widths read as character counts.
    private static float Measure(string s) => s.Length * 10f;

    [Theory]
    [InlineData("一二三四五六七", 30, "一二三|四五六|七")]
    [InlineData("一二三，四五", 30, "一二|三，四|五")]
    [InlineData("一二三「四」", 40, "一二三|「四」")]
    [InlineData("the quick brown fox", 100, "the quick|brown fox")]
    [InlineData("abcdefghij", 40, "abcd|efgh|ij")]
    [InlineData("按 Start 開始", 70, "按 Start|開始")]
    [InlineData("ab\n\ncd", 100, "ab||cd")]
    [InlineData("使用原因", 39.6f, "使用原因")]
    [InlineData("使用原因", 39.4f, "使用原|因")]
    public void WrapsChineseAnywhereAndEnglishAtSpaces(string text, float width, string expected)
    {
        var lines = TextLayout.Lines(text, width, wrap: true, Measure);

        Assert.Equal(expected, string.Join("|", lines));
        // A width rounded to whole pixels may fall short of the measured one by under half a pixel.
        Assert.All(lines, l => Assert.True(Measure(l) <= width + 0.5f, $"'{l}' is wider than {width}"));
    }

    [Fact]
    public void WithoutWrapOnlyNewlinesBreak()
    {
        Assert.Equal(new[] { "一二三四五六七 long line", "next" }, TextLayout.Lines("一二三四五六七 long line\r\nnext", 30, wrap: false, Measure));
    }
}

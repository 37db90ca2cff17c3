using PainCompanion.Platform.Accessibility;

namespace PainCompanion.Tests.Platform.Accessibility;

/// <summary>Text offsets count characters, as the accessibility bus does, so a character outside the basic plane counts once.</summary>
public sealed class TextRunsTests
{
    [Theory]
    [InlineData("疼痛程度", 0, -1, "疼痛程度")]
    [InlineData("疼痛程度", 2, 4, "程度")]
    [InlineData("𠮷野家", 1, 3, "野家")]
    [InlineData("abc", 2, 99, "c")]
    [InlineData("abc", 5, 2, "")]
    public void SlicesByCharacters(string text, int start, int end, string expected) =>
        Assert.Equal(expected, TextRuns.Slice(text, start, end));

    [Theory]
    [InlineData("今天很好。明天再來！", 2, 2, "今天很好。", 0, 5)]
    [InlineData("今天很好。明天再來！", 6, 2, "明天再來！", 5, 10)]
    [InlineData("第一行\n第二行", 5, 3, "第二行", 4, 7)]
    [InlineData("walk 30 min", 6, 1, "30 ", 5, 8)]
    [InlineData("𠮷野", 1, 0, "野", 1, 2)]
    [InlineData("短", 5, 3, "", 1, 1)]
    public void FindsTheRunAroundAnOffset(string text, int offset, uint granularity, string run, int start, int end) =>
        Assert.Equal((run, start, end), TextRuns.At(text, offset, TextRuns.FromGranularity(granularity)));
}

using PainCompanion.Model;
using PainCompanion.Platform.Hosting;

namespace PainCompanion.Tests.Platform.Hosting;

public class CommandLineTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        var line = CommandLine.Parse(new[] { "--page", "ExcercisePage", "--screenshot", "out.png", "--frames", "30", "--data-dir", "/tmp/d" });

        Assert.Null(line.Error);
        Assert.Equal("ExcercisePage", line.Page);
        Assert.Equal("out.png", line.ScreenshotPath);
        Assert.Equal(30, line.Frames);
        Assert.Equal("/tmp/d", line.DataDir);
        Assert.False(line.Headless);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "-3")]
    [InlineData("--page")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--headless")]
    [InlineData("--headless", "--frames", "5", "--screenshot", "a.png")]
    [InlineData("--colour", "blue")]
    public void RefusesWhatItCannotRun(params string[] args)
    {
        var line = CommandLine.Parse(args);

        Assert.NotNull(line.Error);
        Assert.Null(line.Frames);
    }

    [Fact]
    public void NothingMeansAnInteractiveWindow()
    {
        var line = CommandLine.Parse(Array.Empty<string>());

        Assert.Null(line.Error);
        Assert.Null(line.Frames);
        Assert.False(line.Headless || line.Help);
    }

    [Theory]
    [InlineData("--key k.json dump UserData")]
    [InlineData("dump --key k.json UserData")]
    [InlineData("dump UserData --data-dir /tmp/d --key k.json")]
    public void AdminOptionsMayStandAnywhere(string line)
    {
        var admin = AdminLine.Parse(line.Split(' '));

        Assert.Null(admin.Error);
        Assert.Equal("k.json", admin.KeyFile);
        Assert.Equal(["dump", "UserData"], admin.Words);
    }

    [Fact]
    public void AdminAfterTheProgramsOwnOptionsTakesTheRestOfTheLine()
    {
        var line = CommandLine.Parse(["--data-dir", "/tmp/d", "admin", "dump", "--key", "k.json", "UserData"]);

        Assert.Null(line.Error);
        Assert.Equal("/tmp/d", line.DataDir);
        Assert.Equal(["dump", "--key", "k.json", "UserData"], line.AdminArgs!);
    }
}

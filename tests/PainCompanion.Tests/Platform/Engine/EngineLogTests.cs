using PainCompanion.Platform.Engine;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Platform.Engine;

public class EngineLogTests
{
    [SmallDiskFact]
    public void OnAFullDiskFileLoggingStopsWithOneLineAndNothingThrows()
    {
        using var disk = new SmallDisk();
        using (var log = new EngineLog(Path.Combine(disk.Folder, EngineLog.FileName), console: false))
        {
            log.Info("before the disk filled");
            disk.Fill();
            for (var i = 0; i < 2000; i++) log.Info("line " + i + new string('x', 200));
            log.Error("still logging");

            Assert.False(log.WritesFile);
            Assert.Single(log.Lines, l => l.Contains("logging to the file is off"));
            Assert.Contains("ERROR still logging", log.Lines);
        }
        using var again = new EngineLog(Path.Combine(disk.Folder, EngineLog.FileName), console: false);
        again.Info("a new start on the full disk");
    }

    [Fact]
    public void FilesAreDailyCappedFewKeptAndPrivate()
    {
        var folder = Directory.CreateTempSubdirectory("pc-log-").FullName;
        try
        {
            using (var log = new EngineLog(Path.Combine(folder, EngineLog.FileName), console: false, fileSizeLimit: 2000))
                for (var i = 0; i < 400; i++) log.Info($"line {i} " + new string('x', 80));

            var files = Directory.GetFiles(folder, "PainCompanion-*.log");
            Assert.InRange(files.Length, 2, EngineLog.FilesKept);
            Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 2000 + 120));
            Assert.All(files, f => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(f)));
            Assert.Contains(DateTime.Now.ToString("yyyyMMdd"), Path.GetFileName(files.Order().First()));
            Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} line \d+ x+$", File.ReadLines(files.Order().Last()).First());
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void LinesWrittenWhileTheFileOpensReachItInOrder()
    {
        var folder = Directory.CreateTempSubdirectory("pc-log-").FullName;
        try
        {
            using (var log = new EngineLog(Path.Combine(folder, EngineLog.FileName), console: false))
            {
                log.Info("first");
                log.Debug("second");
                log.Error("third");
            }
            var written = File.ReadAllLines(Directory.GetFiles(folder, "PainCompanion-*.log").Single()).Select(l => l[24..]);
            Assert.Equal(new[] { "first", "DEBUG second", "ERROR third" }, written);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void AFolderThatCannotHoldTheLogTurnsFileLoggingOff()
    {
        var file = Path.GetTempFileName();
        try
        {
            using var log = new EngineLog(Path.Combine(file, "sub", EngineLog.FileName), console: false);
            log.Info("a line");
            Assert.False(log.WritesFile);
            Assert.Contains("a line", log.Lines);
        }
        finally { File.Delete(file); }
    }

    [Theory]
    [InlineData("Sign-in: amy@example.org signed in.", "Sign-in: <e-mail> signed in.")]
    [InlineData("accounts [\"a.b+c@mail.example.tw\",\"d@e.f\"]", "accounts [\"<e-mail>\",\"<e-mail>\"]")]
    [InlineData("no address here", "no address here")]
    [InlineData("(x@y.z)", "(<e-mail>)")]
    [InlineData("a@b@c", "<e-mail>@c")]
    [InlineData("GET /UserData.json?print=silent&auth=eyJhbGc.x-y_z", "GET /UserData.json?print=silent&auth=<token>")]
    [InlineData("redirect to https://h/x.json?access_token=ya29.a0&print=silent failed", "redirect to https://h/x.json?access_token=<token>&print=silent failed")]
    [InlineData("Setting Shell.BannerSeconds = 4", "Setting Shell.BannerSeconds = 4")]
    [InlineData("oauth=kept, author=kept", "oauth=kept, author=kept")]
    public void EMailAddressesAndTokensAreMarkedInEveryLine(string line, string logged)
    {
        var log = new EngineLog(console: false);
        log.Info(line);
        log.Error(line);
        Assert.Equal(new[] { logged, "ERROR " + logged }, log.Lines);
    }

    [Theory]
    [InlineData("read UserData/AndroidGuest12345678/PainMonth", "read UserData/{0}/PainMonth", "AndroidGuest12345678")]
    [InlineData("AndroidGuestab and Androidx-y_z12 left", "{0} and {1} left", "AndroidGuestab", "Androidx-y_z12")]
    [InlineData("on Android 14, AndroidGuest and Android12345", "on Android 14, AndroidGuest and Android12345")]
    public void RecordIdsAreLoggedAsMarksAndPlatformNamesAsTheyAre(string line, string template, params string[] ids)
    {
        var log = new EngineLog(console: false);
        log.Info(line);
        Assert.Equal(string.Format(template, ids.Select(LogRedaction.User).ToArray<object>()), Assert.Single(log.Lines));
    }

    [Fact]
    public void ARecordIsLoggedByItsShapeWithoutValues()
    {
        var shape = LogRedaction.Shape("""{"PHQ9Score":21,"Name":"amy@example.org","Months":{"1":7},"Done":true,"List":[1,2]}""");
        Assert.Equal("{PHQ9Score:number,Name:text,Months:{1:number},Done:bool,List:list of 2}", shape);
        Assert.Equal("(not JSON, 3 characters)", LogRedaction.Shape("{x:"));
    }
}

/*
 * Puts unusable files where the settings, account and token stores, the data reader and the config
 * loader expect JSON, then checks what each does. Make creates the bad file and returns its bytes,
 * or null for a folder or pipe, which have none to compare. Open and Save pick the store class
 * from the file name, each time on a fresh instance, so what they see has come from disk. The
 * stores must move the file aside and carry on, while the data reader and config loader must leave
 * it in place.
 */
using System.Diagnostics;
using System.Text;
using PainCompanion.Platform.Auth;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Tests.Platform.Storage;

/// <summary>Every JSON file the program owns, met with files it cannot use: it goes on with defaults and the file's bytes are kept.</summary>
public class HostileFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pc-hostile-").FullName;
    private readonly EngineLog _log = new(console: false);

    private static readonly string SecretFile = Path.Combine(FileSecretStore.FolderName, "refresh-tokens.json");

    /// <summary>
    /// These strings are the keys of the switch in Make. A kind added here without an arm there
    /// falls through to null and is made as a pipe.
    /// </summary>
    public static readonly TheoryData<string> Kinds = new()
    {
        "cut short", "repeated member", "lone surrogate escape", "invalid UTF-8", "a list, not an object", "too deep", "a folder", "a pipe",
    };

    /// <summary>
    /// Pairs each of the three store files with each of the eight kinds, giving 24 cases.
    /// </summary>
    public static TheoryData<string, string> StoresAndKinds()
    {
        var data = new TheoryData<string, string>();
        foreach (var store in new[] { "local-settings.json", LocalAccounts.FileName, SecretFile })
            foreach (var kind in Kinds) data.Add(store, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(StoresAndKinds))]
    public void AStoreStartsOnItsDefaultsAndKeepsTheFileAside(string fileName, string kind)
    {
        var path = Path.Combine(_folder, fileName);
        // The token file lives in a subfolder of its own, so the parent has to be made before the
        // bad file can be.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var original = Make(path, kind);

        var empty = Open(fileName);

        Assert.True(empty, "the store did not start on its defaults");
        var aside = path + ".unreadable";
        // Path.Exists also answers true for a folder, where File.Exists would say false.
        Assert.True(Path.Exists(aside), "the file was not kept aside");
        if (original != null) Assert.Equal(original, File.ReadAllBytes(aside));
        // Checked before Save and the second Open, so the single error line belongs to the first
        // open.
        Assert.Single(_log.Lines, l => l.StartsWith("ERROR") && l.Contains(path) && l.Contains("unreadable"));
        // Saving works only if the bad file no longer occupies the path, which matters most for
        // the folder and the pipe.
        Save(fileName);
        Assert.True(File.Exists(path));
        Assert.True(Open(fileName) == false, "what was saved after the unreadable file was not read back");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheDataReaderRefusesWithAReasonAndLeavesTheFile(string kind)
    {
        var files = new FileStore(_folder, _folder);
        var name = "events.json";
        // events.json holds a list of records, so a list is no hostile content for this reader.
        if (kind == "a list, not an object") return;
        var original = Make(Path.Combine(_folder, name), kind);

        var e = Assert.ThrowsAny<IOException>(() => files.ReadDataJson(name));

        Assert.IsType<UnreadableDataException>(e);
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
        if (original != null) Assert.Equal(original, File.ReadAllBytes(Path.Combine(_folder, name)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnUnusableConfigFileIsReportedAndTheOthersStillApply(string kind)
    {
        if (kind == "a list, not an object") return;
        var assets = Directory.CreateDirectory(Path.Combine(_folder, "assets")).FullName;
        var config = Directory.CreateDirectory(Path.Combine(_folder, "config")).FullName;
        // The assets layer is good and sets 4. Reading 4 below, where the fallback is 0, shows
        // that the bad config layer did not take this one down with it.
        File.WriteAllText(Path.Combine(assets, DesktopServices.SettingsFileName), """{ "Shell": { "BannerSeconds": 4 } }""");
        var original = Make(Path.Combine(config, DesktopServices.SettingsFileName), kind);

        var settings = DesktopServices.LoadSceneSettings(new AppPaths(_folder, config, assets), _log);

        Assert.Equal(4, settings.GetInt("Shell.BannerSeconds", 0));
        Assert.Single(_log.Lines, l => l.Contains("Settings file not used") && l.Contains(config));
        if (original != null) Assert.Equal(original, File.ReadAllBytes(Path.Combine(config, DesktopServices.SettingsFileName)));
    }

    /// <summary>Makes the hostile file; returns its bytes when it is a plain file.</summary>
    private static byte[]? Make(string path, string kind)
    {
        // The repeated and surrogate samples carry both settings and account members, so that
        // either store meets the fault in a member it knows. In the invalid UTF-8 sample 0xC3
        // opens a two-byte sequence that 0x28 cannot continue. The deep sample nests 500 lists
        // inside one object.
        byte[]? bytes = kind switch
        {
            "cut short" => Encoding.UTF8.GetBytes("""{"Login": 1,"""),
            "repeated member" => Encoding.UTF8.GetBytes("""{"Login": 1, "Login": 2, "Accounts": [], "Accounts": []}"""),
            "lone surrogate escape" => Encoding.UTF8.GetBytes("""{"User": "\uD800", "Accounts": [{"Email": "a\uDC00@b.c"}]}"""),
            "invalid UTF-8" => [.. "{\"User\": \""u8, 0xC3, 0x28, 0xFF, .. "\"}"u8],
            "a list, not an object" => Encoding.UTF8.GetBytes("[1, 2]"),
            "too deep" => Encoding.UTF8.GetBytes("{\"a\":" + new string('[', 500) + new string(']', 500) + "}"),
            _ => null,
        };
        if (bytes != null) { File.WriteAllBytes(path, bytes); return bytes; }
        // A pipe without a writer blocks a plain open for reading, so a reader that does not check
        // the file type first would hang here instead of failing.
        if (kind == "a folder") Directory.CreateDirectory(path);
        else Process.Start("mkfifo", path)!.WaitForExit();
        return null;
    }

    /// <summary>Opens the store; true when it holds nothing.</summary>
    private bool Open(string fileName) => fileName == LocalAccounts.FileName
        ? new LocalAccounts(_folder, _log) is { Current: null, KnownEmails.Count: 0 }
        : fileName == SecretFile ? new FileSecretStore(_folder, _log).Load("refresh-token") == null
        : new FileLocalSettings(Path.Combine(_folder, fileName), _log).Keys.Count == 0;

    /// <summary>
    /// Stores one item through a new instance of the class that Open uses for the same file name,
    /// so that the next Open must return false.
    /// </summary>
    private void Save(string fileName)
    {
        if (fileName == LocalAccounts.FileName)
        {
            var accounts = new LocalAccounts(_folder, _log);
            // Null is the result of a sign-in that worked; anything else would stop the test here,
            // before the read-back.
            Assert.Null(accounts.SignIn(new AuthUser(LocalAccounts.UserIdFor("amy@example.org"), "amy@example.org")));
        }
        else if (fileName == SecretFile) new FileSecretStore(_folder, _log).Save("refresh-token", "r1");
        else new FileLocalSettings(Path.Combine(_folder, fileName), _log).SetInt("Login", 1);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}

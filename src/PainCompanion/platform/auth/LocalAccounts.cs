using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Platform.Auth;

/// <summary>
/// The accounts used on this device and the signed-in one, kept in one JSON file in the data
/// folder. An account's user id is derived from its e-mail address, so it stays the same if the
/// file is lost. Sign-in tokens are random, held in memory only and good for one use. An account
/// may have a passcode (kept only as a salted hash); its token is issued only after the passcode
/// was given, and five wrong ones in a row lock the account for a minute. The wrong tries and the
/// lock are kept with the account, so a restart does not lift them; a remembered account with a
/// passcode waits for it at every start. A passcode entry that cannot be read refuses the account
/// and is written back as it was found.
/// </summary>
public sealed class LocalAccounts
{
    public const string FileName = "accounts.json";
    public const int TriesBeforeLock = 5;
    public static readonly TimeSpan LockTime = TimeSpan.FromMinutes(1);

    private readonly string _path;
    private readonly ILog _log;
    private readonly List<AuthUser> _accounts = new();
    private readonly Dictionary<string, AuthUser> _tokens = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LocalPasscode> _passcodes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int Wrong, DateTime Until)> _tries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonNode> _unreadablePasscodes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unlocked = new(StringComparer.Ordinal);
    private readonly HashSet<string> _verified = new(StringComparer.Ordinal);
    private readonly HashSet<string> _removed = new(StringComparer.Ordinal);
    private FileStamp _stamp;

    public LocalAccounts(string dataFolder, ILog log)
    {
        _path = Path.Combine(dataFolder, FileName);
        _log = log;
        Load();
    }

    public AuthUser? Current { get; private set; }

    /// <summary>The file the accounts are kept in, for messages that tell the user where it is.</summary>
    public string FilePath => _path;

    /// <summary>True from the start until the remembered account's passcode is given: nothing of its records may be shown yet.</summary>
    public bool AwaitsPasscode { get; private set; }

    public IReadOnlyList<string> KnownEmails => _accounts.Select(a => a.Email).ToList();

    public static string Normalise(string email) => email.Trim().ToLowerInvariant();

    /// <summary>A plain check: one '@', something before it, a dotted domain after it, no spaces.</summary>
    public static bool IsEmail(string email)
    {
        var text = Normalise(email);
        var at = text.IndexOf('@');
        if (text.Length is 0 or > 254 || at <= 0 || at != text.LastIndexOf('@') || text.Any(char.IsWhiteSpace)) return false;
        var domain = text[(at + 1)..];
        return domain.Contains('.') && !domain.StartsWith('.') && !domain.EndsWith('.') && !domain.Contains("..");
    }

    public static string UserIdFor(string email) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes("PainCompanion-local-account:" + Normalise(email))))[..28].ToLowerInvariant();

    public bool IsKnown(string email) => _accounts.Any(a => a.Email == Normalise(email));

    public bool HasPasscode(string email) => _passcodes.ContainsKey(Normalise(email)) || IsPasscodeUnreadable(email);

    /// <summary>The account's passcode entry is in the file but cannot be read: the account is refused until the file is mended.</summary>
    public bool IsPasscodeUnreadable(string email) => _unreadablePasscodes.ContainsKey(Normalise(email));

    /// <summary>The name the user gave the account; empty when none was given.</summary>
    public string NameOf(string email) => _names.GetValueOrDefault(Normalise(email), "");

    /// <summary>Gives the account its display name; returns the error text when it is not saved.</summary>
    public string? SetName(string email, string name)
    {
        var address = Normalise(email);
        var trimmed = name.Trim();
        if (trimmed.Length == 0) _names.Remove(address);
        else _names[address] = trimmed;
        return Save();
    }

    /// <summary>Seconds the account stays locked at <paramref name="now"/>, never more than the lock's length; 0 when it is not locked.</summary>
    public int LockedSeconds(string email, DateTime now)
    {
        var until = _tries.GetValueOrDefault(Normalise(email)).Until;
        return until > now ? (int)Math.Ceiling(Math.Min((until - now).TotalSeconds, LockTime.TotalSeconds)) : 0;
    }

    /// <summary>
    /// A one-time token for the address; null when it is not an e-mail address, or when the
    /// account has a passcode that was not given right just before.
    /// </summary>
    public string? IssueToken(string email)
    {
        if (!IsEmail(email)) return null;
        var address = Normalise(email);
        if (IsPasscodeUnreadable(address) || (_passcodes.ContainsKey(address) && !_unlocked.Remove(address))) return null;
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
        _tokens[token] = new AuthUser(UserIdFor(address), address);
        return token;
    }

    /// <summary>
    /// Checks a passcode at <paramref name="now"/>; a right one opens the account for its next
    /// token, lets a waiting start go on, and allows one change of the passcode.
    /// </summary>
    public PasscodeCheck CheckPasscode(string email, string passcode, DateTime now)
    {
        var address = Normalise(email);
        if (IsPasscodeUnreadable(address)) return PasscodeCheck.Unreadable;
        if (!_passcodes.TryGetValue(address, out var kept)) return PasscodeCheck.Right;
        var (wrong, until) = _tries.GetValueOrDefault(address);
        if (until > now) return PasscodeCheck.Locked(LockedSeconds(address, now));
        if (kept.Matches(passcode))
        {
            if (_tries.Remove(address)) SaveTries();
            _unlocked.Add(address);
            _verified.Add(address);
            if (Current?.Email == address) AwaitsPasscode = false;
            return PasscodeCheck.Right;
        }
        wrong++;
        var locked = wrong >= TriesBeforeLock;
        _tries[address] = locked ? (0, now + LockTime) : (wrong, default);
        SaveTries();
        if (!locked) return PasscodeCheck.Wrong(TriesBeforeLock - wrong);
        _log.Info($"Local accounts: {TriesBeforeLock} wrong passcodes for {LogRedaction.User(UserIdFor(address))}; locked for a minute.");
        return PasscodeCheck.Locked((int)LockTime.TotalSeconds);
    }

    /// <summary>
    /// Gives the account a new passcode, or none (<paramref name="passcode"/> null); only right
    /// after its present passcode was checked, when it has one. Returns the error text, or null.
    /// </summary>
    public string? ReplacePasscode(string email, string? passcode)
    {
        var address = Normalise(email);
        if (IsPasscodeUnreadable(address)) return "the account's passcode cannot be read";
        if (_passcodes.ContainsKey(address) && !_verified.Remove(address)) return "the present passcode was not given";
        if (passcode != null && passcode.Length < LocalPasscode.MinimumLength) return "too short";
        var before = _passcodes.GetValueOrDefault(address);
        if (passcode == null) _passcodes.Remove(address);
        else _passcodes[address] = LocalPasscode.Create(passcode);
        var error = Save();
        if (error == null) return null;
        if (before == null) _passcodes.Remove(address);
        else _passcodes[address] = before;
        return error;
    }

    private void SaveTries()
    {
        if (Save() is { } error) _log.Error($"Local accounts: the wrong tries could not be kept in {_path}: {error}");
    }

    /// <summary>Gives an account used for the first time its passcode; returns the error text when it is refused or not saved.</summary>
    public string? SetPasscode(string email, string passcode)
    {
        var address = Normalise(email);
        if (!IsEmail(address)) return "not an e-mail address";
        if (passcode.Length < LocalPasscode.MinimumLength) return "too short";
        if (_passcodes.ContainsKey(address)) return "the account already has a passcode";
        _passcodes[address] = LocalPasscode.Create(passcode);
        if (!IsKnown(address)) _accounts.Add(new AuthUser(UserIdFor(address), address));
        _removed.Remove(address);
        _unlocked.Add(address);
        var error = Save();
        if (error != null) _passcodes.Remove(address);
        return error;
    }

    /// <summary>Forgets the account (and its passcode) on this device; it is signed out if it was the current one.</summary>
    public string? Remove(string userId)
    {
        var account = _accounts.FirstOrDefault(a => a.UserId == userId);
        if (account == null) return null;
        _accounts.Remove(account);
        _removed.Add(account.Email);
        _passcodes.Remove(account.Email);
        _unreadablePasscodes.Remove(account.Email);
        _names.Remove(account.Email);
        _tries.Remove(account.Email);
        if (Current?.UserId == userId) Current = null;
        return Save();
    }

    /// <summary>The account a token was issued for; the token is spent. Null for a token this device did not issue.</summary>
    public AuthUser? Redeem(string token)
    {
        if (!_tokens.Remove(token, out var user)) return null;
        return user;
    }

    /// <summary>Makes the user the signed-in one and remembers the account; returns the error text when the file cannot be written.</summary>
    public string? SignIn(AuthUser user)
    {
        var previous = Current;
        Current = user;
        _removed.Remove(user.Email);
        var known = _accounts.FindIndex(a => a.Email == user.Email);
        if (known >= 0) _accounts.RemoveAt(known);
        _accounts.Insert(0, user);
        var error = Save();
        if (error != null) Current = previous;
        return error;
    }

    public void SignOut()
    {
        Current = null;
        AwaitsPasscode = false;
        if (Save() is { } error) _log.Error($"Local accounts: sign-out could not be saved to {_path}: {error}");
    }

    private void Load()
    {
        _stamp = FileStamp.Of(_path);
        if (JsonFile.LoadObject(_path, _log, "Local accounts file") is not { } root) return;
        try
        {
            foreach (var item in root["Accounts"] as JsonArray ?? new JsonArray())
                if (item?["Email"]?.GetValue<string>() is { } email && IsEmail(email))
                {
                    var address = Normalise(email);
                    _accounts.Add(new AuthUser(UserIdFor(email), address));
                    TakeDetails(address, (JsonObject)item);
                }
            var current = root["Current"]?.GetValue<string>();
            Current = _accounts.FirstOrDefault(a => a.Email == current);
            AwaitsPasscode = Current != null && HasPasscode(Current.Email);
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            _accounts.Clear();
            JsonFile.KeepAside(_path, _log, "Local accounts file", e.Message + "; nobody is signed in");
        }
    }

    /// <summary>The passcode (or, when it does not read, its entry as found), the display name and the wrong tries of one account.</summary>
    private void TakeDetails(string address, JsonObject item)
    {
        if (item["Passcode"] is { } entry)
        {
            if (ReadPasscode(entry) is { } passcode) _passcodes[address] = passcode;
            else
            {
                _unreadablePasscodes[address] = entry.DeepClone();
                _log.Error($"Local accounts: the passcode of {LogRedaction.User(UserIdFor(address))} in {_path} cannot be read; the account is refused and the entry kept.");
            }
        }
        if (item["Name"] is JsonValue name && name.TryGetValue<string>(out var text) && text.Trim().Length > 0) _names[address] = text.Trim();
        if (item["Tries"] is { } tries) _tries[address] = ReadTries(address, tries);
    }

    /// <summary>A damaged record of wrong tries counts as none; a lock reaching further (a clock set back) still ends a minute on.</summary>
    private (int, DateTime) ReadTries(string address, JsonNode node)
    {
        try
        {
            var wrong = node["Wrong"]?.GetValue<int>() ?? 0;
            var until = node["Until"] is JsonValue u && u.TryGetValue<string>(out var text)
                ? DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind)
                : default;
            if (wrong is < 0 or >= TriesBeforeLock) throw new FormatException($"{wrong} wrong tries");
            return (wrong, until);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            _log.Error($"Local accounts: the wrong tries of {LogRedaction.User(UserIdFor(address))} do not read ({e.Message}); taken as none.");
            return default;
        }
    }

    private static LocalPasscode? ReadPasscode(JsonNode? node) =>
        node?["Salt"] is JsonValue s && s.TryGetValue<string>(out var salt) && node["Hash"] is JsonValue h && h.TryGetValue<string>(out var hash)
            && node["Iterations"] is JsonValue i && i.TryGetValue<int>(out var iterations) && iterations > 0
            ? new LocalPasscode(salt, hash, iterations)
            : null;

    private JsonObject AccountJson(AuthUser account)
    {
        var item = new JsonObject { ["Email"] = account.Email };
        if (_names.TryGetValue(account.Email, out var name)) item["Name"] = name;
        if (_passcodes.TryGetValue(account.Email, out var p))
            item["Passcode"] = new JsonObject { ["Salt"] = p.Salt, ["Hash"] = p.Hash, ["Iterations"] = p.Iterations };
        else if (_unreadablePasscodes.TryGetValue(account.Email, out var unread)) item["Passcode"] = unread.DeepClone();
        if (_tries.TryGetValue(account.Email, out var t) && (t.Wrong > 0 || t.Until != default))
            item["Tries"] = new JsonObject { ["Wrong"] = t.Wrong, ["Until"] = t.Until.ToString("o", System.Globalization.CultureInfo.InvariantCulture) };
        return item;
    }

    /// <summary>
    /// Another program wrote the file since it was read: the accounts it added are kept after this
    /// one's, and a passcode it gave an account this one holds without one is kept too.
    /// </summary>
    private void TakeInOtherAccounts()
    {
        if (JsonFile.LoadObject(_path, _log, "Local accounts file") is not { } root) return;
        foreach (var item in root["Accounts"] as JsonArray ?? new JsonArray())
        {
            if (item is not JsonObject || item["Email"] is not JsonValue value || !value.TryGetValue<string>(out var email) || !IsEmail(email)) continue;
            var address = Normalise(email);
            if (_removed.Contains(address)) continue;
            if (!_accounts.Any(a => a.Email == address)) _accounts.Add(new AuthUser(UserIdFor(address), address));
            if (!_passcodes.ContainsKey(address) && ReadPasscode(item["Passcode"]) is { } passcode) _passcodes[address] = passcode;
        }
    }

    private string? Save()
    {
        if (FileStamp.Of(_path) != _stamp) TakeInOtherAccounts();
        var accounts = new JsonArray(_accounts.Select(a => (JsonNode)AccountJson(a)).ToArray());
        var root = new JsonObject { ["Accounts"] = accounts, ["Current"] = Current?.Email };
        try
        {
            AtomicFile.WriteAllText(_path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            _stamp = FileStamp.Of(_path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}

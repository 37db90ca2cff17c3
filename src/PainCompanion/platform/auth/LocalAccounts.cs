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
/// was given, and five wrong ones in a row lock the account for a minute.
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
    private readonly HashSet<string> _unlocked = new(StringComparer.Ordinal);
    private readonly HashSet<string> _removed = new(StringComparer.Ordinal);
    private FileStamp _stamp;

    public LocalAccounts(string dataFolder, ILog log)
    {
        _path = Path.Combine(dataFolder, FileName);
        _log = log;
        Load();
    }

    public AuthUser? Current { get; private set; }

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

    public bool HasPasscode(string email) => _passcodes.ContainsKey(Normalise(email));

    /// <summary>
    /// A one-time token for the address; null when it is not an e-mail address, or when the
    /// account has a passcode that was not given right just before.
    /// </summary>
    public string? IssueToken(string email)
    {
        if (!IsEmail(email)) return null;
        var address = Normalise(email);
        if (_passcodes.ContainsKey(address) && !_unlocked.Remove(address)) return null;
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
        _tokens[token] = new AuthUser(UserIdFor(address), address);
        return token;
    }

    /// <summary>Checks a passcode at <paramref name="now"/>; a right one opens the account for its next token.</summary>
    public PasscodeCheck CheckPasscode(string email, string passcode, DateTime now)
    {
        var address = Normalise(email);
        if (!_passcodes.TryGetValue(address, out var kept)) return PasscodeCheck.Right;
        var (wrong, until) = _tries.GetValueOrDefault(address);
        if (until > now) return PasscodeCheck.Locked((int)Math.Ceiling((until - now).TotalSeconds));
        if (kept.Matches(passcode))
        {
            _tries.Remove(address);
            _unlocked.Add(address);
            return PasscodeCheck.Right;
        }
        wrong++;
        if (wrong < TriesBeforeLock)
        {
            _tries[address] = (wrong, default);
            return PasscodeCheck.Wrong(TriesBeforeLock - wrong);
        }
        _tries[address] = (0, now + LockTime);
        _log.Info($"Local accounts: {TriesBeforeLock} wrong passcodes for {LogRedaction.User(UserIdFor(address))}; locked for a minute.");
        return PasscodeCheck.Locked((int)LockTime.TotalSeconds);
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
                    _accounts.Add(new AuthUser(UserIdFor(email), Normalise(email)));
                    if (ReadPasscode(item["Passcode"]) is { } passcode) _passcodes[Normalise(email)] = passcode;
                }
            var current = root["Current"]?.GetValue<string>();
            Current = _accounts.FirstOrDefault(a => a.Email == current);
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            _accounts.Clear();
            JsonFile.KeepAside(_path, _log, "Local accounts file", e.Message + "; nobody is signed in");
        }
    }

    private static LocalPasscode? ReadPasscode(JsonNode? node) =>
        node?["Salt"]?.GetValue<string>() is { } salt && node["Hash"]?.GetValue<string>() is { } hash
            && node["Iterations"]?.GetValue<int>() is > 0 and var iterations
            ? new LocalPasscode(salt, hash, iterations)
            : null;

    private JsonObject AccountJson(AuthUser account)
    {
        var item = new JsonObject { ["Email"] = account.Email };
        if (_passcodes.TryGetValue(account.Email, out var p))
            item["Passcode"] = new JsonObject { ["Salt"] = p.Salt, ["Hash"] = p.Hash, ["Iterations"] = p.Iterations };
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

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
/// file is lost. Sign-in tokens are random, held in memory only and good for one use.
/// </summary>
public sealed class LocalAccounts
{
    public const string FileName = "accounts.json";
    private readonly string _path;
    private readonly ILog _log;
    private readonly List<AuthUser> _accounts = new();
    private readonly Dictionary<string, AuthUser> _tokens = new(StringComparer.Ordinal);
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

    /// <summary>A one-time token for the address; null when it is not an e-mail address.</summary>
    public string? IssueToken(string email)
    {
        if (!IsEmail(email)) return null;
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
        var address = Normalise(email);
        _tokens[token] = new AuthUser(UserIdFor(address), address);
        return token;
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
                    _accounts.Add(new AuthUser(UserIdFor(email), Normalise(email)));
            var current = root["Current"]?.GetValue<string>();
            Current = _accounts.FirstOrDefault(a => a.Email == current);
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            _accounts.Clear();
            JsonFile.KeepAside(_path, _log, "Local accounts file", e.Message + "; nobody is signed in");
        }
    }

    /// <summary>Another program wrote the file since it was read: the accounts it added are kept after this one's.</summary>
    private void TakeInOtherAccounts()
    {
        if (JsonFile.LoadObject(_path, _log, "Local accounts file") is not { } root) return;
        foreach (var item in root["Accounts"] as JsonArray ?? new JsonArray())
            if (item is JsonObject && item["Email"] is JsonValue value && value.TryGetValue<string>(out var email) && IsEmail(email)
                && !_accounts.Any(a => a.Email == Normalise(email)))
                _accounts.Add(new AuthUser(UserIdFor(email), Normalise(email)));
    }

    private string? Save()
    {
        if (FileStamp.Of(_path) != _stamp) TakeInOtherAccounts();
        var accounts = new JsonArray(_accounts.Select(a => (JsonNode)new JsonObject { ["Email"] = a.Email }).ToArray());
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

using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace PainCompanion.Clinic.Access;

/// <summary>
/// Who may look: the one-time sign-in token printed at start becomes a session cookie on its first
/// use, and each session ends after its lifetime. The token is compared in constant time.
/// </summary>
public sealed class SessionGate(TimeSpan lifetime, Func<DateTime> now)
{
    public const string CookieName = "clinic-session";
    private readonly ConcurrentDictionary<string, DateTime> _sessions = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private byte[]? _token = Encoding.ASCII.GetBytes(NewSecret());

    public TimeSpan Lifetime => lifetime;

    /// <summary>The sign-in token, until it is used; null after.</summary>
    public string? Token { get; private set; }

    /// <summary>Makes the token printed at start; call once.</summary>
    public string IssueToken()
    {
        lock (_gate) return Token = Encoding.ASCII.GetString(_token!);
    }

    /// <summary>A new session id for the right token, which is then spent; null for any other.</summary>
    public string? SignIn(string? token)
    {
        lock (_gate)
        {
            if (_token == null || token == null || !CryptographicOperations.FixedTimeEquals(_token, Encoding.ASCII.GetBytes(token))) return null;
            (_token, Token) = (null, null);
        }
        var session = NewSecret();
        _sessions[session] = now() + lifetime;
        return session;
    }

    public bool IsValid(string? session)
    {
        if (session == null || !_sessions.TryGetValue(session, out var expires)) return false;
        if (now() < expires) return true;
        _sessions.TryRemove(session, out _);
        return false;
    }

    private static string NewSecret() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
}

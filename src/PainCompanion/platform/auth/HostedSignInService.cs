using System.Text.Json;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Platform.Auth;

/// <summary>
/// The hosted sign-in service: a Google account signed in with its ID token, or a guest as the
/// service's anonymous account (made when the database first needs a token). The account is
/// remembered across runs (its id and e-mail in a private file, its refresh token in the secret
/// store); the ID token lives in memory only and is refreshed five minutes before it expires.
/// The guest's anonymous account is this device's for good: signing out or in with Google sets
/// it aside, and the next guest use takes it up again, since the database opens the device's
/// guest records only to it. Log lines name the account by its id only.
/// </summary>
public sealed class HostedSignInService : IAuthService, ICloudTokenSource
{
    public const string UserFile = "hosted-user.json";
    public const string GuestFile = "hosted-guest.json";
    private const string SecretName = "refresh-token";
    private const string GuestSecretName = "guest-refresh-token";
    private static readonly TimeSpan RefreshMargin = TimeSpan.FromMinutes(5);
    private readonly HostedIdentityClient _identity;
    private readonly ISecretStore _secrets;
    private readonly MainThreadQueue _queue;
    private readonly ILog _log;
    private readonly string _userFile;
    private readonly string _guestFile;
    private readonly object _gate = new();
    private readonly HostedReachability _reachability;
    private volatile HostedSession? _session;
    private bool _toldNoToken;
    private bool _toldNoRefresh;

    public HostedSignInService(HostedSignInSettings settings, HttpClient http, ISecretStore secrets, string dataFolder, MainThreadQueue queue, ILog log)
    {
        _identity = new HostedIdentityClient(http, settings);
        _secrets = secrets;
        _queue = queue;
        _log = log;
        _userFile = Path.Combine(dataFolder, UserFile);
        _guestFile = Path.Combine(dataFolder, GuestFile);
        _reachability = new HostedReachability(http, settings.IdentityAddress);
        _session = Remembered();
    }

    public AuthUser? CurrentUser
    {
        get
        {
            // Read without the lock: a token refresh holds it while it asks the service.
            return _session is { Anonymous: false } s ? new AuthUser(s.UserId, s.Email, s.GivenName) : null;
        }
    }

    public bool IsReachable => _reachability.IsReachable;

    public void SignInWithCredential(AuthCredential credential, Action<AuthOutcome> done)
    {
        if (credential.Provider != GoogleAuthProvider.ProviderId)
        {
            _queue.Post(() => done(AuthOutcome.Failure($"Sign-in: credentials of '{credential.Provider}' are not accepted here.")));
            return;
        }
        _queue.RunInBackground(() =>
        {
            try
            {
                var session = _identity.SignInWithGoogle(credential.IdToken);
                Keep(session);
                _queue.Post(() => _log.Info($"Sign-in: user {LogRedaction.User(session.UserId)} signed in with Google."));
                return AuthOutcome.Success(new AuthUser(session.UserId, session.Email, session.GivenName));
            }
            catch (SignInServiceException e)
            {
                _queue.Post(() => _log.Error("Sign-in: " + e.Message));
                return AuthOutcome.Failure("Sign-in: " + e.Message);
            }
        }, done);
    }

    public void SignOut()
    {
        lock (_gate) Forget();
        _log.Info("Sign-in: signed out.");
    }

    /// <summary>Deletes the account at the service, then forgets it here; the completion gets the error, or null.</summary>
    public void DeleteAccount(Action<string?> done) => _queue.RunInBackground(() =>
    {
        try
        {
            if (Token is { } token) _identity.Delete(token);
            lock (_gate) Forget();
            return (string?)null;
        }
        catch (SignInServiceException e)
        {
            return "Sign-in: the account could not be deleted: " + e.Message;
        }
    }, done);

    /// <summary>The ID token for the database, refreshed ahead of its expiry; a guest's anonymous account is made on first need.</summary>
    public string? Token
    {
        get
        {
            lock (_gate)
            {
                try
                {
                    if (_session == null) Keep(KeptGuest() is { } guest ? _identity.Refresh(guest) : _identity.SignUpAnonymously());
                    else if (_session.IdToken == null || DateTime.UtcNow > _session.ExpiresUtc - RefreshMargin) Keep(_identity.Refresh(_session));
                    _toldNoToken = false;
                    return _session!.IdToken;
                }
                catch (SignInServiceException e)
                {
                    if (!_toldNoToken) _log.Error("Sign-in: no token for the database: " + e.Message);
                    _toldNoToken = true;
                    return _session?.IdToken;
                }
            }
        }
    }

    public string? GuestAccount
    {
        get
        {
            _ = Token;
            return _session is { Anonymous: true } s ? s.UserId : null;
        }
    }

    public bool Refresh()
    {
        lock (_gate)
        {
            if (_session == null) return false;
            try
            {
                Keep(_identity.Refresh(_session));
                _toldNoRefresh = false;
                return true;
            }
            catch (SignInServiceException e)
            {
                // Waiting writes ask again every few seconds: said once until it works again.
                if (!_toldNoRefresh) _log.Error("Sign-in: the token could not be refreshed: " + e.Message);
                _toldNoRefresh = true;
                return false;
            }
        }
    }

    private void Keep(HostedSession session)
    {
        lock (_gate)
        {
            var changed = _session?.RefreshToken != session.RefreshToken || _session?.UserId != session.UserId;
            _session = session;
            if (!changed) return;
            _secrets.Save(SecretName, session.RefreshToken);
            AtomicFile.WriteAllText(_userFile, JsonSerializer.Serialize(new RememberedUser(session.UserId, session.Email, session.Anonymous)));
            if (!session.Anonymous) return;
            _secrets.Save(GuestSecretName, session.RefreshToken);
            AtomicFile.WriteAllText(_guestFile, JsonSerializer.Serialize(new RememberedUser(session.UserId, null, true)));
        }
    }

    /// <summary>The device's guest account set aside earlier, to take up again; null when there is none.</summary>
    private HostedSession? KeptGuest()
    {
        try
        {
            if (!File.Exists(_guestFile)) return null;
            var guest = JsonSerializer.Deserialize<RememberedUser>(File.ReadAllText(_guestFile));
            var refresh = _secrets.Load(GuestSecretName);
            return guest == null || string.IsNullOrEmpty(guest.UserId) || refresh == null ? null
                : new HostedSession(guest.UserId, "", true, null, DateTime.MinValue, refresh);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _log.Error($"Sign-in: the guest account in {_guestFile} cannot be read ({e.GetType().Name}); a new one is made.");
            return null;
        }
    }

    private void Forget()
    {
        _session = null;
        _secrets.Remove(SecretName);
        File.Delete(_userFile);
    }

    private HostedSession? Remembered()
    {
        try
        {
            if (!File.Exists(_userFile)) return null;
            var user = JsonSerializer.Deserialize<RememberedUser>(File.ReadAllText(_userFile));
            var refresh = _secrets.Load(SecretName);
            if (user == null || string.IsNullOrEmpty(user.UserId) || refresh == null) return null;
            return new HostedSession(user.UserId, user.Email ?? "", user.Anonymous, null, DateTime.MinValue, refresh);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _log.Error($"Sign-in: the remembered account in {_userFile} cannot be read ({e.GetType().Name}); nobody is signed in.");
            return null;
        }
    }

    private sealed record RememberedUser(string UserId, string? Email, bool Anonymous);
}

using Google.Apis.Auth.OAuth2;
using Google.Apis.Auth.OAuth2.Responses;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// Access tokens of the study team's service account, from a key file given by path for one
/// admin run (never copied or stored). The hosted database takes them as "access_token".
/// </summary>
public sealed class ServiceAccountTokens : ICloudTokenSource
{
    private static readonly string[] Scopes = { "https://www.googleapis.com/auth/firebase.database", "https://www.googleapis.com/auth/userinfo.email" };
    private readonly ITokenAccess _credential;
    private string? _token;

    public ServiceAccountTokens(string keyFile)
    {
        try
        {
            _credential = CredentialFactory.FromFile<ServiceAccountCredential>(keyFile).ToGoogleCredential().CreateScoped(Scopes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or Newtonsoft.Json.JsonException)
        {
            throw new CloudBackendException($"the service account key {keyFile} cannot be used ({e.GetType().Name})");
        }
    }

    public string Parameter => "access_token";

    public string? Token => _token ??= Fetch();

    public bool Refresh()
    {
        _token = Fetch();
        return _token != null;
    }

    private string? Fetch()
    {
        try { return _credential.GetAccessTokenForRequestAsync().GetAwaiter().GetResult(); }
        catch (Exception e) when (e is HttpRequestException or TokenResponseException or TaskCanceledException)
        {
            throw new CloudBackendException($"the service account could not get an access token ({e.GetType().Name})");
        }
    }
}

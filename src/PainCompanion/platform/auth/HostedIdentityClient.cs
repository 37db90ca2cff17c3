using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PainCompanion.Platform.Auth;

/// <summary>
/// The hosted sign-in service's REST interface: a Google ID token exchanged for the service's
/// own tokens, an anonymous account for guests, token refresh and account deletion. Every
/// failure is a <see cref="SignInServiceException"/> with the service's reason code only.
/// </summary>
internal sealed class HostedIdentityClient(HttpClient http, HostedSignInSettings settings)
{
    public HostedSession SignInWithGoogle(string googleIdToken)
    {
        var answer = Post(Account("signInWithIdp"), new JsonObject
        {
            ["postBody"] = "id_token=" + Uri.EscapeDataString(googleIdToken) + "&providerId=google.com",
            ["requestUri"] = "http://127.0.0.1",
            ["returnSecureToken"] = true,
            ["returnIdpCredential"] = true,
        });
        return Session(answer, anonymous: false);
    }

    public HostedSession SignUpAnonymously() => Session(Post(Account("signUp"), new JsonObject { ["returnSecureToken"] = true }), anonymous: true);

    /// <summary>A fresh ID token for the refresh token; the service may hand back a new refresh token too.</summary>
    public HostedSession Refresh(HostedSession session)
    {
        var address = new Uri(settings.TokenAddress, "v1/token?key=" + Uri.EscapeDataString(settings.ApiKey));
        var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["grant_type"] = "refresh_token", ["refresh_token"] = session.RefreshToken });
        var answer = Send(new HttpRequestMessage(HttpMethod.Post, address) { Content = form });
        var idToken = Text(answer, "id_token");
        return session with
        {
            IdToken = idToken,
            RefreshToken = answer["refresh_token"]?.GetValue<string>() ?? session.RefreshToken,
            ExpiresUtc = DateTime.UtcNow.AddSeconds(Seconds(answer, "expires_in")),
        };
    }

    public void Delete(string idToken) => Post(Account("delete"), new JsonObject { ["idToken"] = idToken });

    private Uri Account(string action) => new(settings.IdentityAddress, $"v1/accounts:{action}?key={Uri.EscapeDataString(settings.ApiKey)}");

    private HostedSession Session(JsonObject answer, bool anonymous) => new(
        Text(answer, "localId"),
        anonymous ? "" : answer["email"]?.GetValue<string>() ?? "",
        anonymous,
        Text(answer, "idToken"),
        DateTime.UtcNow.AddSeconds(Seconds(answer, "expiresIn")),
        Text(answer, "refreshToken"),
        anonymous ? "" : answer["firstName"]?.GetValue<string>() ?? "");

    private JsonObject Post(Uri address, JsonObject body) =>
        Send(new HttpRequestMessage(HttpMethod.Post, address) { Content = JsonContent.Create(body) });

    private JsonObject Send(HttpRequestMessage request)
    {
        using (request)
        {
            HttpResponseMessage response;
            try { response = http.Send(request); }
            catch (HttpRequestException e) { throw new SignInServiceException($"the sign-in service cannot be reached ({e.HttpRequestError})", e); }
            catch (TaskCanceledException e) { throw new SignInServiceException("the sign-in service gave no answer in time", e); }
            using (response)
            {
                JsonObject? answer;
                try { answer = JsonNode.Parse(response.Content.ReadAsStream()) as JsonObject; }
                catch (Exception e) when (e is JsonException or IOException or HttpRequestException) { answer = null; }
                if (response.IsSuccessStatusCode && answer != null) return answer;
                throw new SignInServiceException($"the sign-in service refused ({(int)response.StatusCode} {Reason(answer)})");
            }
        }
    }

    /// <summary>The service's reason code ("INVALID_IDP_RESPONSE"), cut short; the rest of an answer may name the account.</summary>
    private static string Reason(JsonObject? answer)
    {
        var code = (answer?["error"] as JsonObject)?["message"]?.GetValue<string>() ?? (answer?["error"] as JsonValue)?.ToString() ?? "no reason given";
        code = new string(code.TakeWhile(c => char.IsLetterOrDigit(c) || c is '_' or ' ').Take(60).ToArray()).Trim();
        return code.Length == 0 ? "no reason given" : code;
    }

    private static string Text(JsonObject answer, string name) =>
        answer[name]?.GetValue<string>() is { Length: > 0 } text ? text : throw new SignInServiceException($"the sign-in service's answer lacks {name}");

    private static double Seconds(JsonObject answer, string name) =>
        double.TryParse(answer[name]?.ToString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 3600;
}

using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Auth;

/// <summary>
/// Google sign-in for an installed program: the system browser shows Google's page, which
/// returns to a one-time listener on 127.0.0.1 with a code; the code and its PKCE verifier are
/// exchanged for the account's ID token. A closed browser or a refusal cancels; after five
/// minutes without an answer the sign-in fails.
/// </summary>
public sealed class GoogleDesktopSignIn(HostedSignInSettings settings, HttpClient http, IUrlOpener opener, MainThreadQueue queue, ILog log) : IGoogleSignInClient
{
    public static readonly TimeSpan Wait = TimeSpan.FromMinutes(5);
    private const string DonePage = "<!DOCTYPE html><meta charset=\"utf-8\"><title>PainCompanion</title><p style=\"font:24px sans-serif\">登入完成，可以關閉此視窗並返回程式。</p>";
    private int _busy;

    public GoogleSignInConfiguration? Configuration { get; set; }

    public void SignIn(Action<GoogleSignInOutcome> done)
    {
        if (settings.GoogleClientId.Length == 0)
        {
            queue.Post(() => done(GoogleSignInOutcome.Failure("SignIn.GoogleClientId is not set")));
            return;
        }
        if (Interlocked.Exchange(ref _busy, 1) == 1)
        {
            queue.Post(() => done(GoogleSignInOutcome.Failure("a sign-in is already in progress")));
            return;
        }
        queue.RunInBackground(() =>
        {
            try { return Run(); }
            catch (Exception e) when (e is SignInServiceException or HttpListenerException or IOException)
            {
                queue.Post(() => log.Error("Google sign-in failed: " + e.Message));
                return GoogleSignInOutcome.Failure(e.Message);
            }
            finally { Interlocked.Exchange(ref _busy, 0); }
        }, done);
    }

    private GoogleSignInOutcome Run()
    {
        var redirect = $"http://127.0.0.1:{FreePort()}/";
        using var listener = new HttpListener();
        listener.Prefixes.Add(redirect);
        listener.Start();
        var verifier = Base64Url(RandomNumberGenerator.GetBytes(32));
        var state = Base64Url(RandomNumberGenerator.GetBytes(16));
        var query = new Dictionary<string, string>
        {
            ["client_id"] = settings.GoogleClientId,
            ["redirect_uri"] = redirect,
            ["response_type"] = "code",
            ["scope"] = "openid email",
            ["code_challenge"] = Base64Url(SHA256.HashData(Encoding.ASCII.GetBytes(verifier))),
            ["code_challenge_method"] = "S256",
            ["state"] = state,
        };
        opener.Open(settings.GoogleAuthAddress + "?" + string.Join('&', query.Select(p => p.Key + "=" + Uri.EscapeDataString(p.Value))));
        var pending = listener.GetContextAsync();
        if (!pending.Wait(Wait)) return GoogleSignInOutcome.Failure("no answer from the browser within 5 minutes");
        var context = pending.Result;
        var answer = context.Request.QueryString;
        Reply(context);
        if (answer["state"] != state) return GoogleSignInOutcome.Failure("the browser's answer did not belong to this sign-in");
        if (answer["error"] is { } error)
            return error == "access_denied" ? GoogleSignInOutcome.Canceled : GoogleSignInOutcome.Failure("Google refused the sign-in (" + Short(error) + ")");
        if (answer["code"] is not { Length: > 0 } code) return GoogleSignInOutcome.Failure("the browser's answer had no code");
        return GoogleSignInOutcome.Success(Exchange(code, verifier, redirect));
    }

    private string Exchange(string code, string verifier, string redirect)
    {
        var form = new Dictionary<string, string>
        {
            ["code"] = code,
            ["client_id"] = settings.GoogleClientId,
            ["redirect_uri"] = redirect,
            ["grant_type"] = "authorization_code",
            ["code_verifier"] = verifier,
        };
        if (settings.GoogleClientSecret.Length > 0) form["client_secret"] = settings.GoogleClientSecret;
        using var request = new HttpRequestMessage(HttpMethod.Post, settings.GoogleTokenAddress) { Content = new FormUrlEncodedContent(form) };
        HttpResponseMessage response;
        try { response = http.Send(request); }
        catch (HttpRequestException e) { throw new SignInServiceException($"Google cannot be reached ({e.HttpRequestError})", e); }
        catch (TaskCanceledException e) { throw new SignInServiceException("Google gave no answer in time", e); }
        using (response)
        {
            JsonNode? body = null;
            try { body = JsonNode.Parse(response.Content.ReadAsStream()); }
            catch (System.Text.Json.JsonException) { }
            if (response.IsSuccessStatusCode && body?["id_token"]?.GetValue<string>() is { Length: > 0 } idToken) return idToken;
            throw new SignInServiceException($"Google did not give an ID token ({(int)response.StatusCode} {Short(body?["error"]?.ToString() ?? "")})");
        }
    }

    private static void Reply(HttpListenerContext context)
    {
        var page = Encoding.UTF8.GetBytes(DonePage);
        context.Response.ContentType = "text/html; charset=utf-8";
        context.Response.ContentLength64 = page.Length;
        context.Response.OutputStream.Write(page);
        context.Response.Close();
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static string Short(string text) => new(text.Where(c => char.IsLetterOrDigit(c) || c is '_' or '-').Take(40).ToArray());
}

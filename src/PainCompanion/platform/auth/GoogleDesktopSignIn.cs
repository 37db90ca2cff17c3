using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Auth;

/// <summary>
/// Google sign-in for an installed program: the system browser is opened at a single-use start
/// address on a listener on 127.0.0.1, which sends it on to Google's page; Google returns to the
/// same listener with a code, exchanged once with its PKCE verifier for the account's ID token. A closed browser or a refusal cancels; after five
/// minutes without an answer the sign-in fails.
/// </summary>
public sealed class GoogleDesktopSignIn(HostedSignInSettings settings, HttpClient http, IUrlOpener opener, MainThreadQueue queue, ILog log) : IGoogleSignInClient
{
    private const string DonePage = "<!DOCTYPE html><meta charset=\"utf-8\"><title>PainCompanion</title><p style=\"font:24px sans-serif\">登入完成，可以關閉此視窗並返回程式。</p>";
    private const string RefusedPage = "<!DOCTYPE html><meta charset=\"utf-8\"><title>PainCompanion</title><p style=\"font:24px sans-serif\">這個登入連結無效或已使用。請返回程式，再按一次登入。</p>";

    /// <summary>How long the listener waits for the browser's return.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromMinutes(5);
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

    /// <summary>
    /// The browser is sent to a random, single-use start address here, which redirects to Google
    /// with the state and the verifier's challenge, so neither ever appears on a command line or
    /// in the log. A return with another state is answered with an error page and the real one is
    /// still awaited; a second fetch of the start address abandons the sign-in (RFC 8252).
    /// </summary>
    private GoogleSignInOutcome Run()
    {
        var origin = $"http://127.0.0.1:{FreePort()}";
        var redirect = origin + "/";
        var start = "/start/" + Base64Url(RandomNumberGenerator.GetBytes(24));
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
        var google = settings.GoogleAuthAddress + "?" + string.Join('&', query.Select(p => p.Key + "=" + Uri.EscapeDataString(p.Value)));
        opener.Open(origin + start);
        var until = DateTime.UtcNow + Timeout;
        var started = false;
        while (true)
        {
            var pending = listener.GetContextAsync();
            var left = until - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !pending.Wait(left)) return GoogleSignInOutcome.Failure($"no answer from the browser within {Timeout.TotalMinutes:0} minutes");
            var context = pending.Result;
            var path = context.Request.Url?.AbsolutePath ?? "";
            if (path == start)
            {
                if (started)
                {
                    Reply(context, 410, RefusedPage);
                    return GoogleSignInOutcome.Failure("the sign-in's start address was opened a second time; the sign-in is abandoned, please sign in again");
                }
                started = true;
                context.Response.Redirect(google);
                context.Response.Close();
                continue;
            }
            var answer = context.Request.QueryString;
            if (path != "/" || answer["state"] != state)
            {
                // Not this sign-in's return (another program, or a forged one): the real browser may still come.
                Reply(context, 400, RefusedPage);
                queue.Post(() => log.Info("Google sign-in: an answer that did not belong to this sign-in was refused; still waiting for the browser"));
                continue;
            }
            Reply(context, 200, DonePage);
            if (answer["error"] is { } error)
                return error == "access_denied" ? GoogleSignInOutcome.Canceled : GoogleSignInOutcome.Failure("Google refused the sign-in (" + Short(error) + ")");
            if (answer["code"] is not { Length: > 0 } code) return GoogleSignInOutcome.Failure("the browser's answer had no code");
            return GoogleSignInOutcome.Success(Exchange(code, verifier, redirect));
        }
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

    private static void Reply(HttpListenerContext context, int status, string html)
    {
        var page = Encoding.UTF8.GetBytes(html);
        context.Response.StatusCode = status;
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

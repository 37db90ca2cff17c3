using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using PainCompanion.Platform.Auth;
using PainCompanion.Platform.Device;

namespace PainCompanion.Tests.TestKit;

/// <summary>
/// Google's authorisation and token endpoints and the sign-in service's REST interface on
/// 127.0.0.1, and a browser that the test drives: it answers Google's page at once, with a
/// code, a refusal, or a foreign state.
/// </summary>
public sealed class FakeGoogleAndIdentity : IAsyncDisposable, IUrlOpener
{
    public const string GoogleIdToken = "google-id-token-7f3a";
    public const string Email = "patient.one@example.org";
    private readonly WebApplication _app;
    private readonly object _gate = new();
    private string? _challenge;
    private int _refreshes;

    public FakeGoogleAndIdentity()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        _app = builder.Build();
        _app.Run(Handle);
        _app.StartAsync().GetAwaiter().GetResult();
        Address = new Uri(_app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First() + "/");
    }

    public Uri Address { get; }

    /// <summary>What the browser does with Google's page: "code", "deny" or "foreign-state".</summary>
    public string Browser { get; set; } = "code";

    public List<string> Calls { get; } = new();

    /// <summary>Every token this fake handed out, for the test that no log line holds one.</summary>
    public List<string> Issued { get; } = new() { GoogleIdToken };

    public HostedSignInSettings Settings => new(Address, Address, "api-key-1", new Uri(Address, "auth"), new Uri(Address, "google-token"), "client-1.apps", "");

    public void Open(string url, Action? failed = null)
    {
        var query = System.Web.HttpUtility.ParseQueryString(new Uri(url).Query);
        lock (_gate) _challenge = query["code_challenge"];
        var answer = Browser switch
        {
            "deny" => "error=access_denied&state=" + query["state"],
            "foreign-state" => "code=c-1&state=someone-else",
            _ => "code=c-1&state=" + query["state"],
        };
        _ = Task.Run(async () =>
        {
            using var browser = new HttpClient();
            await browser.GetStringAsync(query["redirect_uri"] + "?" + answer);
        });
    }

    private async Task Handle(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "";
        lock (_gate) Calls.Add(context.Request.Method + " " + path);
        if (context.Request.Method == "HEAD") return;
        var body = await new StreamReader(context.Request.Body).ReadToEndAsync();
        JsonObject answer;
        switch (path)
        {
            case "/google-token":
                var form = System.Web.HttpUtility.ParseQueryString(body);
                var challenge = Convert.ToBase64String(SHA256.HashData(Encoding.ASCII.GetBytes(form["code_verifier"] ?? ""))).TrimEnd('=').Replace('+', '-').Replace('/', '_');
                if (form["code"] != "c-1" || challenge != _challenge || form["grant_type"] != "authorization_code")
                {
                    await Fail(context, 400, """{"error":"invalid_grant"}""");
                    return;
                }
                answer = new JsonObject { ["id_token"] = GoogleIdToken, ["access_token"] = "unused" };
                break;
            case "/v1/accounts:signInWithIdp":
                if (!body.Contains(GoogleIdToken)) { await Fail(context, 400, """{"error":{"message":"INVALID_IDP_RESPONSE : patient.one@example.org"}}"""); return; }
                answer = Session("g-uid-1", "svc-id-1", "svc-refresh-1");
                answer["email"] = Email;
                break;
            case "/v1/accounts:signUp":
                answer = Session("anon-uid-1", "anon-id-1", "anon-refresh-1");
                break;
            case "/v1/token":
                var n = Interlocked.Increment(ref _refreshes);
                answer = new JsonObject { ["id_token"] = Issue("svc-id-r" + n), ["refresh_token"] = Issue("svc-refresh-r" + n), ["expires_in"] = "3600" };
                break;
            case "/v1/accounts:delete":
                answer = new JsonObject();
                break;
            default:
                await Fail(context, 404, "{}");
                return;
        }
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(answer.ToJsonString());
    }

    private JsonObject Session(string uid, string idToken, string refresh) =>
        new() { ["localId"] = uid, ["idToken"] = Issue(idToken), ["refreshToken"] = Issue(refresh), ["expiresIn"] = "3600" };

    private string Issue(string token)
    {
        lock (_gate) Issued.Add(token);
        return token;
    }

    private static async Task Fail(HttpContext context, int status, string body)
    {
        context.Response.StatusCode = status;
        await context.Response.WriteAsync(body);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}

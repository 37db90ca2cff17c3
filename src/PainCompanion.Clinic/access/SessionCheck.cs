using PainCompanion.Platform.Engine;

namespace PainCompanion.Clinic.Access;

/// <summary>
/// Every answer is kept out of the browser's cache, "/signin" turns the token into a session, and
/// any other request without a live session is refused. A wrong token is logged without itself.
/// </summary>
public sealed class SessionCheck(RequestDelegate next, SessionGate gate, ILog log)
{
    public const string SignInPath = "/signin";

    public async Task InvokeAsync(HttpContext context)
    {
        var headers = context.Response.Headers;
        headers.CacheControl = "no-store";
        headers.Pragma = "no-cache";
        headers["X-Content-Type-Options"] = "nosniff";
        headers["X-Frame-Options"] = "DENY";
        headers["Referrer-Policy"] = "no-referrer";
        headers["Content-Security-Policy"] = "default-src 'self'; img-src 'self' data:; style-src 'self' 'unsafe-inline'; script-src 'self' 'unsafe-inline'; frame-ancestors 'none'";

        if (context.Request.Path.Equals(SignInPath, StringComparison.Ordinal))
        {
            var session = gate.SignIn(context.Request.Query["token"].FirstOrDefault());
            if (session == null)
            {
                log.Error($"Clinic: sign-in refused from {context.Connection.RemoteIpAddress}: the token is wrong or was used already.");
                await Refuse(context, StatusCodes.Status403Forbidden, "登入連結無效或已經用過。請重新啟動診所頁面，用新顯示的網址登入。");
                return;
            }
            context.Response.Cookies.Append(SessionGate.CookieName, session, new CookieOptions
            {
                HttpOnly = true,
                SameSite = SameSiteMode.Strict,
                Secure = context.Request.IsHttps,
                Path = "/",
                MaxAge = gate.Lifetime,
            });
            log.Info($"Clinic: signed in from {context.Connection.RemoteIpAddress}.");
            context.Response.Redirect("/");
            return;
        }
        if (!gate.IsValid(context.Request.Cookies[SessionGate.CookieName]))
        {
            await Refuse(context, StatusCodes.Status401Unauthorized, "請先用診所頁面啟動時顯示的網址登入；登入逾時後亦須重新啟動取得新網址。");
            return;
        }
        await next(context);
    }

    private static Task Refuse(HttpContext context, int status, string message)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/html; charset=utf-8";
        return context.Response.WriteAsync($"<!DOCTYPE html><html lang=\"zh-Hant\"><meta charset=\"utf-8\"><title>未能登入</title><body style=\"font-family:sans-serif;padding:2em\"><h1>未能登入</h1><p>{message}</p></body></html>");
    }
}

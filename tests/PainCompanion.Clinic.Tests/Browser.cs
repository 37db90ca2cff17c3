using Microsoft.Playwright;

namespace PainCompanion.Clinic.Tests;

/// <summary>Debian's chromium, headless, driven by Playwright; no browser is downloaded.</summary>
public static class Browser
{
    public const string Chromium = "/usr/bin/chromium";

    /// <summary>Why the browser tests cannot run here; null when they can (always null under CI, where .ci/run installs chromium).</summary>
    public static string? SkipReason => Environment.GetEnvironmentVariable("CI") == "true" || File.Exists(Chromium) ? null : $"{Chromium} is not installed";

    public static async Task<(IPlaywright Playwright, IBrowser Browser)> LaunchAsync()
    {
        var playwright = await Playwright.CreateAsync();
        var browser = await playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions
        {
            ExecutablePath = Chromium,
            Headless = true,
            Args = ["--no-sandbox", "--disable-gpu"],
        });
        return (playwright, browser);
    }
}

using Microsoft.AspNetCore.Mvc.RazorPages;
using PainCompanion.Clinic.Access;
using PainCompanion.Clinic.Alerts;
using PainCompanion.Clinic.Records;

namespace PainCompanion.Clinic.Pages;

/// <summary>The alert thresholds in use, where they are set, and their sources.</summary>
public sealed class SettingsModel(ClinicView view, ClinicFolders folders, SessionGate gate) : PageModel
{
    public AlertThresholds Thresholds => view.Rules.Thresholds;
    public ClinicFolders Folders => folders;
    public TimeSpan SessionLifetime => gate.Lifetime;

    public void OnGet() { }
}

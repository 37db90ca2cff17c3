using Microsoft.AspNetCore.Mvc;
using Microsoft.AspNetCore.Mvc.RazorPages;
using PainCompanion.Clinic.Alerts;
using PainCompanion.Clinic.Records;
using PainCompanion.Clinic.Store;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Clinic.Pages;

/// <summary>The alerts on top, then every patient, sorted and filtered as asked.</summary>
public sealed class IndexModel(ClinicView view, ClinicStore store, ILog log) : PageModel
{
    public const int NoteLength = 500;

    [BindProperty(SupportsGet = true)] public string Sort { get; set; } = "number";
    [BindProperty(SupportsGet = true)] public bool Descending { get; set; }
    [BindProperty(SupportsGet = true)] public string? Filter { get; set; }
    [BindProperty(SupportsGet = true)] public bool AlertsOnly { get; set; }

    public ClinicPicture Picture { get; private set; } = null!;
    public IReadOnlyList<PatientRow> Rows { get; private set; } = [];

    public void OnGet()
    {
        Picture = view.Take();
        Rows = PatientListOrder.Apply(Picture.Rows, Sort, Descending, Filter, AlertsOnly);
    }

    public IActionResult OnPostFollowUp(int number, AlertKind kind, string date, string? note)
    {
        var picture = view.Take();
        var alert = picture.Row(number)?.Alerts.FirstOrDefault(a => a.Kind == kind && a.Date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) == date);
        if (alert == null) return NotFound();
        var text = (note ?? "").Trim();
        store.MarkFollowedUp(alert.Key, text.Length > NoteLength ? text[..NoteLength] : text, picture.Now);
        log.Info($"Clinic: {PatientLabel.Of(number)} {kind} alert of {date} marked 已跟進.");
        return RedirectToPage();
    }

    public string SortLink(string column) =>
        Url.Page("/Index", new { Sort = column, Descending = column == Sort && !Descending, Filter, AlertsOnly })!;
}

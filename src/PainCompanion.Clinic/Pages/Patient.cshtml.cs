using Microsoft.AspNetCore.Mvc;
using Microsoft.AspNetCore.Mvc.RazorPages;
using PainCompanion.Clinic.Records;

namespace PainCompanion.Clinic.Pages;

/// <summary>One patient: the twelve-month charts, the diary's weekly adherence and the clinician PDF.</summary>
public sealed class PatientModel(ClinicView view) : PageModel
{
    public const int Weeks = 12;

    public ClinicPicture Picture { get; private set; } = null!;
    public PatientRow Row { get; private set; } = null!;

    public IActionResult OnGet(int number)
    {
        Picture = view.Take();
        if (Picture.Row(number) is not { } row) return NotFound();
        Row = row;
        return Page();
    }

    /// <summary>The last weeks, oldest first, with what the patient did in each (zeros for a week with nothing recorded).</summary>
    public IEnumerable<(DateTime Monday, Model.WeekActivity Week)> RecentWeeks()
    {
        var monday = Picture.Now.Date.AddDays(-(((int)Picture.Now.DayOfWeek + 6) % 7));
        for (var i = Weeks - 1; i >= 0; i--)
        {
            var day = monday.AddDays(-7 * i);
            yield return (day, Row.File.Activity.WeekOf(day) ?? new Model.WeekActivity());
        }
    }
}

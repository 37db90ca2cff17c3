using Microsoft.AspNetCore.Mvc.RazorPages;
using PainCompanion.Clinic.Records;

namespace PainCompanion.Clinic.Pages;

/// <summary>The published population summaries, month by month.</summary>
public sealed class PopulationModel(ClinicView view) : PageModel
{
    public ClinicPicture Picture { get; private set; } = null!;

    public void OnGet() => Picture = view.Take();
}

namespace PainCompanion.Clinic.Records;

/// <summary>
/// One scale in a patient's row: the latest score of the last twelve months with its band and
/// month, and its change against the month before; <see cref="Invalid"/> when the record failed its check.
/// </summary>
public sealed record ScaleCell(int Score, string Band, DateOnly? Month, int? Change, bool Invalid)
{
    public static readonly ScaleCell None = new(-1, "", null, null, false);
    public static readonly ScaleCell Faulty = new(-1, "", null, null, true);

    public string Arrow => Change switch { null => "", > 0 => "↑", < 0 => "↓", _ => "→" };
}

namespace PainCompanion.Clinic.Records;

/// <summary>How the clinic writes its pseudonymous patient numbers.</summary>
public static class PatientLabel
{
    public static string Of(int number) => "P" + number.ToString("0000", System.Globalization.CultureInfo.InvariantCulture);
}

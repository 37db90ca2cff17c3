namespace PainCompanion.Model;

/// <summary>What the user gave at registration.</summary>
public class AssessmentRegisterData
{
    public int Age;
    public string Gender = "";
    public string PainRegion = "";

    public AssessmentRegisterData() { }

    public AssessmentRegisterData(int Age, string Gender, string PainRegion)
    {
        this.Age = Age;
        this.Gender = Gender;
        this.PainRegion = PainRegion;
    }

    public static AssessmentRegisterData Initial() => new(-1, "N", "N");

    public string ToJson() => RecordJson.Write(w =>
    {
        w.WriteNumber(nameof(Age), Age);
        w.WriteString(nameof(Gender), Gender);
        w.WriteString(nameof(PainRegion), PainRegion);
    });

    public static AssessmentRegisterData? Parse(string? json)
    {
        if (!RecordJson.TryOpen(json, out var r) || !r.Int(nameof(Age), out var age)) return null;
        if (!r.Has(nameof(Gender)) || !r.Has(nameof(PainRegion))) return null;
        return new AssessmentRegisterData(age, r.Text(nameof(Gender)), r.Text(nameof(PainRegion)));
    }
}

namespace PainCompanion.Shell;

/// <summary>
/// Joint angles of the human figure in degrees (and the body's place in metres), by name. A name
/// that is not set is 0, the standing rest pose. Sides are the figure's own: "Left" is the side
/// that faces the screen's right while the figure faces the camera.
/// </summary>
public sealed class FigurePose
{
    /// <summary>Every name a pose may set; side names are written with "Left" or "Right" in front.</summary>
    public static readonly IReadOnlyList<string> Names = BuildNames();

    private readonly Dictionary<string, float> _values;

    public FigurePose(IReadOnlyDictionary<string, float>? values = null) =>
        _values = values == null ? new(StringComparer.Ordinal) : new(values, StringComparer.Ordinal);

    public static FigurePose Rest { get; } = new();

    public IReadOnlyDictionary<string, float> Values => _values;

    public float this[string name] => _values.GetValueOrDefault(name);

    public float Side(string side, string name) => this[side + name];

    /// <summary>Each value eased from this pose toward the other by 0..1.</summary>
    public FigurePose Blend(FigurePose other, float amount)
    {
        var names = _values.Keys.Union(other._values.Keys);
        return new FigurePose(names.ToDictionary(n => n, n => this[n] + (other[n] - this[n]) * amount));
    }

    private static string[] BuildNames()
    {
        var body = new[]
        {
            "BodyX", "BodyY", "BodyZ", "BodyPitch", "BodyRoll", "BodyYaw",
            "SpineBend", "SpineSide", "SpineTwist", "NeckBend", "NeckSide", "NeckTwist", "NeckGlide",
        };
        var limb = new[]
        {
            "ShoulderRaise", "ShoulderOut", "ShoulderAcross", "ShoulderTwist", "ShoulderShrug", "ShoulderBack", "ElbowBend",
            "ForearmTwist", "WristBend", "WristSide", "HipBend", "HipOut", "HipTwist", "KneeBend", "AnkleBend", "AnkleTurn",
        };
        return body.Concat(new[] { "Left", "Right" }.SelectMany(s => limb.Select(l => s + l))).ToArray();
    }
}

namespace PainCompanion.Platform.Figure;

/// <summary>
/// Joint angles of the human figure in degrees (and the body's place in metres), by name. A name
/// that is not set is 0, the standing rest pose. Sides are the figure's own: "Left" is the side
/// that faces the screen's right while the figure faces the camera. Values sit in one array in
/// <see cref="Names"/> order, so a live figure can blend and apply poses without allocating.
/// </summary>
public sealed class FigurePose
{
    private static readonly string[] BodyNames =
    {
        "BodyX", "BodyY", "BodyZ", "BodyPitch", "BodyRoll", "BodyYaw",
        "SpineBend", "SpineSide", "SpineTwist", "NeckBend", "NeckSide", "NeckTwist", "NeckGlide",
    };

    /// <summary>What is written after "Left" or "Right"; "Grip" curls the fingers and thumb (0 open hand, 90 a fist); "HipAcross" swings a raised knee out to the side.</summary>
    public static readonly string[] LimbNames =
    {
        "ShoulderRaise", "ShoulderOut", "ShoulderAcross", "ShoulderTwist", "ShoulderShrug", "ShoulderBack", "ElbowBend",
        "ForearmTwist", "WristBend", "WristSide", "Grip", "HipBend", "HipOut", "HipAcross", "HipTwist", "KneeBend", "AnkleBend", "AnkleTurn",
    };

    /// <summary>Body values that change sign when the movement is done on the other side.</summary>
    private static readonly string[] Sideways = { "BodyX", "BodyRoll", "BodyYaw", "SpineSide", "SpineTwist", "NeckSide", "NeckTwist" };

    /// <summary>Every name a pose may set; side names are written with "Left" or "Right" in front.</summary>
    public static readonly IReadOnlyList<string> Names = BodyNames.Concat(new[] { "Left", "Right" }.SelectMany(s => LimbNames.Select(l => s + l))).ToArray();

    private static readonly Dictionary<string, int> IndexOfName = Names.Select((n, i) => (n, i)).ToDictionary(p => p.n, p => p.i, StringComparer.Ordinal);

    private readonly float[] _values = new float[Names.Count];

    public FigurePose(IReadOnlyDictionary<string, float>? values = null)
    {
        if (values == null) return;
        foreach (var (name, value) in values) _values[Index(name)] = value;
    }

    public static FigurePose Rest { get; } = new();

    public float this[string name] => IndexOfName.TryGetValue(name, out var i) ? _values[i] : 0;

    /// <summary>The value at a place in <see cref="Names"/>.</summary>
    public float this[int index] => _values[index];

    public float Side(string side, string name) => this[side + name];

    /// <summary>The place of a name in <see cref="Names"/>; throws for a name the figure has not.</summary>
    public static int Index(string name) =>
        IndexOfName.TryGetValue(name, out var i) ? i : throw new ArgumentException($"{name} is not a joint of the figure", nameof(name));

    public static int Index(string side, string limbName) => Index(side + limbName);

    /// <summary>A copy with one value changed.</summary>
    public FigurePose With(string name, float value)
    {
        var copy = Copy();
        copy._values[Index(name)] = value;
        return copy;
    }

    /// <summary>Each value eased from this pose toward the other by 0..1.</summary>
    public FigurePose Blend(FigurePose other, float amount)
    {
        var result = new FigurePose();
        BlendInto(other, amount, result);
        return result;
    }

    /// <summary>Writes the blend into <paramref name="target"/> (which may be either pose) instead of a new pose.</summary>
    public void BlendInto(FigurePose other, float amount, FigurePose target)
    {
        for (var i = 0; i < _values.Length; i++) target._values[i] = _values[i] + (other._values[i] - _values[i]) * amount;
    }

    /// <summary>The same movement done with the other side: left and right swapped, sideways values turned over.</summary>
    public FigurePose Mirrored()
    {
        var result = new FigurePose();
        var limbs = LimbNames.Length;
        var body = BodyNames.Length;
        Array.Copy(_values, result._values, body);
        Array.Copy(_values, body, result._values, body + limbs, limbs);
        Array.Copy(_values, body + limbs, result._values, body, limbs);
        foreach (var name in Sideways) result._values[Index(name)] = -result._values[Index(name)];
        return result;
    }

    private FigurePose Copy()
    {
        var copy = new FigurePose();
        Array.Copy(_values, copy._values, _values.Length);
        return copy;
    }
}

using PainCompanion.Platform.Figure;
using System.Globalization;
using System.Text.Json;

namespace PainCompanion.Videos;

/// <summary>
/// An exercise's movement for the human figure: poses at times, eased from one to the next, each
/// key may start the step shown with it. Read from a motion file (JSON), which also names the
/// camera's side and any props, so the same keys can make a clip or move the figure live. The
/// file marks one repetition ("Rep": start and end) and, for an exercise that holds, the span of
/// the held pose inside it ("Hold"), so a session repeats and stretches them to the dose; "Side"
/// names the side the keys work, and "Contacts" what must touch at a step's end.
/// </summary>
public sealed class FigureMotion
{
    public sealed record Key(float Time, int? Step, FigurePose Pose);

    /// <summary>
    /// A prop: a shape placed in the room, or held at a joint ("Attach", its position then relative
    /// to the joint), or stretched between two joints ("Between", a band held in both hands);
    /// "Turn" turns it by degrees about x, y and z (a bottle lying across the palm).
    /// </summary>
    public sealed record Prop(string Shape, float[] Position, float[] Size, string Color, string? Attach = null, string[]? Between = null)
    {
        public float[] Turn { get; init; } = new float[3];
    }

    /// <summary>At the end of a step a joint lies within a distance of a prop (by its place in the list) or of another joint.</summary>
    public sealed record Contact(int Step, string Joint, int? Prop, string? To, float Within);

    public readonly record struct Span(float Start, float End)
    {
        public float Length => End - Start;
    }

    private FigureMotion(string id, float cameraYaw, float cameraHeight, float cameraLook, float cameraDistance, float thumbnailTime, Key[] keys, Prop[] props)
    {
        Id = id;
        CameraYaw = cameraYaw;
        CameraHeight = cameraHeight;
        CameraLook = cameraLook;
        CameraDistance = cameraDistance;
        ThumbnailTime = thumbnailTime;
        Keys = keys;
        Props = props;
    }

    public string Id { get; }

    /// <summary>Degrees the camera goes round the figure from the front: 90 looks at its left side, 180 at its back.</summary>
    public float CameraYaw { get; }
    public float CameraHeight { get; }

    /// <summary>The height the camera looks at, at the figure.</summary>
    public float CameraLook { get; }
    public float CameraDistance { get; }
    public float ThumbnailTime { get; }
    public IReadOnlyList<Key> Keys { get; }
    public IReadOnlyList<Prop> Props { get; }

    public float Duration => Keys.Count == 0 ? 0 : Keys[^1].Time;

    /// <summary>One repetition: from its start pose through the movement and back.</summary>
    public Span Rep { get; private init; }

    /// <summary>The held pose inside the repetition, stretched to the dose's hold; null for an exercise that moves without holding.</summary>
    public Span? Hold { get; private init; }

    /// <summary>The figure's side the keys work: "Left" or "Right".</summary>
    public string Side { get; private init; } = "Right";

    public IReadOnlyList<Contact> Contacts { get; private init; } = Array.Empty<Contact>();

    /// <summary>Reads a motion file's text; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static FigureMotion Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            var id = Required(root, "Id").GetString() ?? throw new FormatException("Id is empty");
            var basePose = ReadPose(root.TryGetProperty("Base", out var b) ? b : default, FigurePose.Rest);
            var keys = new List<Key>();
            foreach (var k in Required(root, "Keys").EnumerateArray())
            {
                var time = Required(k, "T").GetSingle();
                if (keys.Count > 0 && time <= keys[^1].Time) throw new FormatException($"key at {time.ToString(CultureInfo.InvariantCulture)} s is not after the one before");
                int? step = k.TryGetProperty("Step", out var s) ? s.GetInt32() : null;
                keys.Add(new Key(time, step, ReadPose(k.TryGetProperty("Pose", out var p) ? p : default, basePose)));
            }
            if (keys.Count == 0) throw new FormatException("no keys");
            var props = root.TryGetProperty("Props", out var pr) ? pr.EnumerateArray().Select(ReadProp).ToArray() : Array.Empty<Prop>();
            var rep = ReadSpan(root, "Rep") ?? throw new FormatException("Rep is missing");
            if (rep.Start < 0 || rep.End > keys[^1].Time || rep.Length <= 0) throw new FormatException("Rep must be a rising span within the keys");
            var hold = ReadSpan(root, "Hold");
            if (hold is { } h && (h.Start < rep.Start || h.End > rep.End || h.Length < 0)) throw new FormatException("Hold must lie within Rep");
            var side = root.TryGetProperty("Side", out var sd) ? sd.GetString() : "Right";
            if (side is not ("Left" or "Right")) throw new FormatException("Side must be Left or Right");
            return new FigureMotion(id, Number(root, "CameraYaw", 0), Number(root, "CameraHeight", 0.9f), Number(root, "CameraLook", 0.72f), Number(root, "CameraDistance", 3.3f),
                Number(root, "Thumbnail", keys[^1].Time / 2), keys.ToArray(), props)
            {
                Rep = rep, Hold = hold, Side = side,
                Contacts = root.TryGetProperty("Contacts", out var ct) ? ct.EnumerateArray().Select(e => ReadContact(e, props.Length)).ToArray() : Array.Empty<Contact>(),
            };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new FormatException(e.Message, e);
        }
    }

    /// <summary>Writes the pose at a time into <paramref name="target"/>, without allocating (for a figure moved every frame).</summary>
    public void PoseAt(float time, FigurePose target)
    {
        var i = 1;
        while (i < Keys.Count - 1 && time > Keys[i].Time) i++;
        if (Keys.Count == 1 || time <= Keys[0].Time) { Keys[0].Pose.BlendInto(Keys[0].Pose, 0, target); return; }
        var (a, b) = (Keys[i - 1], Keys[i]);
        var x = Math.Clamp((time - a.Time) / (b.Time - a.Time), 0, 1);
        a.Pose.BlendInto(b.Pose, (1 - MathF.Cos(MathF.PI * x)) / 2, target);
    }

    /// <summary>The pose at a time: eased between the keys around it; held before the first and after the last.</summary>
    public FigurePose PoseAt(float time)
    {
        if (time <= Keys[0].Time) return Keys[0].Pose;
        for (var i = 1; i < Keys.Count; i++)
        {
            if (time > Keys[i].Time) continue;
            var (a, b) = (Keys[i - 1], Keys[i]);
            var x = (time - a.Time) / (b.Time - a.Time);
            return a.Pose.Blend(b.Pose, (1 - MathF.Cos(MathF.PI * x)) / 2);
        }
        return Keys[^1].Pose;
    }

    /// <summary>The step shown at a time: that of the last key at or before it that starts one (0 before any).</summary>
    public int StepAt(float time)
    {
        var step = 0;
        for (var i = 0; i < Keys.Count && Keys[i].Time <= time; i++)
            if (Keys[i].Step is { } s) step = s;
        return step;
    }

    /// <summary>The time a step's shown pose is reached: the last key before the next step starts.</summary>
    public float StepEnd(int step)
    {
        var end = -1f;
        for (var i = 0; i < Keys.Count; i++)
        {
            if (StepAt(Keys[i].Time) == step) end = Keys[i].Time;
            else if (end >= 0) break;
        }
        return end;
    }

    private static Prop ReadProp(JsonElement e)
    {
        var shape = Required(e, "Shape").GetString();
        if (!Enum.TryParse<Platform.Render.PrimitiveShape>(shape, ignoreCase: true, out _)) throw new FormatException($"{shape} is not a shape");
        var attach = e.TryGetProperty("Attach", out var a) ? Point(a.GetString()) : null;
        var between = e.TryGetProperty("Between", out var b) ? b.EnumerateArray().Select(x => Point(x.GetString())).ToArray() : null;
        if (between is { Length: not 2 }) throw new FormatException("Between needs two joints");
        var position = between != null && !e.TryGetProperty("Position", out _) ? new float[3] : Floats(e, "Position");
        return new Prop(shape!, position, Floats(e, "Size"), e.TryGetProperty("Color", out var c) ? c.GetString()! : "#D9CBB8", attach, between)
        {
            Turn = e.TryGetProperty("Turn", out _) ? Floats(e, "Turn") : new float[3],
        };
    }

    private static Contact ReadContact(JsonElement e, int props)
    {
        int? prop = e.TryGetProperty("Prop", out var p) ? p.GetInt32() : null;
        var to = e.TryGetProperty("To", out var t) ? t.GetString() : null;
        if ((prop == null) == (to == null)) throw new FormatException("a contact names either a Prop or a joint To");
        if (prop is < 0 || prop >= props) throw new FormatException($"contact prop {prop} is not in Props");
        return new Contact(Required(e, "Step").GetInt32(), Point(Required(e, "Joint").GetString()), prop, to == null ? null : Point(to), Number(e, "Within", 0.06f));
    }

    private static string Point(string? name) =>
        name != null && HumanFigure.PointNames.Contains(name) ? name : throw new FormatException($"{name} is not a point of the figure");

    private static Span? ReadSpan(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var v)) return null;
        var a = v.EnumerateArray().Select(x => x.GetSingle()).ToArray();
        return a.Length == 2 ? new Span(a[0], a[1]) : throw new FormatException($"{name} needs a start and an end");
    }

    private static FigurePose ReadPose(JsonElement e, FigurePose over)
    {
        if (e.ValueKind != JsonValueKind.Object) return over;
        var pose = over;
        foreach (var p in e.EnumerateObject())
        {
            if (!FigurePose.Names.Contains(p.Name)) throw new FormatException($"{p.Name} is not a joint of the figure");
            pose = pose.With(p.Name, p.Value.GetSingle());
        }
        return pose;
    }

    private static JsonElement Required(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) ? v : throw new FormatException($"{name} is missing");

    private static float Number(JsonElement root, string name, float fallback) =>
        root.TryGetProperty(name, out var v) ? v.GetSingle() : fallback;

    private static float[] Floats(JsonElement e, string name) =>
        Required(e, name).EnumerateArray().Select(x => x.GetSingle()).ToArray() is { Length: 3 } a ? a : throw new FormatException($"{name} needs three numbers");
}

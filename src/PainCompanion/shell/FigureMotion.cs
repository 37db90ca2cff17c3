using System.Globalization;
using System.Text.Json;

namespace PainCompanion.Shell;

/// <summary>
/// An exercise's movement for the human figure: poses at times, eased from one to the next, each
/// key may start the step shown with it. Read from a motion file (JSON), which also names the
/// camera's side and any props, so the same keys can make a clip or move the figure live.
/// </summary>
public sealed class FigureMotion
{
    public sealed record Key(float Time, int? Step, FigurePose Pose);

    public sealed record Prop(string Shape, float[] Position, float[] Size, string Color);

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
            var props = root.TryGetProperty("Props", out var pr)
                ? pr.EnumerateArray().Select(e => new Prop(Required(e, "Shape").GetString()!, Floats(e, "Position"), Floats(e, "Size"),
                    e.TryGetProperty("Color", out var c) ? c.GetString()! : "#D9CBB8")).ToArray()
                : Array.Empty<Prop>();
            return new FigureMotion(id, Number(root, "CameraYaw", 0), Number(root, "CameraHeight", 0.9f), Number(root, "CameraLook", 0.72f), Number(root, "CameraDistance", 3.3f),
                Number(root, "Thumbnail", keys[^1].Time / 2), keys.ToArray(), props);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new FormatException(e.Message, e);
        }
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
    public int StepAt(float time) =>
        Keys.Where(k => k.Time <= time && k.Step != null).Select(k => k.Step!.Value).DefaultIfEmpty(0).Last();

    private static FigurePose ReadPose(JsonElement e, FigurePose over)
    {
        if (e.ValueKind != JsonValueKind.Object) return over;
        var values = new Dictionary<string, float>(over.Values);
        foreach (var p in e.EnumerateObject())
        {
            if (!FigurePose.Names.Contains(p.Name)) throw new FormatException($"{p.Name} is not a joint of the figure");
            values[p.Name] = p.Value.GetSingle();
        }
        return new FigurePose(values);
    }

    private static JsonElement Required(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) ? v : throw new FormatException($"{name} is missing");

    private static float Number(JsonElement root, string name, float fallback) =>
        root.TryGetProperty(name, out var v) ? v.GetSingle() : fallback;

    private static float[] Floats(JsonElement e, string name) =>
        Required(e, name).EnumerateArray().Select(x => x.GetSingle()).ToArray() is { Length: 3 } a ? a : throw new FormatException($"{name} needs three numbers");
}

using System.Globalization;
using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Tests.TestKit;
using PainCompanion.Videos;
using PainCompanion.Videos.Session;

namespace PainCompanion.Tests.Videos.Session;

/// <summary>
/// Every packaged demonstration checked over its keys as a physiotherapist would look at it:
/// nothing under the floor or inside a prop, the contacts its steps name made at each step's end,
/// and the whole movement inside the picture of a portrait window.
/// </summary>
public sealed class DemonstrationTests : IDisposable
{
    private const float Floor = 0.02f, FootFloor = -0.015f, Sink = 0.035f;
    private static readonly string[] FootPoints = { "LeftAnkle", "RightAnkle", "LeftToe", "RightToe", "LeftHeel", "RightHeel" };

    private readonly TempFileStore _files = new();

    public void Dispose() => _files.Dispose();

    public static IEnumerable<object[]> Motions() =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "videos", "motions"), "*.json")
            .Select(Path.GetFileNameWithoutExtension).Order().Select(id => new object[] { id! });

    [Theory]
    [MemberData(nameof(Motions))]
    public void The_demonstration_stays_above_the_floor_out_of_props_touches_what_its_steps_name_and_fits_the_picture(string id)
    {
        var item = new SessionCatalogue(new FileStore(_files.DataFolder, _files.AssetsFolder), new EngineLog(console: false)).Find(id);
        Assert.NotNull(item);
        var motion = item.Motion;
        FigureStage stage = null!;
        using var harness = new SceneHarness(scene => stage = new FigureStage(scene));
        stage.SetProps(motion);
        var problems = new List<string>();
        var times = motion.Keys.Select(k => k.Time).Concat(Enumerable.Range(0, item.Info.Steps.Count).Select(motion.StepEnd)).Distinct().Order();
        foreach (var t in times)
        {
            stage.Show(motion.PoseAt(t));
            CheckFloorAndProps(stage, motion, t, problems);
        }
        foreach (var contact in motion.Contacts)
        {
            var t = motion.StepEnd(contact.Step);
            stage.Show(motion.PoseAt(t));
            var at = stage.Rig.Joints[contact.Joint].Position;
            var gap = contact.To != null ? Vector3.Distance(at, stage.Rig.Joints[contact.To].Position) : BoxGap(motion.Props[contact.Prop!.Value], at);
            if (gap > contact.Within) problems.Add($"step {contact.Step + 1} ends with {contact.Joint} {Cm(gap)} from {contact.To ?? "prop " + contact.Prop}");
        }
        var view = FigureFraming.Fit(FigureFraming.Sweep(stage, motion), motion.CameraYaw, 9 / 16f, -1 + 2 * 1100 / 3413f, 1 - 2 * 580 / 3413f, Vector3.Zero);
        if (!view.Fits) problems.Add("the movement does not fit the picture");
        Assert.True(problems.Count == 0, $"{id}:\n" + string.Join("\n", problems.Distinct().Take(25)));
    }

    private static void CheckFloorAndProps(FigureStage stage, FigureMotion motion, float t, List<string> problems)
    {
        foreach (var (name, joint) in stage.Rig.Joints)
        {
            var p = joint.Position;
            var floor = FootPoints.Contains(name) ? FootFloor : Floor;
            if (p.Y < floor) problems.Add($"{T(t)}: {name} {Cm(floor - p.Y)} under the floor");
            for (var i = 0; i < motion.Props.Count; i++)
            {
                var prop = motion.Props[i];
                if (prop.Attach != null || prop.Between != null || !Inside(prop, p)) continue;
                problems.Add($"{T(t)}: {name} inside prop {i} ({prop.Shape} at {string.Join(", ", prop.Position)})");
            }
        }
    }

    /// <summary>A point more than a little inside a room prop's box (a hand resting on a table touches it, a knee through a seat does not).</summary>
    private static bool Inside(FigureMotion.Prop prop, Vector3 p)
    {
        for (var a = 0; a < 3; a++)
        {
            var v = a == 0 ? p.X : a == 1 ? p.Y : p.Z;
            if (MathF.Abs(v - prop.Position[a]) > prop.Size[a] / 2 - Sink) return false;
        }
        return true;
    }

    private static float BoxGap(FigureMotion.Prop prop, Vector3 p)
    {
        var d = Vector3.Zero;
        for (var a = 0; a < 3; a++)
        {
            var v = a == 0 ? p.X : a == 1 ? p.Y : p.Z;
            var over = MathF.Max(0, MathF.Abs(v - prop.Position[a]) - prop.Size[a] / 2);
            d = a == 0 ? d with { X = over } : a == 1 ? d with { Y = over } : d with { Z = over };
        }
        return d.Length();
    }

    private static string T(float t) => t.ToString("0.0", CultureInfo.InvariantCulture) + " s";

    private static string Cm(float metres) => (metres * 100).ToString("0", CultureInfo.InvariantCulture) + " cm";
}

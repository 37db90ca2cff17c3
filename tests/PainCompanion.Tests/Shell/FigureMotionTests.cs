using PainCompanion.Videos;
using PainCompanion.Shell;

namespace PainCompanion.Tests.Shell;

public class FigureMotionTests
{
    private const string Motion = """
        { "Id": "x", "CameraYaw": 90, "Base": { "LeftKneeBend": 10 }, "Rep": [0, 4], "Hold": [2, 2],
          "Keys": [ { "T": 0, "Step": 0 }, { "T": 2, "Step": 1, "Pose": { "NeckTwist": 60 } }, { "T": 4, "Step": 3 } ] }
        """;

    [Fact]
    public void Poses_ease_between_keys_over_the_base_and_hold_at_the_ends()
    {
        var m = FigureMotion.Parse(Motion);
        Assert.Equal(4, m.Duration);
        Assert.Equal(0, m.PoseAt(-1)["NeckTwist"]);
        Assert.Equal(30, m.PoseAt(1)["NeckTwist"], 3);
        Assert.True(m.PoseAt(0.5f)["NeckTwist"] < 15, "movement starts gently");
        Assert.Equal(60, m.PoseAt(2)["NeckTwist"], 3);
        Assert.Equal(0, m.PoseAt(9)["NeckTwist"], 3);
        Assert.Equal(10, m.PoseAt(3)["LeftKneeBend"], 3);
        Assert.Equal((0, 1, 1, 3), (m.StepAt(0), m.StepAt(2), m.StepAt(3.9f), m.StepAt(4)));
    }

    [Theory]
    [InlineData("""{ "Id": "x", "Keys": [ { "T": 0, "Pose": { "LeftKneeBent": 10 } } ] }""", "LeftKneeBent")]
    [InlineData("""{ "Id": "x", "Keys": [ { "T": 1 }, { "T": 1 } ] }""", "not after")]
    [InlineData("""{ "Id": "x", "Keys": [] }""", "no keys")]
    [InlineData("""{ "Keys": [ { "T": 0 } ] }""", "Id")]
    [InlineData("""{ "Id": "x", "Rep": [0, 1], "Keys": [ { "T": 0 }, { "T": 1 } ], "Props": [ { "Shape": "Box", "Position": [0, 1], "Size": [1, 1, 1] } ] }""", "Position")]
    [InlineData("""{ "Id": "x", "Keys": [ { "T": 0 }, { "T": 2 } ] }""", "Rep is missing")]
    [InlineData("""{ "Id": "x", "Rep": [1, 3], "Keys": [ { "T": 0 }, { "T": 2 } ] }""", "Rep must")]
    [InlineData("""{ "Id": "x", "Rep": [0, 2], "Hold": [1, 3], "Keys": [ { "T": 0 }, { "T": 2 } ] }""", "Hold must")]
    [InlineData("""{ "Id": "x", "Rep": [0, 2], "Side": "Up", "Keys": [ { "T": 0 }, { "T": 2 } ] }""", "Side")]
    [InlineData("""{ "Id": "x", "Rep": [0, 2], "Contacts": [ { "Step": 0, "Joint": "LeftHand", "Prop": 2 } ], "Keys": [ { "T": 0 }, { "T": 2 } ] }""", "contact prop")]
    [InlineData("""{ "Id": "x", "Rep": [0, 2], "Contacts": [ { "Step": 0, "Joint": "LeftPaw", "To": "Head" } ], "Keys": [ { "T": 0 }, { "T": 2 } ] }""", "LeftPaw")]
    [InlineData("""{ "Id": "x", "Rep": [0, 2], "Props": [ { "Shape": "Bottle", "Attach": "LeftHand", "Position": [0, 0, 0], "Size": [1, 1, 1] } ], "Keys": [ { "T": 0 }, { "T": 2 } ] }""", "Bottle")]
    [InlineData("""{ "Id": "x", "Rep": [0, 2], "Props": [ { "Shape": "Box", "Attach": "Tail", "Position": [0, 0, 0], "Size": [1, 1, 1] } ], "Keys": [ { "T": 0 }, { "T": 2 } ] }""", "Tail")]
    public void A_bad_motion_file_says_what_is_wrong(string json, string named)
    {
        var e = Assert.Throws<FormatException>(() => FigureMotion.Parse(json));
        Assert.Contains(named, e.Message);
    }
}

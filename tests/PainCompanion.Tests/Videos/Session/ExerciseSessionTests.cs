using PainCompanion.Videos;
using PainCompanion.Videos.Catalogue;
using PainCompanion.Videos.Session;

namespace PainCompanion.Tests.Videos.Session;

public class ExerciseSessionTests
{
    /// <summary>Two seconds into the start pose, a repetition of 4 s whose middle second is the held pose.</summary>
    private const string Motion = """
        { "Id": "x", "Side": "Left", "Rep": [2, 6], "Hold": [3.5, 4.5],
          "Keys": [ { "T": 0, "Step": 0 }, { "T": 2, "Step": 1 }, { "T": 3.5, "Step": 2, "Pose": { "LeftKneeBend": 60 } },
                    { "T": 4.5, "Step": 3, "Pose": { "LeftKneeBend": 60 } }, { "T": 6 } ] }
        """;

    private static SessionItem Item(ExerciseDose dose, string id = "x") =>
        new(new ExerciseInfo(id, "T", new[] { "a", "b", "c", "d" }, "safe") { Dose = dose }, FigureMotion.Parse(Motion.Replace("\"x\"", $"\"{id}\"")));

    private sealed class Run
    {
        public readonly ExerciseSession Session;
        public int Ticks, Chimes;
        public float Watched, Held, Rested, Total;

        public Run(params SessionItem[] items)
        {
            Session = new ExerciseSession(items);
            Session.RepStarted += () => Ticks++;
            Session.HoldEnded += () => Chimes++;
        }

        public void For(float seconds, float step = 0.05f)
        {
            for (var t = 0f; t < seconds - 1e-4f; t += step)
            {
                var phase = Session.Phase;
                Session.Advance(step);
                Total += step;
                if (Session.IsWatching) Watched += step;
                if (phase == SessionPhase.Holding) Held += step;
                if (phase == SessionPhase.Rest) Rested += step;
            }
        }
    }

    [Fact]
    public void The_dose_drives_repetitions_holds_rests_and_sides()
    {
        var run = new Run(Item(new ExerciseDose(Reps: 3, Sets: 2, HoldSeconds: 5, RestSeconds: 30, Sides: 2)));
        Assert.Equal((SessionPhase.Ready, "Left"), (run.Session.Phase, run.Session.WorkingSide));
        var perRep = 1.5f + 5 + 1.5f;
        var perSide = 2 + 2 * 3 * perRep + 30;
        Assert.Equal(2 * perSide, SessionPlan.Seconds(run.Session.Current), 3);
        run.For(3 + 2 + 1.5f + 2.5f);
        Assert.Equal((SessionPhase.Holding, 1, 1), (run.Session.Phase, run.Session.Segment.Rep, run.Session.Segment.Set));
        Assert.Equal(2.5f, run.Session.SecondsLeft, 1);
        run.For(2 * perSide + 2 * 3 + 10);
        Assert.Equal(SessionPhase.Finished, run.Session.Phase);
        Assert.Equal((12, 12), (run.Ticks, run.Chimes));
        Assert.Equal(12 * 5, run.Held, 0);
        Assert.Equal(2 * 30, run.Rested, 0);
        Assert.Equal(2 * perSide - 2 * 30, run.Watched, 0);
    }

    [Fact]
    public void The_second_side_is_the_mirror_and_says_so()
    {
        var run = new Run(Item(new ExerciseDose(1, 1, 0, 0, 2)));
        run.For(3 + 2 + 1.5f + 1 + 1.5f + 0.5f);
        Assert.Equal((SessionPhase.Ready, true, "Right"), (run.Session.Phase, run.Session.Mirrored, run.Session.WorkingSide));
    }

    [Fact]
    public void Without_a_hold_the_turn_is_a_short_pause_with_no_chime()
    {
        var run = new Run(Item(new ExerciseDose(2, 1, 0, 30, 1)));
        Assert.Equal(2 + 2 * (1.5f + 1 + 1.5f), SessionPlan.Seconds(run.Session.Current), 3);
        run.For(30);
        Assert.Equal((2, 0, SessionPhase.Finished), (run.Ticks, run.Chimes, run.Session.Phase));
    }

    [Fact]
    public void Pausing_stops_the_figure_the_clock_and_the_watched_time()
    {
        var run = new Run(Item(ExerciseDose.Default));
        run.For(4);
        var at = run.Session.MotionTime;
        run.Session.TogglePause();
        run.For(20);
        Assert.Equal(at, run.Session.MotionTime);
        Assert.Equal(1f, run.Watched, 2);
        run.Session.TogglePause();
        run.For(1);
        Assert.True(run.Session.MotionTime > at);
    }

    [Fact]
    public void Skip_and_back_move_between_exercises_and_past_the_last_ends()
    {
        var run = new Run(Item(ExerciseDose.Default, "a"), Item(ExerciseDose.Default, "b"));
        var started = new List<int>();
        run.Session.ExerciseStarted += started.Add;
        run.Session.Next();
        Assert.Equal(("b", SessionPhase.Ready), (run.Session.Current.Info.Id, run.Session.Phase));
        run.Session.Previous();
        run.Session.Previous();
        Assert.Equal("a", run.Session.Current.Info.Id);
        run.Session.Next();
        run.Session.Next();
        Assert.Equal(SessionPhase.Finished, run.Session.Phase);
        Assert.Equal(new[] { 1, 0, 0, 1 }, started);
    }
}

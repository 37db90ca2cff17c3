namespace PainCompanion.Videos.Session;

/// <summary>
/// Lays one exercise out as segments from its dose and its motion's marks: per side a count-down
/// and the way into the start pose, then each set's repetitions (moving, a hold stretched to the
/// dose, moving back), with a rest between sets. An exercise without a hold still pauses a moment
/// at the turn, as a person does, but that pause is no hold.
/// </summary>
public static class SessionPlan
{
    public const float ReadySeconds = 3;
    private const float TurnPause = 1;

    public static List<SessionSegment> Build(SessionItem item)
    {
        var (dose, motion) = (item.Info.Dose, item.Motion);
        var rep = motion.Rep;
        var segments = new List<SessionSegment>();
        for (var side = 0; side < dose.Sides; side++)
        {
            segments.Add(new SessionSegment(SessionPhase.Ready, ReadySeconds, 0, 0, 1, 1, side));
            if (rep.Start > 0) segments.Add(new SessionSegment(SessionPhase.Moving, rep.Start, 0, rep.Start, 1, 1, side));
            for (var set = 1; set <= dose.Sets; set++)
            {
                if (set > 1 && dose.RestSeconds > 0) segments.Add(new SessionSegment(SessionPhase.Rest, dose.RestSeconds, rep.Start, rep.Start, 1, set, side));
                for (var r = 1; r <= dose.Reps; r++) AddRep(segments, motion, dose.HoldSeconds, r, set, side);
            }
        }
        return segments;
    }

    /// <summary>The seconds the exercise takes, count-downs left out.</summary>
    public static float Seconds(SessionItem item) =>
        Build(item).Where(s => s.Phase != SessionPhase.Ready).Sum(s => s.Seconds);

    private static void AddRep(List<SessionSegment> segments, FigureMotion motion, int holdSeconds, int r, int set, int side)
    {
        var rep = motion.Rep;
        if (motion.Hold is not { } hold)
        {
            segments.Add(new SessionSegment(SessionPhase.Moving, rep.Length, rep.Start, rep.End, r, set, side) { StartsRep = true });
            return;
        }
        segments.Add(new SessionSegment(SessionPhase.Moving, hold.Start - rep.Start, rep.Start, hold.Start, r, set, side) { StartsRep = true });
        segments.Add(holdSeconds > 0
            ? new SessionSegment(SessionPhase.Holding, holdSeconds, hold.Start, hold.End, r, set, side)
            : new SessionSegment(SessionPhase.Moving, MathF.Min(hold.Length, TurnPause), hold.Start, hold.End, r, set, side));
        segments.Add(new SessionSegment(SessionPhase.Moving, rep.End - hold.End, hold.End, rep.End, r, set, side));
    }
}

namespace PainCompanion.Videos.Session;

/// <summary>
/// A stretch of one exercise's session in which the figure goes from one motion time to another
/// (the same one for a pause) over a number of real seconds; the counts are what the patient reads.
/// </summary>
public readonly record struct SessionSegment(SessionPhase Phase, float Seconds, float MotionFrom, float MotionTo, int Rep, int Set, int Side)
{
    /// <summary>A repetition begins here (the soft tick).</summary>
    public bool StartsRep { get; init; }

    /// <summary>A real hold ends here (the chime).</summary>
    public bool EndsHold => Phase == SessionPhase.Holding;

    public float MotionAt(float seconds) => Seconds <= 0 ? MotionTo : MotionFrom + (MotionTo - MotionFrom) * Math.Clamp(seconds / Seconds, 0, 1);
}

using PainCompanion.Videos;
using PainCompanion.Shell;
using PainCompanion.Videos.Catalogue;

namespace PainCompanion.Tools.ClipMaker;

/// <summary>One clip to make: the exercise's texts and its motion.</summary>
public sealed record ClipJob(ExerciseInfo Info, FigureMotion Motion)
{
    /// <summary>The motion's last pose is held a moment, so the clip does not end mid-movement.</summary>
    public float Seconds => Motion.Duration + 0.5f;
}

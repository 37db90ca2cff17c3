using PainCompanion.Model;
using PainCompanion.Platform.Web;

namespace PainCompanion.Videos;

/// <summary>
/// Turns the embed page's reports of one viewing into watching: a clip starts when the page
/// reports its position, and only the player's own time moving on while it plays is watched
/// time, so a seek, a pause or a page left open adds nothing.
/// </summary>
public sealed class EmbedWatch(WatchProgress progress, IReadOnlyList<string> clipIds)
{
    // Reports come about once a second; a longer step is a seek, not watching.
    private const double LongestStep = 5;

    private int _clip = -1;
    private double _last;
    private bool _playing;

    public void Take(EmbedReport report)
    {
        if (report.Clip >= clipIds.Count) return;
        if (report.Clip != _clip)
        {
            (_clip, _last, _playing) = (report.Clip, report.Time, false);
            progress.Watched(0, WatchKind.Started, clipIds[report.Clip]);
        }
        if (_playing) AddStep(report.Time);
        _last = report.Time;
        _playing = report.Kind is EmbedReport.Play or EmbedReport.TimeUpdate;
    }

    private void AddStep(double time)
    {
        var step = time - _last;
        if (step > 0 && step <= LongestStep) progress.Watched((float)step, WatchKind.Playing);
    }
}

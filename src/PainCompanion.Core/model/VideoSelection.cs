namespace PainCompanion.Model;

/// <summary>
/// What the patient chose on the figure and in the pain questions: the region, the target with
/// the view it was picked from, the pain profile, and whether the favourites list is asked for.
/// One value, replaced whole on each choice.
/// </summary>
public sealed record VideoSelection
{
    public static readonly VideoSelection None = new();

    public BodyRegion Region { get; init; }
    public VideoTarget Target { get; init; }

    /// <summary>The view of <see cref="Target"/>; none until a view button is pressed.</summary>
    public BodyView View { get; init; }

    public bool OverThreeMonths { get; init; }
    public bool DeepPain { get; init; }
    public bool Favourites { get; init; }

    /// <summary>The elbow has no back view.</summary>
    public static bool HasBackView(VideoTarget target) => target != VideoTarget.Elbow;

    public bool AnyJoint => Target is VideoTarget.Knee or VideoTarget.Hip or VideoTarget.Ankle or VideoTarget.Shoulder
        or VideoTarget.Elbow or VideoTarget.Wrist;

    public bool Is(VideoTarget target, BodyView view) => Target == target && View == view;

    /// <summary>Front, side and back (the elbow: front and side) of a target: which one was picked.</summary>
    public bool[] ViewsOf(VideoTarget target)
    {
        var views = new[] { Is(target, BodyView.Front), Is(target, BodyView.Side), Is(target, BodyView.Back) };
        return HasBackView(target) ? views : views[..2];
    }

    /// <summary>No region, target, view or favourites; the pain profile stays.</summary>
    public VideoSelection Cleared() => this with { Region = BodyRegion.None, Favourites = false, Target = VideoTarget.None, View = BodyView.None };

    /// <summary>No target or view.</summary>
    public VideoSelection WithoutTarget() => this with { Target = VideoTarget.None, View = BodyView.None };

    public VideoSelection WithoutView() => this with { View = BodyView.None };

    /// <summary>A target chosen; a different target drops the view picked on the old one.</summary>
    public VideoSelection WithTarget(VideoTarget target) => target == Target ? this : this with { Target = target, View = BodyView.None };

    public VideoSelection WithView(VideoTarget target, BodyView view) => this with { Target = target, View = view };

    /// <summary>A flag set on or off: on sets the value, off clears it only when it was the one set.</summary>
    public VideoSelection Flag(VideoTarget target, bool on) =>
        on ? WithTarget(target) : Target == target ? WithoutTarget() : this;

    public VideoSelection Flag(VideoTarget target, BodyView view, bool on) =>
        on ? WithView(target, view) : Is(target, view) ? WithoutView() : this;

    public VideoSelection Flag(BodyRegion region, bool on) =>
        on ? this with { Region = region } : Region == region ? this with { Region = BodyRegion.None } : this;
}

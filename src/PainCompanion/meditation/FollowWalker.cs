using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Meditation;

/// <summary>Keeps its object a set offset from the walker, easing after it so it floats rather than sticks.</summary>
public sealed class FollowWalker : Component
{
    public SceneObject? Walker;
    public Vector3 Offset;
    /// <summary>Share of the remaining distance closed per second.</summary>
    public float Ease = 2f;

    public override void OnEnable()
    {
        if (Walker != null) Object.Position = Walker.Position + Offset;
    }

    public override void Update()
    {
        if (Walker == null) return;
        var target = Walker.Position + Offset;
        Object.Position = Vector3.Lerp(Object.Position, target, Math.Clamp(Ease * Time.DeltaTime, 0f, 1f));
    }
}

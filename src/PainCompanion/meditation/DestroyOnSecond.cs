using System.Collections;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Meditation;

/// <summary>Hides its object (it is not destroyed) <see cref="Second"/> seconds after it is created.</summary>
public sealed class DestroyOnSecond : Component
{
    public float Second;

    public override void Awake() => StartCoroutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(Second);
        Object.SetActive(false);
    }
}

using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>Something drawn in a UI rectangle; when it takes rays, the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    public RectTransform Rect => Object.GetComponent<RectTransform>()!;
}

using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// A pressable control. Its look is its target graphic, tinted while pressed or when not
/// interactable; a click raises <see cref="OnClick"/>.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UiEvent OnClick = new();
    public bool Interactable = true;
    public Graphic? TargetGraphic;
    public float PressedDarken = 0.8f;
    public float DisabledAlpha = 0.5f;

    public bool IsPressed { get; private set; }

    public override void Awake() => TargetGraphic ??= Object.GetComponent<Graphic>();

    /// <summary>The tint the look should multiply its colour by now.</summary>
    public Color Tint =>
        !Interactable ? new Color(1, 1, 1, DisabledAlpha)
        : IsPressed ? new Color(PressedDarken, PressedDarken, PressedDarken)
        : Color.White;

    public void OnPointerDown(PointerEventData data) => IsPressed = Interactable;

    public void OnPointerUp(PointerEventData data) => IsPressed = false;

    public void OnPointerClick(PointerEventData data)
    {
        if (Interactable) OnClick.Invoke();
    }

    public override void OnDisable() => IsPressed = false;
}

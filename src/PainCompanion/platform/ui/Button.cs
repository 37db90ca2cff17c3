using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// A pressable control. Its look is its target graphic, which it darkens while pressed and
/// fades when not interactable; a click raises <see cref="OnClick"/>. A colour given to the
/// graphic from outside becomes its new resting colour.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UiEvent OnClick = new();
    public Graphic? TargetGraphic;
    public float PressedDarken = 0.8f;
    public float DisabledAlpha = 0.5f;

    /// <summary>Esc presses it: the way out of the dialog or page it is on, whatever its name.</summary>
    public bool Cancels;

    /// <summary>False for a button reached another way from the keyboard (an entry of a list a spin button also sets).</summary>
    public bool TabStop = true;

    private bool _interactable = true;
    private bool _pressed;
    private Color _resting;
    private Color? _applied;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pressed = false;
            ApplyTint();
        }
    }

    public bool IsPressed
    {
        get => _pressed;
        private set
        {
            if (_pressed == value) return;
            _pressed = value;
            ApplyTint();
        }
    }

    public override void Awake()
    {
        TargetGraphic ??= Object.GetComponent<Graphic>();
        ApplyTint();
    }

    /// <summary>The tint the resting colour is multiplied by now.</summary>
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

    /// <summary>Runs the click as a key press does.</summary>
    public void Press()
    {
        if (Interactable && IsLive) OnClick.Invoke();
    }

    public override void OnDisable() => IsPressed = false;

    private void ApplyTint()
    {
        if (TargetGraphic == null) return;
        if (_applied != TargetGraphic.Color) _resting = TargetGraphic.Color;
        var tinted = _resting.Multiply(Tint);
        TargetGraphic.Color = tinted;
        _applied = tinted;
    }
}

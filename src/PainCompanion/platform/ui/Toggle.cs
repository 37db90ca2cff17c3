using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// An on/off switch: a click flips it and raises <see cref="OnValueChanged"/>; the checkmark
/// child is shown only while it is on.
/// </summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    public UiEvent<bool> OnValueChanged = new();
    public bool Interactable = true;
    public SceneObject? Checkmark;

    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public override void Awake() => ShowCheckmark();

    public void OnPointerClick(PointerEventData data)
    {
        if (Interactable) IsOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (value == _isOn) return;
        _isOn = value;
        ShowCheckmark();
        if (notify) OnValueChanged.Invoke(_isOn);
    }

    private void ShowCheckmark() => Checkmark?.SetActive(_isOn);
}

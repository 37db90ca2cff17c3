using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// A dialog or panel shown over a page. Once shown and laid out it takes the keyboard focus to its
/// first field (a text field, a list, a spin button, a date grid, a slider), else to
/// <see cref="DefaultButton"/>, else to its first control; hidden again, it gives the focus back to
/// the control that had it when it opened.
/// </summary>
public sealed class Dialog : Component
{
    public SceneObject? DefaultButton;

    private SceneObject? _opener;
    /// <summary>Frames to wait before taking the focus: the dialog is laid out at the end of the frame it was shown in.</summary>
    private int _focusIn = -1;
    private bool _tookFocus;

    private EventSystem? Events => Services.TryGet<EventSystem>();

    public override void OnEnable()
    {
        _opener = Events?.KeyboardFocus;
        _focusIn = 1;
    }

    public override void Update()
    {
        if (_focusIn < 0 || _focusIn-- > 0) return;
        if (Events is not { } events) return;
        _tookFocus = true;
        var controls = KeyboardNavigator.Controls(Object.Scene).Where(c => c.IsDescendantOf(Object)).ToList();
        var field = controls.FirstOrDefault(IsField);
        events.FocusControl(field ?? (DefaultButton is { ActiveInHierarchy: true } ? DefaultButton : controls.FirstOrDefault()));
    }

    public override void OnDisable()
    {
        _focusIn = -1;
        if (!_tookFocus || Events is not { } events) return;
        _tookFocus = false;
        if (events.KeyboardFocus is { } focus && !focus.IsDescendantOf(Object) && focus.ActiveInHierarchy) return;
        events.FocusControl(_opener is { ActiveInHierarchy: true } ? _opener : null);
        _opener = null;
    }

    private static bool IsField(SceneObject o) =>
        o.Components.Any(c => c is InputField or Dropdown or SpinButton or DateGrid or Slider);
}

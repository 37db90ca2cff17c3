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
    private bool _focusPending;
    private bool _tookFocus;

    private EventSystem? Events => Services.TryGet<EventSystem>();

    public override void OnEnable()
    {
        _opener = Events?.KeyboardFocus;
        _focusPending = true;
    }

    public override void Update()
    {
        if (!_focusPending) return;
        _focusPending = false;
        if (Events is not { } events) return;
        // Laid out now, not at the frame's end, so a key pressed next frame already finds the focus here.
        Services.TryGet<LayoutPass>()?.Layout(Object.Scene);
        _tookFocus = true;
        var controls = KeyboardNavigator.Controls(Object.Scene).Where(c => c.IsDescendantOf(Object)).ToList();
        var field = controls.FirstOrDefault(IsField);
        events.FocusControl(field ?? (DefaultButton is { ActiveInHierarchy: true } ? DefaultButton : controls.FirstOrDefault()));
    }

    public override void OnDisable()
    {
        _focusPending = false;
        if (!_tookFocus || Events is not { } events) return;
        _tookFocus = false;
        if (events.KeyboardFocus is { } focus && !focus.IsDescendantOf(Object) && focus.ActiveInHierarchy) return;
        events.FocusControl(_opener is { ActiveInHierarchy: true } ? _opener : null);
        _opener = null;
    }

    private static bool IsField(SceneObject o) =>
        o.Components.Any(c => c is InputField or Dropdown or SpinButton or DateGrid or Slider);
}

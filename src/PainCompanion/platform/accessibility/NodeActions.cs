using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Accessibility;

/// <summary>
/// What a screen reader asks a control to do, run on the main thread through its queue, by the
/// same code a click or key runs; a control gone or switched off by then is left alone.
/// </summary>
internal sealed class NodeActions(MainThreadQueue queue, SnapshotStore store, ILog log)
{
    /// <summary>The UI events of the shown scene, where keyboard focus is moved; set on the main thread at each snapshot.</summary>
    public EventSystem? Events { get; set; }

    private void Post(Action action)
    {
        queue.Post(action);
        store.Outdate();
    }

    public void Press(AccessibleNode node)
    {
        var o = node.Source;
        var option = node.OptionIndex;
        if (o == null) return;
        Post(() =>
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) { log.Info($"Accessibility: '{o.Name}' is no longer shown; its action was not run"); return; }
            if (o.GetComponent<Dropdown>() is { } dropdown) Choose(dropdown, option);
            else if (o.GetComponent<Button>() is { } button) button.Press();
            else if (o.GetComponent<Toggle>() is { Interactable: true, IsLive: true } toggle) toggle.IsOn = !toggle.IsOn;
        });
    }

    private static void Choose(Dropdown dropdown, int option)
    {
        if (!dropdown.Interactable || !dropdown.IsLive) return;
        if (option < 0)
        {
            if (dropdown.IsExpanded) dropdown.Hide();
            else dropdown.Show();
            return;
        }
        dropdown.Hide();
        dropdown.Value = option;
    }

    public void Focus(AccessibleNode node)
    {
        var o = node.Source;
        if (o == null) return;
        Post(() =>
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy) Events?.FocusControl(o);
        });
    }

    public void SetValue(AccessibleNode node, double value)
    {
        var o = node.Source;
        if (o == null) return;
        Post(() =>
        {
            if (!o.IsDestroyed) o.GetComponent<IAccessibleValue>()?.SetFromUser((float)value);
        });
    }

    public void SetText(AccessibleNode node, Func<string, string> edit)
    {
        var o = node.Source;
        if (o == null) return;
        Post(() =>
        {
            if (o.GetComponent<InputField>() is { Interactable: true, IsLive: true } field) field.Text = edit(field.Text);
        });
    }
}

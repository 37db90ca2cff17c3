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
        if (node.Row is { } row)
        {
            Post(() => PressRow(row));
            return;
        }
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

    /// <summary>
    /// A long list's row is scrolled into view, and so built, before it is pressed, as a patient
    /// would scroll to it; pressing a row presses its first control.
    /// </summary>
    private void PressRow(ListRowRef row)
    {
        if (row.List.Object.IsDestroyed || !row.List.Object.ActiveInHierarchy || row.List.Rows is not IReadableRows rows)
        {
            log.Info("Accessibility: the list is no longer shown; the row's action was not run");
            return;
        }
        var part = Math.Max(0, row.Part);
        var control = part < rows.PartNames.Count ? row.List.Reveal(row.Index)?.FindChild(rows.PartNames[part]) : null;
        if (control is not { ActiveInHierarchy: true })
        {
            log.Info($"Accessibility: row {row.Index} of '{row.List.Object.Name}' has no such control; its action was not run");
            return;
        }
        if (control.GetComponent<Button>() is { } button) button.Press();
        else if (control.GetComponent<Toggle>() is { Interactable: true, IsLive: true } toggle) toggle.IsOn = !toggle.IsOn;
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

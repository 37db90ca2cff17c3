using static PainCompanion.Platform.Accessibility.AtspiStates;

namespace PainCompanion.Platform.Accessibility;

/// <summary>
/// The events that tell a screen reader what changed between two snapshots: focus, states,
/// names, values, texts, children, the page shown (the window's name), and the notices to announce.
/// </summary>
internal static class SnapshotEvents
{
    public const int Polite = 1;
    public const int Assertive = 2;

    public static List<EventSignal> Between(AccessibleSnapshot before, AccessibleSnapshot after)
    {
        var events = new List<EventSignal>();
        foreach (var node in after.Nodes)
        {
            var old = before.FindBuilt(node.Id);
            if (old == null)
            {
                if (node.Live) Announce(node, events);
                continue;
            }
            Compare(old, node, events);
            if (node.Live && (node.Name != old.Name || Has(node.States, Showing) && !Has(old.States, Showing))) Announce(node, events);
        }
        if (before.FocusedId != after.FocusedId && after.FocusedId >= 0)
            events.Add(new EventSignal(after.FocusedId, "Focus", "Focus"));
        if (before.Find(AccessibleSnapshot.FrameId)?.Name != after.Find(AccessibleSnapshot.FrameId)?.Name)
            events.Add(new EventSignal(AccessibleSnapshot.FrameId, "Window", "Activate"));
        return events;
    }

    private static void Compare(AccessibleNode old, AccessibleNode node, List<EventSignal> events)
    {
        var changed = old.States ^ node.States;
        for (var state = 0; changed != 0 && state < 64; state++)
        {
            if ((changed & Bit(state)) == 0 || EventName(state) is not { } name) continue;
            events.Add(new EventSignal(node.Id, "Object", "StateChanged", name, Has(node.States, state) ? 1 : 0));
        }
        if (old.Name != node.Name) events.Add(new EventSignal(node.Id, "Object", "PropertyChange", "accessible-name", Data: node.Name));
        if (old.Description != node.Description)
            events.Add(new EventSignal(node.Id, "Object", "PropertyChange", "accessible-description", Data: node.Description));
        if (old.Value?.Current != node.Value?.Current && node.Value is { } value)
        {
            events.Add(new EventSignal(node.Id, "Object", "PropertyChange", "accessible-value", Data: value.Current));
            events.Add(new EventSignal(node.Id, "Object", "ValueChanged", Data: value.Current));
        }
        if (old.Text != node.Text)
        {
            if (old.Text.Length > 0)
                events.Add(new EventSignal(node.Id, "Object", "TextChanged", "delete", 0, TextRuns.Length(old.Text), old.Text));
            if (node.Text.Length > 0)
                events.Add(new EventSignal(node.Id, "Object", "TextChanged", "insert", 0, TextRuns.Length(node.Text), node.Text));
        }
        if (!old.Children.AsSpan().SequenceEqual(node.Children)) ChildrenChanged(old, node, events);
    }

    private static void ChildrenChanged(AccessibleNode old, AccessibleNode node, List<EventSignal> events)
    {
        for (var i = 0; i < old.Children.Length; i++)
            if (Array.IndexOf(node.Children, old.Children[i]) < 0)
                events.Add(new EventSignal(node.Id, "Object", "ChildrenChanged", "remove", i, 0, new EventSignal.ChildRef(old.Children[i])));
        for (var i = 0; i < node.Children.Length; i++)
            if (Array.IndexOf(old.Children, node.Children[i]) < 0)
                events.Add(new EventSignal(node.Id, "Object", "ChildrenChanged", "add", i, 0, new EventSignal.ChildRef(node.Children[i])));
    }

    private static void Announce(AccessibleNode node, List<EventSignal> events)
    {
        if (node.Name.Length == 0 || !Has(node.States, Showing)) return;
        events.Add(new EventSignal(node.Id, "Object", "Announcement", "", node.Urgent ? Assertive : Polite, 0, node.Name));
    }
}

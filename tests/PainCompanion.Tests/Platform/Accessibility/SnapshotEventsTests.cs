using PainCompanion.Platform.Accessibility;
using static PainCompanion.Platform.Accessibility.AtspiStates;

namespace PainCompanion.Tests.Platform.Accessibility;

/// <summary>The events a screen reader hears for what changed between two frames' snapshots.</summary>
public sealed class SnapshotEventsTests
{
    private const ulong Shown = 1UL << Showing | 1UL << Visible;

    private static AccessibleNode Node(int id, string name = "儲存", ulong states = Shown, int[]? children = null, double? value = null,
        string text = "", bool live = false) => new()
    {
        Id = id, ParentId = AccessibleSnapshot.FrameId, Role = 43, Name = name, States = states, Children = children ?? [],
        Value = value is { } v ? new AccessibleNode.NumberValue(v, 0, 10, 1) : null, Text = text, Live = live,
    };

    private static AccessibleSnapshot Snapshot(int focused, params AccessibleNode[] nodes)
    {
        var all = nodes.ToDictionary(n => n.Id);
        all.TryAdd(AccessibleSnapshot.FrameId, Node(AccessibleSnapshot.FrameId, "痛症同行"));
        return new AccessibleSnapshot(all, focused);
    }

    private static string[] Between(AccessibleSnapshot before, AccessibleSnapshot after) =>
        SnapshotEvents.Between(before, after).Select(e => $"{e.Id} {e.Kind}:{e.Member}:{e.Detail} {e.Detail1} {e.Data}".TrimEnd()).ToArray();

    private static readonly Dictionary<string, (AccessibleNode Before, AccessibleNode After, string[] Told)> Changes = new()
    {
        ["nothing"] = (Node(5), Node(5), []),
        ["checked"] = (Node(5), Node(5, states: Shown | 1UL << Checked), ["5 Object:StateChanged:checked 1"]),
        ["unselected"] = (Node(5, states: Shown | 1UL << Selected), Node(5), ["5 Object:StateChanged:selected 0"]),
        ["name"] = (Node(5), Node(5, "已儲存"), ["5 Object:PropertyChange:accessible-name 0 已儲存"]),
        ["value"] = (Node(5, value: 3), Node(5, value: 7), ["5 Object:PropertyChange:accessible-value 0 7", "5 Object:ValueChanged: 0 7"]),
        ["text"] = (Node(5, text: "12"), Node(5, text: "123"), ["5 Object:TextChanged:delete 0 12", "5 Object:TextChanged:insert 0 123"]),
        ["children"] = (Node(5, children: [7, 8]), Node(5, children: [8, 9]),
            ["5 Object:ChildrenChanged:remove 0 ChildRef { Id = 7 }", "5 Object:ChildrenChanged:add 1 ChildRef { Id = 9 }"]),
        ["notice"] = (Node(5, "", live: true), Node(5, "運動提醒 太極", live: true),
            ["5 Object:PropertyChange:accessible-name 0 運動提醒 太極", "5 Object:Announcement: 1 運動提醒 太極"]),
    };

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void AChangeIsTold(string change)
    {
        var (before, after, told) = Changes[change];
        Assert.Equal(told, Between(Snapshot(-1, before), Snapshot(-1, after)));
    }

    [Fact]
    public void ANoticeThatAppearsIsAnnouncedAndAHiddenOneIsNot()
    {
        var before = Snapshot(-1, Node(5));
        Assert.Contains("9 Object:Announcement: 1 太極", Between(before, Snapshot(-1, Node(5), Node(9, "太極", live: true))));
        Assert.Empty(Between(before, Snapshot(-1, Node(5), Node(9, "太極", states: 0, live: true))));
    }

    [Fact]
    public void FocusMovingAndThePageChangingAreTold()
    {
        var before = Snapshot(5, Node(5, states: Shown | 1UL << Focused), Node(6));
        var frame = Node(AccessibleSnapshot.FrameId, "痛症同行 – 自我評估");
        var after = Snapshot(6, Node(5), Node(6, states: Shown | 1UL << Focused), frame);
        Assert.Equal(
            ["5 Object:StateChanged:focused 0", "6 Object:StateChanged:focused 1",
             "1 Object:PropertyChange:accessible-name 0 痛症同行 – 自我評估", "6 Focus:Focus: 0", "1 Window:Activate: 0"],
            Between(before, after));
    }
}

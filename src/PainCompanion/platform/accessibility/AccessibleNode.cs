using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Accessibility;

/// <summary>
/// One accessible object as it stood at a frame boundary. Read on the bridge's thread, so it
/// holds copies; <see cref="Source"/> is touched only by actions run on the main thread.
/// </summary>
internal sealed class AccessibleNode
{
    public required int Id { get; init; }
    public required int ParentId { get; init; }
    public required uint Role { get; init; }
    public string Name { get; init; } = "";
    public string Description { get; init; } = "";
    public ulong States { get; set; }
    public (int X, int Y, int Width, int Height) Extents { get; init; }
    public int[] Children { get; set; } = [];
    public int IndexInParent { get; set; }
    public NodeInterfaces Interfaces { get; init; }
    public string[] Actions { get; init; } = [];
    public NumberValue? Value { get; init; }
    public string Text { get; init; } = "";
    public int Caret { get; init; }
    public bool Live { get; init; }
    public bool Urgent { get; init; }

    /// <summary>The option index a dropdown's option stands for, or -1.</summary>
    public int OptionIndex { get; init; } = -1;
    public SceneObject? Source { get; init; }

    /// <summary>For a long list's row or a control in it: which row, so an action finds it however the list has scrolled since.</summary>
    public ListRowRef? Row { get; set; }

    public readonly record struct NumberValue(double Current, double Minimum, double Maximum, double Step);
}

using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>A drop-down's look: a field with a visible border, its caption and arrow, and the colours of its open list.</summary>
public sealed record DropdownStyle(Color Field, Color Border, float BorderWidth, TextStyle Caption, Color Arrow, Color ItemBackground,
    Color ItemChosen);

using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>A card's look: colour, corner, the space inside its edges and between what it holds.</summary>
public sealed record CardStyle(Color Color, float Corner, Padding Padding, float Spacing);

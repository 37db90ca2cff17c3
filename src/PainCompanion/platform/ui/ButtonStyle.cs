using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>A button's look: its face colour and corner, its caption's text style and the least height a finger needs.</summary>
public sealed record ButtonStyle(Color Background, TextStyle Caption, float Corner = 80, float MinHeight = 190, float CaptionPadding = 30);

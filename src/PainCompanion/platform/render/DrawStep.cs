namespace PainCompanion.Platform.Render;

/// <summary>One recorded call: its kind and where its values lie in the recording's lists.</summary>
internal readonly record struct DrawStep(DrawOp Op, int Index, int Start = 0, int Count = 0);

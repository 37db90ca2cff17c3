namespace PainCompanion.Platform.Render;

/// <summary>The kinds of call a drawing pass makes on its renderer, in the order they were made.</summary>
internal enum DrawOp : byte
{
    BeginFrame,
    Meshes,
    BeginUi,
    Clip,
    Quad,
    Text,
    EndFrame,
}

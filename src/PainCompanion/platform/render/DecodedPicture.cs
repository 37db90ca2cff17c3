namespace PainCompanion.Platform.Render;

/// <summary>A decoded picture: its size and its pixels, four bytes (R, G, B, A) each, top row first.</summary>
public sealed record DecodedPicture(int Width, int Height, byte[] Rgba);

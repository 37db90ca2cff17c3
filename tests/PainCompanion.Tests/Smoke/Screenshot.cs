using StbImageSharp;

namespace PainCompanion.Tests.Smoke;

/// <summary>A PNG written by the program, read back to judge whether something was drawn.</summary>
public sealed class Screenshot
{
    private readonly byte[] _rgba;

    private Screenshot(ImageResult image)
    {
        Width = image.Width;
        Height = image.Height;
        _rgba = image.Data;
    }

    public int Width { get; }
    public int Height { get; }

    public static Screenshot Load(string path) =>
        new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha));

    /// <summary>The part of a region (fractions of the width and height) whose pixels differ clearly from a colour.</summary>
    public double ShareUnlike((byte R, byte G, byte B) colour, float left, float top, float right, float bottom)
    {
        int differing = 0, all = 0;
        for (var y = (int)(top * Height); y < (int)(bottom * Height); y++)
        for (var x = (int)(left * Width); x < (int)(right * Width); x++)
        {
            var i = (y * Width + x) * 4;
            var distance = Math.Abs(_rgba[i] - colour.R) + Math.Abs(_rgba[i + 1] - colour.G) + Math.Abs(_rgba[i + 2] - colour.B);
            if (distance > 24) differing++;
            all++;
        }
        return all == 0 ? 0 : differing / (double)all;
    }

    public (byte R, byte G, byte B) ColourAt(float x, float y)
    {
        var i = ((int)(y * Height) * Width + (int)(x * Width)) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>How many different colours a region holds (fractions of the width and height); one means flat.</summary>
    public int DistinctColours(float left = 0, float top = 0, float right = 1, float bottom = 1)
    {
        var colours = new HashSet<uint>();
        for (var y = (int)(top * Height); y < (int)(bottom * Height); y++)
        for (var x = (int)(left * Width); x < (int)(right * Width); x++)
        {
            var i = (y * Width + x) * 4;
            colours.Add((uint)(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]));
        }
        return colours.Count;
    }
}

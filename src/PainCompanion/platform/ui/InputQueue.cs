using System.Numerics;

namespace PainCompanion.Platform.UI;

/// <summary>
/// Raw input gathered by the host between frames, in window pixels (origin top left).
/// The mouse stands for the touch.
/// </summary>
public sealed class InputQueue
{
    public enum Kind { Down, Move, Up, Wheel, Text, Key }

    public readonly record struct Entry(Kind Kind, Vector2 Pixel, float Wheel = 0, string? Text = null, UiKey Key = default);

    private readonly List<Entry> _entries = new();
    private readonly object _gate = new();

    public Vector2 LastPixel { get; private set; }

    public void PointerDown(Vector2 pixel) => Add(new Entry(Kind.Down, pixel));
    public void PointerMove(Vector2 pixel) => Add(new Entry(Kind.Move, pixel));
    public void PointerUp(Vector2 pixel) => Add(new Entry(Kind.Up, pixel));
    public void Wheel(Vector2 pixel, float steps) => Add(new Entry(Kind.Wheel, pixel, steps));
    public void TextInput(string text) => Add(new Entry(Kind.Text, LastPixel, Text: text));
    public void Key(UiKey key) => Add(new Entry(Kind.Key, LastPixel, Key: key));

    /// <summary>Input waits for the next frame.</summary>
    public bool HasEntries
    {
        get
        {
            lock (_gate) return _entries.Count > 0;
        }
    }

    private void Add(Entry e)
    {
        lock (_gate)
        {
            _entries.Add(e);
            LastPixel = e.Pixel;
        }
    }

    public Entry[] Drain()
    {
        lock (_gate)
        {
            var all = _entries.ToArray();
            _entries.Clear();
            return all;
        }
    }
}

using System.Numerics;

namespace PainCompanion.Platform.UI;

/// <summary>
/// Raw input gathered by the host between frames, in window pixels (origin top left).
/// The mouse stands for the touch. <see cref="Entry.Repeat"/> marks a press that repeats the one
/// before it: a double click's later clicks and a held key's repeats.
/// </summary>
public sealed class InputQueue
{
    public enum Kind { Down, Move, Up, Wheel, Text, Key }

    public readonly record struct Entry(Kind Kind, Vector2 Pixel, float Wheel = 0, string? Text = null, UiKey Key = default, bool Repeat = false);

    private readonly List<Entry> _entries = new();
    private readonly object _gate = new();

    public Vector2 LastPixel { get; private set; }

    /// <summary>A press; <paramref name="clicks"/> is the window system's count of quick clicks in one place.</summary>
    public void PointerDown(Vector2 pixel, int clicks = 1) => Add(new Entry(Kind.Down, pixel, Repeat: clicks >= 2));
    public void PointerMove(Vector2 pixel) => Add(new Entry(Kind.Move, pixel));
    public void PointerUp(Vector2 pixel) => Add(new Entry(Kind.Up, pixel));
    public void Wheel(Vector2 pixel, float steps) => Add(new Entry(Kind.Wheel, pixel, steps));
    public void TextInput(string text, bool repeat = false) => Add(new Entry(Kind.Text, LastPixel, Text: text, Repeat: repeat));
    public void Key(UiKey key, bool repeat = false) => Add(new Entry(Kind.Key, LastPixel, Key: key, Repeat: repeat));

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

using PainCompanion.Platform.Audio;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Meditation;

/// <summary>
/// Shows the text of the narration that is playing at the bottom of the view, and nothing while
/// none plays. Clips keep their time without a sound device, so the captions then stand in for the voice.
/// </summary>
public sealed class NarrationCaptions : Component
{
    public AudioSource[] Sources = Array.Empty<AudioSource>();
    public string[] Texts = Array.Empty<string>();
    public SceneObject? Panel;
    public Text? Caption;

    public override void Update()
    {
        var shown = ReadOnlySpan<char>.Empty;
        for (var i = Sources.Length - 1; i >= 0 && shown.IsEmpty; i--)
            if (Sources[i].IsPlaying && i < Texts.Length) shown = Paragraph(Texts[i], Sources[i]);
        // The line is made into a text only when it changes, so a playing narration's frames allocate nothing.
        if (Caption != null && !shown.SequenceEqual(Caption.Content)) Caption.Content = shown.ToString();
        Panel?.SetActive(!shown.IsEmpty);
    }

    /// <summary>A text of several lines read as one track shows the line being read, judged by its share of the letters.</summary>
    private static ReadOnlySpan<char> Paragraph(string text, AudioSource source)
    {
        var length = source.Clip?.Length ?? 0f;
        var breaks = text.AsSpan().Count('\n');
        if (breaks == 0 || length <= 0) return text;
        var reached = source.PlaybackTime / length * (text.Length - breaks);
        var rest = text.AsSpan();
        while (true)
        {
            var end = rest.IndexOf('\n');
            if (end < 0) return rest;
            if (reached < end) return rest[..end];
            reached -= end;
            rest = rest[(end + 1)..];
        }
    }
}

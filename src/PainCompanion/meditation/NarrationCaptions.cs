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
        var text = "";
        for (var i = Sources.Length - 1; i >= 0 && text.Length == 0; i--)
            if (Sources[i].IsPlaying && i < Texts.Length) text = Paragraph(Texts[i], Sources[i]);
        if (Caption != null && Caption.Content != text) Caption.Content = text;
        Panel?.SetActive(text.Length > 0);
    }

    /// <summary>A text of several lines read as one track shows the line being read, judged by its share of the letters.</summary>
    private static string Paragraph(string text, AudioSource source)
    {
        var lines = text.Split('\n');
        var length = source.Clip?.Length ?? 0f;
        if (lines.Length == 1 || length <= 0) return text;
        var reached = source.PlaybackTime / length * lines.Sum(l => l.Length);
        foreach (var line in lines)
        {
            if (reached < line.Length) return line;
            reached -= line.Length;
        }
        return lines[^1];
    }
}

/*
 * Creates the walk's audio sources under one "Sounds" object and returns them grouped by use, for
 * the scene builder to hand to the captions and the manager. Build only prepares them: PlayOnAwake
 * stays false, so a source is silent until something calls Play on it.
 */
using PainCompanion.Platform.Audio;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Meditation;

/// <summary>The walk's sound sources: one per narration clip, two background loops and four ambience loops.</summary>
public sealed class WalkSounds
{
    public const string NarrationFolder = "meditation/narration/";
    public const string AmbienceFolder = "meditation/ambience/";

    public AudioSource[] Narration { get; private init; } = Array.Empty<AudioSource>();
    public AudioSource[] Background { get; private init; } = Array.Empty<AudioSource>();
    /// <summary>
    /// Null only until Build's initializer fills it; the private setters keep other classes from
    /// replacing a source.
    /// </summary>
    public AudioSource Rain { get; private init; } = null!;
    public AudioSource Wind { get; private init; } = null!;
    public AudioSource Bug { get; private init; } = null!;
    public AudioSource Bird { get; private init; } = null!;

    public static WalkSounds Build(Scene scene)
    {
        var root = scene.CreateObject("Sounds");
        var output = scene.Services.TryGet<IAudioOutput>();
        // Without an audio output the clip stays null, and playing such a source logs one error
        // and does nothing more.
        AudioSource Source(string name, string file, float volume, bool loop) =>
            scene.CreateObject(name, root).AddComponent<AudioSource>(s =>
            {
                s.Clip = output?.Load(file);
                s.Volume = volume;
                s.Loop = loop;
            });
        // The array index is also the file number, padded to two digits: source 3 loads
        // clip03.ogg. Reordering the files therefore changes which source plays which narration.
        return new WalkSounds
        {
            Narration = Enumerable.Range(0, NarrationScript.ClipCount)
                .Select(i => Source($"CatalogAudioSource{i}", $"{NarrationFolder}clip{i:00}.ogg", 1f, false)).ToArray(),
            Background = new[]
            {
                Source("BackgroundAudioSource0", AmbienceFolder + "background0.ogg", 0.35f, true),
                Source("BackgroundAudioSource1", AmbienceFolder + "background1.ogg", 0.35f, true),
            },
            Rain = Source("RainAudioSource", AmbienceFolder + "rain.ogg", 0.3f, true),
            Wind = Source("WindAudioSource", AmbienceFolder + "wind.ogg", 0.35f, true),
            Bug = Source("BugAudioSource", AmbienceFolder + "bug.ogg", 0.18f, true),
            Bird = Source("BirdAudioSource", AmbienceFolder + "bird.ogg", 0.4f, true),
        };
    }
}

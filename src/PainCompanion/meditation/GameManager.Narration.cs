using System.Collections;
using PainCompanion.Platform.Audio;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Meditation;

/// <summary>
/// The narration passes. Each clip plays at most once however many passes run, so the first
/// pass of a kind sets the timing and the others only start sound sources that are not playing.
/// </summary>
public sealed partial class GameManager
{
    private IEnumerator IntroPass()
    {
        yield return Wait.Seconds(1);
        StartSource(Background(0));
        PlayClipOnce(0);
        yield return Wait.Seconds(ClipLength(0) + 1);
        PlayClipOnce(1);
    }

    private IEnumerator Stage1Narration()
    {
        if (!IsStage1) yield break;
        StartSource(RainAudioSource);
        PlayClipOnce(2);
        for (var clip = 3; clip <= 8; clip++)
        {
            yield return Wait.Seconds(ClipLength(clip - 1));
            PlayClipOnce(clip);
        }
        yield return Wait.Seconds(ClipLength(8));
        if (!AudioPlayedFlag(10))
        {
            StartSource(WindAudioSource);
            StartSource(BugAudioSource);
            PlayClipOnce(9);
        }
        yield return Wait.Seconds(ClipLength(9) + 10);
        PlayClipOnce(10);
        yield return Wait.Seconds(ClipLength(10) + 27);
        PlayClipOnce(11);
    }

    private IEnumerator Stage2Narration()
    {
        Background(0)?.Stop();
        StopSource(WindAudioSource);
        StopSource(BugAudioSource);
        StartSource(Background(1));
        yield return Wait.Seconds(1);
        PlayClipOnce(12);
        for (var clip = 13; clip <= 16; clip++)
        {
            yield return Wait.Seconds(ClipLength(clip - 1));
            PlayClipOnce(clip);
        }
        yield return Wait.Seconds(ClipLength(16));
    }

    /// <summary>Clips 19 to 23, each followed by a pause of its own after it ends.</summary>
    private static readonly (int Clip, float Pause)[] Stage3Pauses = { (19, 22), (20, 2), (21, 165), (22, 2), (23, 10) };

    private IEnumerator Stage3Narration()
    {
        StopSource(RainAudioSource);
        StartSource(BirdAudioSource);
        Background(1)?.Stop();
        StartSource(Background(0));
        yield return Wait.Seconds(1);
        PlayClipOnce(18);
        yield return Wait.Seconds(ClipLength(18));
        foreach (var (clip, pause) in Stage3Pauses)
        {
            PlayClipOnce(clip);
            yield return Wait.Seconds(ClipLength(clip) + pause);
        }
        PlayClipOnce(24);
    }

    /// <summary>Plays narration clip k on its own source unless it has been played already.</summary>
    private void PlayClipOnce(int k)
    {
        if (AudioPlayedFlag(k + 1)) return;
        AudioPlayedFlag(k + 1) = true;
        var source = k < CatalogAudioSource.Length ? CatalogAudioSource[k] : null;
        if (source?.Clip == null) { Log.Error($"Narration clip {k} has no sound; its time passes in silence."); return; }
        source.PlayOneShot(source.Clip);
    }

    private float ClipLength(int k) => k < CatalogAudioSource.Length ? CatalogAudioSource[k].Clip?.Length ?? 0f : 0f;

    private AudioSource? Background(int index) => index < BackgroundAudioSource.Length ? BackgroundAudioSource[index] : null;

    private static void StartSource(AudioSource? source)
    {
        if (source != null && !source.IsPlaying) source.Play();
    }

    private static void StopSource(AudioSource? source)
    {
        if (source is { IsPlaying: true }) source.Stop();
    }
}

using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Audio;

/// <summary>
/// Plays a clip from its object. Its voices advance in its own Update, so sound time follows the
/// frame clock with no extra hook. Hiding or destroying the object stops it; showing it again
/// plays nothing by itself (PlayOnAwake plays on the first show only).
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool PlayOnAwake;

    private float _volume = 1f;
    private float _pitch;
    private bool _loop;
    private readonly VoiceSet _voices = new();

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voices.Main != null) _voices.Main.Volume = _volume;
        }
    }

    /// <summary>Octaves up or down, -1 to 1.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, -1f, 1f);
            if (_voices.Main != null) _voices.Main.Pitch = _pitch;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voices.Main != null) _voices.Main.Loop = value;
        }
    }

    /// <summary>Whether the clip or a one-shot is sounding (a paused source is not).</summary>
    public bool IsPlaying => _voices.Main?.IsPlaying == true || _voices.OneShots.Any(v => v.Voice.IsPlaying);

    /// <summary>Seconds into <see cref="Clip"/>.</summary>
    public float PlaybackTime => _voices.Main?.Position ?? 0f;

    /// <summary>Plays <see cref="Clip"/> from its beginning, also when it is already playing.</summary>
    public void Play()
    {
        if (Clip == null)
        {
            WarnNoClip();
            return;
        }
        if (_voices.Main?.Clip != Clip)
        {
            _voices.Main?.Dispose();
            _voices.Main = NewVoice(Clip);
        }
        var main = _voices.Main;
        main.Volume = _volume;
        main.Pitch = _pitch;
        main.Loop = _loop;
        main.Play();
        _voices.MainStartFrame = Time.FrameCount;
    }

    /// <summary>Plays a clip once alongside the source's own clip, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        var voice = NewVoice(clip);
        voice.Volume = _volume * Math.Clamp(volumeScale, 0f, 1f);
        voice.Pitch = _pitch;
        voice.Play();
        if (voice.IsPlaying) _voices.OneShots.Add((voice, Time.FrameCount));
        else voice.Dispose();
    }

    public void Stop()
    {
        _voices.Main?.Stop();
        _voices.DropOneShots();
    }

    public void Pause()
    {
        _voices.Main?.Pause();
        foreach (var (voice, _) in _voices.OneShots) voice.Pause();
    }

    public void UnPause()
    {
        _voices.Main?.Resume();
        foreach (var (voice, _) in _voices.OneShots) voice.Resume();
    }

    public override void OnEnable()
    {
        if (!PlayOnAwake || _voices.AutoPlayed) return;
        _voices.AutoPlayed = true;
        Play();
    }

    public override void Update()
    {
        var frame = Time.FrameCount;
        var delta = Time.ElapsedSeconds;
        // A voice started this frame has not sounded for a whole frame yet.
        if (_voices.MainStartFrame != frame) _voices.Main?.Advance(delta);
        foreach (var (voice, started) in _voices.OneShots)
            if (started != frame) voice.Advance(delta);
        _voices.DropFinishedOneShots();
        WakeAtEnd(_voices.Main);
        foreach (var (voice, _) in _voices.OneShots) WakeAtEnd(voice);
    }

    /// <summary>A sound's end is heard on time even while the window rests.</summary>
    private void WakeAtEnd(IAudioVoice? voice)
    {
        if (voice is { IsPlaying: true, Loop: false }) Time.WakeWithin(voice.Clip.Length - voice.Position);
    }

    public override void OnDisable() => Stop();

    public override void OnDestroy()
    {
        _voices.Main?.Dispose();
        _voices.Main = null;
        _voices.DropOneShots();
    }

    private IAudioVoice NewVoice(AudioClip clip) =>
        Services.TryGet<IAudioOutput>()?.CreateVoice(clip) ?? new SilentVoice(clip);

    private void WarnNoClip()
    {
        if (_voices.WarnedNoClip) return;
        _voices.WarnedNoClip = true;
        Log.Error($"Sound source {Object.Name} has no clip to play");
    }

    /// <summary>The source's running state; a template copy starts with none of it.</summary>
    private sealed class VoiceSet : ITemplateCopyable
    {
        public IAudioVoice? Main;
        public long MainStartFrame = -1;
        public readonly List<(IAudioVoice Voice, long StartFrame)> OneShots = new();
        public bool AutoPlayed;
        public bool WarnedNoClip;

        public object CopyForTemplate() => new VoiceSet();

        public void DropOneShots()
        {
            foreach (var (voice, _) in OneShots) voice.Dispose();
            OneShots.Clear();
        }

        public void DropFinishedOneShots()
        {
            for (var i = OneShots.Count - 1; i >= 0; i--)
            {
                var voice = OneShots[i].Voice;
                if (voice.IsPlaying || voice.IsPaused) continue;
                voice.Dispose();
                OneShots.RemoveAt(i);
            }
        }
    }
}

using Microsoft.Xna.Framework.Audio;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Audio;

/// <summary>
/// Sound through MonoGame (OpenAL). The device is opened on first use, not at start-up; when
/// there is none, one line is logged and everything plays silently with real clip lengths.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    public const string NoDeviceLine = "Sound: no audio device; playing silently";

    private readonly string _assetsFolder;
    private readonly ClipFiles _files;
    private readonly ILog _log;
    private readonly Dictionary<AudioClip, SoundEffect> _effects = new(ReferenceEqualityComparer.Instance);
    private SilentAudioOutput? _silent;
    private MixerPause? _mixer;
    private bool _opened;

    public MonoGameAudioOutput(string assetsFolder, ILog log)
    {
        _assetsFolder = assetsFolder;
        _files = new ClipFiles(assetsFolder, log);
        _log = log;
    }

    /// <summary>Whether a sound device answered; asks it the first time.</summary>
    public bool HasDevice
    {
        get
        {
            if (!_opened) Open();
            return _silent == null;
        }
    }

    public AudioClip Load(string relativePath) =>
        HasDevice ? _files.Load(relativePath, decode: true) : _silent!.Load(relativePath);

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var clock = new SilentVoice(clip);
        if (!HasDevice || clip.Sound == null) return clock;
        try
        {
            return new MonoGameVoice(clock, EffectFor(clip).CreateInstance(), _mixer!, _log);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Error($"Sound: {clip.Name} cannot be played ({e.Message}); playing silently");
            return clock;
        }
    }

    public void Dispose()
    {
        foreach (var effect in _effects.Values) effect.Dispose();
        _effects.Clear();
    }

    private SoundEffect EffectFor(AudioClip clip)
    {
        if (_effects.TryGetValue(clip, out var effect)) return effect;
        var sound = clip.Sound!;
        effect = new SoundEffect(sound.Samples, sound.SampleRate, sound.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        _effects[clip] = effect;
        return effect;
    }

    private void Open()
    {
        _opened = true;
        QuietAlsa.Install();
        try
        {
            // The first sound made opens OpenAL; a tiny silent one tells whether a device is there.
            using var probe = new SoundEffect(new byte[4], 8000, AudioChannels.Mono);
            _mixer = MixerPause.ForCurrentDevice();
        }
        // No device shows as NoAudioHardwareException, a missing OpenAL library as a load or type-initialisation failure.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Info(NoDeviceLine);
            _silent = new SilentAudioOutput(_assetsFolder, _log);
        }
    }
}

using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Audio;

/// <summary>
/// Plays nothing but keeps time: clips get their real lengths from the file headers and voices
/// run for that long on the frame clock. Used without a sound device and in tests.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly ClipFiles _files;

    public SilentAudioOutput(string assetsFolder, ILog log) => _files = new ClipFiles(assetsFolder, log);

    public bool HasDevice => false;

    public AudioClip Load(string relativePath) => _files.Load(relativePath, decode: false);

    public IAudioVoice CreateVoice(AudioClip clip) => new SilentVoice(clip);
}

/*
 * Checks how sound files become clips: length, name, decoded samples and the log line for a file
 * that can't be used. Most tests write a file into a temporary SoundFolder and load it through
 * SilentAudioOutput, which needs no sound device. The sample test calls WavFile.Decode directly on
 * bytes in memory.
 */
using PainCompanion.Platform.Audio;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Tests.Platform.Audio;

public sealed class AudioClipTests : IDisposable
{
    private readonly SoundFolder _sounds = new();
    private readonly EngineLog _log = new(console: false);

    public void Dispose() => _sounds.Dispose();

    [Theory]
    [InlineData(8000, 16, 1, 0.5f)]
    [InlineData(8000, 8, 1, 0.5f)]
    [InlineData(22050, 16, 2, 1.25f)]
    [InlineData(11025, 8, 2, 0.2f)]
    public void LengthComesFromTheWavHeader(int rate, int bits, int channels, float seconds)
    {
        var file = _sounds.AddSine("tone.wav", seconds, rate, bits, channels);

        var clip = new SilentAudioOutput(_sounds.Path, _log).Load(file);

        Assert.Equal("tone", clip.Name);
        Assert.Equal(seconds, clip.Length, 3);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void DataChunkAfterOtherChunksAndShortFileAreRead()
    {
        // 16000 bytes at 8000 Hz, 16 bit, mono are one second. Offset 36 is where the data chunk
        // starts: 12 bytes of RIFF header and 24 of fmt chunk come before it.
        var wav = SoundFolder.Wav(new byte[16000], 8000, 16, 1).ToList();
        // A LIST chunk between fmt and data, as editors write, and a file cut short mid-data.
        wav.InsertRange(36, [.. "LIST"u8, 4, 0, 0, 0, .. "INFO"u8]);
        // Dropping the last 8000 bytes leaves half a second of samples while the header still
        // claims 16000 bytes, so the length has to follow what is really there.
        var file = _sounds.Add("cut.wav", wav.Take(wav.Count - 8000).ToArray());

        Assert.Equal(0.5f, new SilentAudioOutput(_sounds.Path, _log).Load(file).Length, 3);
    }

    [Theory]
    [InlineData("missing.wav", null, "not found")]
    [InlineData("text.wav", "hello, not a sound", "not a RIFF file")]
    [InlineData("empty.wav", "", "file ends early")]
    [InlineData("../outside.wav", null, "is not inside")]
    [InlineData("junk.ogg", "OggS but not really", "not an Ogg Vorbis file")]
    public void UnusableFileLogsItsNameAndGivesZeroLength(string file, string? content, string reason)
    {
        // Null content means the file is never written; an empty string writes a file of zero
        // bytes.
        if (content != null) _sounds.Add(file, System.Text.Encoding.ASCII.GetBytes(content));

        var clip = new SilentAudioOutput(_sounds.Path, _log).Load(file);

        Assert.Equal(0f, clip.Length);
        // Loading doesn't throw: the caller gets a clip of length 0 and the log gets exactly one
        // line with name and reason.
        var line = Assert.Single(_log.Lines);
        Assert.Contains(file, line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void EightBitSamplesAreWidenedAroundZero()
    {
        var wav = SoundFolder.Wav([128, 255, 0], 8000, 8, 1);

        var (_, sound) = WavFile.Decode(new MemoryStream(wav));

        var samples = Enumerable.Range(0, 3).Select(i => BitConverter.ToInt16(sound.Samples, i * 2)).ToArray();
        // 8-bit WAV samples are unsigned with silence at 128. Taking 128 off and shifting by 8
        // gives 0 for 128, 32512 for 255 and -32768 for 0.
        Assert.Equal(new short[] { 0, 127 << 8, -128 << 8 }, samples);
    }
}

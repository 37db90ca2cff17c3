/*
 * Gives the audio tests a folder of their own under the system's temp path and fills it with WAV
 * files. AddSine computes the samples, Wav puts the header before them and Add writes the result;
 * tests that need odd files call the last two themselves. The random folder name keeps tests
 * running side by side apart, and Dispose deletes the folder.
 */
namespace PainCompanion.Tests.Platform.Audio;

/// <summary>A temp assets folder with sine-wave WAV files made on the spot.</summary>
public sealed class SoundFolder : IDisposable
{
    public SoundFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pc-sounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Writes a 440 Hz sine of the given length and returns its path under the folder.</summary>
    public string AddSine(string name, float seconds = 0.5f, int rate = 8000, int bits = 16, int channels = 1)
    {
        var frames = (int)(seconds * rate);
        var bytesPerSample = bits / 8;
        var data = new byte[frames * channels * bytesPerSample];
        for (var f = 0; f < frames; f++)
        {
            var value = Math.Sin(2 * Math.PI * 440 * f / rate);
            for (var c = 0; c < channels; c++)
            {
                // Samples are interleaved: all channels of one frame lie side by side, here with
                // the same value.
                var at = (f * channels + c) * bytesPerSample;
                // 8-bit WAV is unsigned around 128, so the wave runs from 28 to 228; 16-bit is
                // signed around 0.
                if (bits == 8) data[at] = (byte)(128 + value * 100);
                else BitConverter.TryWriteBytes(data.AsSpan(at), (short)(value * 12000));
            }
        }
        return Add(name, Wav(data, rate, bits, channels));
    }

    public string Add(string name, byte[] bytes)
    {
        File.WriteAllBytes(System.IO.Path.Combine(Path, name), bytes);
        // Returns the bare name because the outputs load by a path relative to the folder.
        return name;
    }

    public static byte[] Wav(byte[] data, int rate, int bits, int channels)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8 bytes: 44 of header less 8 is 36, plus the data.
        w.Write(36 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        // Format 1 is uncompressed PCM.
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        // Bytes per second, then bytes per frame: 22050 Hz, 16 bit, stereo gives 88200 and 4.
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        return stream.ToArray();
    }

    public void Dispose()
    {
        // A file still held open must not fail a test that has otherwise passed.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

using System.Buffers.Binary;
using NVorbis;

namespace PainCompanion.Platform.Audio;

/// <summary>Reads Ogg Vorbis files, mono or stereo.</summary>
internal static class OggFile
{
    public static float ReadLength(Stream stream)
    {
        using var reader = Open(stream);
        return (float)reader.TotalTime.TotalSeconds;
    }

    public static (float Length, PcmSound Sound) Decode(Stream stream)
    {
        using var reader = Open(stream);
        try
        {
            var samples = new MemoryStream((int)Math.Min(reader.TotalSamples * reader.Channels * 2, int.MaxValue / 2));
            var buffer = new float[reader.SampleRate * reader.Channels];
            var bytes = new byte[buffer.Length * 2];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                for (var i = 0; i < read; i++)
                    BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), (short)(Math.Clamp(buffer[i], -1f, 1f) * short.MaxValue));
                samples.Write(bytes, 0, read * 2);
            }
            return ((float)reader.TotalTime.TotalSeconds, new PcmSound(samples.ToArray(), reader.SampleRate, reader.Channels));
        }
        catch (Exception e) when (e is not (IOException or OutOfMemoryException))
        {
            throw new InvalidDataException($"damaged Ogg Vorbis data ({e.Message})", e);
        }
    }

    private static VorbisReader Open(Stream stream)
    {
        VorbisReader reader;
        try
        {
            reader = new VorbisReader(stream, closeOnDispose: false);
        }
        catch (Exception e) when (e is not IOException)
        {
            throw new InvalidDataException($"not an Ogg Vorbis file ({e.Message})", e);
        }
        if (reader.Channels is < 1 or > 2)
        {
            reader.Dispose();
            throw new InvalidDataException($"{reader.Channels} channels are not supported");
        }
        return reader;
    }
}

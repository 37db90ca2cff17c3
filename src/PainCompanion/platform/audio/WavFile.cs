using System.Buffers.Binary;

namespace PainCompanion.Platform.Audio;

/// <summary>Reads RIFF WAVE files holding 8- or 16-bit PCM, mono or stereo.</summary>
internal static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    private sealed record Header(int Channels, int SampleRate, int ByteRate, int Bits, long DataOffset, int DataSize);

    public static float ReadLength(Stream stream)
    {
        var header = ReadHeader(stream);
        return (float)header.DataSize / header.ByteRate;
    }

    public static (float Length, PcmSound Sound) Decode(Stream stream)
    {
        var header = ReadHeader(stream);
        stream.Position = header.DataOffset;
        var data = new byte[header.DataSize];
        stream.ReadExactly(data);
        var samples = header.Bits == 16 ? data : Widen8(data);
        return ((float)header.DataSize / header.ByteRate, new PcmSound(samples, header.SampleRate, header.Channels));
    }

    private static Header ReadHeader(Stream stream)
    {
        var reader = new BinaryReader(stream);
        if (ReadTag(reader) != "RIFF") throw new InvalidDataException("not a RIFF file");
        reader.ReadUInt32();
        if (ReadTag(reader) != "WAVE") throw new InvalidDataException("not a WAVE file");
        (int Channels, int Rate, int ByteRate, int Bits)? format = null;
        while (stream.Position + 8 <= stream.Length)
        {
            var tag = ReadTag(reader);
            var size = reader.ReadUInt32();
            var start = stream.Position;
            if (tag == "fmt ") format = ReadFormat(reader);
            else if (tag == "data")
            {
                if (format is not { } f) throw new InvalidDataException("data comes before its format");
                // A header written before recording ended may claim more than the file holds.
                var available = (int)Math.Min(size, stream.Length - start);
                var whole = available - available % (f.Channels * f.Bits / 8);
                return new Header(f.Channels, f.Rate, f.ByteRate, f.Bits, start, whole);
            }
            stream.Position = start + size + (size & 1);
        }
        throw new InvalidDataException("no sound data");
    }

    private static (int, int, int, int) ReadFormat(BinaryReader reader)
    {
        var tag = reader.ReadUInt16();
        int channels = reader.ReadUInt16();
        var rate = reader.ReadInt32();
        var byteRate = reader.ReadInt32();
        reader.ReadUInt16();
        int bits = reader.ReadUInt16();
        if (tag != FormatPcm && tag != FormatExtensible) throw new InvalidDataException($"format {tag} is not PCM");
        if (bits != 8 && bits != 16) throw new InvalidDataException($"{bits}-bit samples are not supported");
        if (channels is < 1 or > 2) throw new InvalidDataException($"{channels} channels are not supported");
        if (rate <= 0 || byteRate != rate * channels * bits / 8) throw new InvalidDataException("inconsistent sample rate");
        return (channels, rate, byteRate, bits);
    }

    private static string ReadTag(BinaryReader reader)
    {
        var bytes = reader.ReadBytes(4);
        if (bytes.Length < 4) throw new InvalidDataException("file ends early");
        return System.Text.Encoding.ASCII.GetString(bytes);
    }

    /// <summary>8-bit WAV samples are unsigned around 128.</summary>
    private static byte[] Widen8(byte[] data)
    {
        var wide = new byte[data.Length * 2];
        for (var i = 0; i < data.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(wide.AsSpan(i * 2), (short)((data[i] - 128) << 8));
        return wide;
    }
}

namespace PainCompanion.Platform.Audio;

/// <summary>Signed 16-bit little-endian interleaved samples, the form the sound device takes.</summary>
internal sealed record PcmSound(byte[] Samples, int SampleRate, int Channels);

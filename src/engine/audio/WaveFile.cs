/*
 * Writes a WAV header and then the samples as little-endian integers, leaving the stream open for
 * the caller.
 */
namespace Nox.Engine.Audio;

/// <summary>Writes the mixer's samples as a 16-bit WAV file.</summary>
public static class WaveFile
{
    /// <summary>
    /// Counts what lies between the size field and the samples: 4 bytes of WAVE, 8 + 16 of the
    /// format chunk and 8 of the data chunk's heading.
    /// </summary>
    private const int HeaderBytesAfterSize = 36;
    private const int FormatBytes = 16;
    private const short PlainSamples = 1;
    private const short BytesPerFrame = SoundEngine.Channels * sizeof(short);

    public static void Write(Stream stream, float[] samples)
    {
        using var writer = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        int dataBytes = samples.Length * sizeof(short);
        writer.Write("RIFF"u8);
        writer.Write(HeaderBytesAfterSize + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatBytes);
        writer.Write(PlainSamples);
        writer.Write((short)SoundEngine.Channels);
        writer.Write(SoundEngine.SampleRate);
        writer.Write(SoundEngine.SampleRate * BytesPerFrame);
        writer.Write(BytesPerFrame);
        writer.Write((short)(8 * sizeof(short)));
        writer.Write("data"u8);
        writer.Write(dataBytes);
        // Clamping comes first so that loud samples cannot wrap round: 1.5 becomes 32767 and -1.5
        // becomes -32767.
        foreach (float sample in samples)
            writer.Write((short)(Math.Clamp(sample, -1, 1) * short.MaxValue));
    }
}

/*
 * Encode allocates a buffer of the exact size and has Write fill it; Write also serves callers
 * with their own buffer, putting little-endian header fields at fixed offsets and the samples
 * after them.
 */
using System.Buffers.Binary;

namespace QuarterTurn.Desktop.Audio.Synth;

/// <summary>16-bit mono PCM in the RIFF/WAVE container.</summary>
public static class WavFile
{
    /// <summary>
    /// 12 bytes of RIFF header, 24 of the fmt chunk and 8 of the data chunk's header.
    /// </summary>
    public const int HeaderSize = 44;

    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        var bytes = new byte[HeaderSize + samples.Length * 2];
        Write(bytes, samples, sampleRate);
        return bytes;
    }

    /// <summary>Writes the header and samples into <paramref name="target"/>, which must hold <see cref="HeaderSize"/> + 2 bytes a sample.</summary>
    public static void Write(Span<byte> target, ReadOnlySpan<short> samples, int sampleRate)
    {
        int dataSize = samples.Length * 2;
        "RIFF"u8.CopyTo(target);
        // The RIFF size leaves out the 8 bytes up to its own end, so 44 - 8 = 36: 100 samples give
        // 236.
        BinaryPrimitives.WriteInt32LittleEndian(target[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(target[8..]);
        "fmt "u8.CopyTo(target[12..]);
        // Length of the fmt fields that follow, offsets 20 to 35.
        BinaryPrimitives.WriteInt32LittleEndian(target[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(target[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(target[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(target[24..], sampleRate);
        // Bytes per second, at one 2-byte frame a sample: 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(target[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(target[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(target[34..], 16);
        "data"u8.CopyTo(target[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(target[40..], dataSize);
        // Sample i lands at 44 + 2i; with no samples only the header is written.
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(target[(HeaderSize + i * 2)..], samples[i]);
    }
}

/*
 * Serialises an audio clip as a fixed 44-byte header followed by its samples, all little-endian
 * whatever the machine. Write builds the header on the stack through WriteHeader, then converts
 * the samples into one buffer and sends it in a single call. The stream is left open for the
 * caller.
 */
using System.Buffers.Binary;

namespace Tolvane.Engine.Audio;

/// <summary>Writes clips as 16-bit PCM WAV, so a person can listen to them in any player.</summary>
public static class WavFile
{
    public const int HeaderSize = 44;

    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clip);
        var dataBytes = clip.Samples.Length * sizeof(short);
        Span<byte> h = stackalloc byte[HeaderSize];
        WriteHeader(h, clip, dataBytes);
        stream.Write(h);
        var buffer = new byte[dataBytes];
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(i * 2), clip.Samples[i]);
        }

        stream.Write(buffer);
    }

    /// <summary>The 44-byte RIFF header of a clip with <paramref name="dataBytes"/> of samples.</summary>
    public static void WriteHeader(Span<byte> h, AudioClip clip, int dataBytes)
    {
        ArgumentNullException.ThrowIfNull(clip);
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36: 1000 samples make
        // 2000 data bytes and a size of 2036.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        // Format tag 1 is uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.SampleRate * clip.Channels * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(clip.Channels * sizeof(short)));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
    }
}

using Raylib_cs;
using Tolvane.Engine.Audio;

namespace Tolvane.Engine.RaylibHost.Audio;

/// <summary>
/// A looping clip played as a music stream, so it repeats without a gap. The stream decodes from an in-memory
/// WAV image that must outlive it, hence the native buffer owned here.
/// </summary>
internal sealed unsafe class LoopStream : IDisposable
{
    private byte* image;

    private LoopStream(Music music, byte* image)
    {
        Music = music;
        this.image = image;
    }

    public Music Music { get; }

    public static LoopStream? Open(AudioClip clip)
    {
        var dataBytes = clip.Samples.Length * sizeof(short);
        var size = 44 + dataBytes;
        var image = (byte*)Raylib.MemAlloc((uint)size);
        var span = new Span<byte>(image, size);
        WriteWavHeader(span, clip, dataBytes);
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples).CopyTo(span[44..]);
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = Raylib.LoadMusicStreamFromMemory(type, image, size);
        if (!Raylib.IsMusicValid(music))
        {
            Raylib.MemFree(image);
            return null;
        }

        music.Looping = true;
        return new LoopStream(music, image);
    }

    public void Dispose()
    {
        if (image == null)
        {
            return;
        }

        Raylib.StopMusicStream(Music);
        Raylib.UnloadMusicStream(Music);
        Raylib.MemFree(image);
        image = null;
    }

    private static void WriteWavHeader(Span<byte> h, AudioClip clip, int dataBytes)
    {
        var byteRate = clip.SampleRate * clip.Channels * 2;
        "RIFF"u8.CopyTo(h);
        BitConverterLe(h[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BitConverterLe(h[16..], 16);
        h[20] = 1;
        h[21] = 0;
        h[22] = (byte)clip.Channels;
        h[23] = 0;
        BitConverterLe(h[24..], clip.SampleRate);
        BitConverterLe(h[28..], byteRate);
        h[32] = (byte)(clip.Channels * 2);
        h[33] = 0;
        h[34] = 16;
        h[35] = 0;
        "data"u8.CopyTo(h[36..]);
        BitConverterLe(h[40..], dataBytes);
    }

    private static void BitConverterLe(Span<byte> at, int value) => System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(at, value);
}

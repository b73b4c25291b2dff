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
        var size = WavFile.HeaderSize + dataBytes;
        var image = (byte*)Raylib.MemAlloc((uint)size);
        var span = new Span<byte>(image, size);
        WavFile.WriteHeader(span, clip, dataBytes);
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples).CopyTo(span[WavFile.HeaderSize..]);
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
}

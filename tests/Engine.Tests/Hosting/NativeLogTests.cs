/*
 * Checks how NativeLog.Translate turns raylib trace messages into the engine's log entries. A
 * single test feeds it sample messages, then compares the key, level and text that come back, and
 * expects null for a routine info message.
 */
using Raylib_cs;
using Tolvane.Engine.RaylibHost.Logging;

namespace Tolvane.Engine.Tests.Hosting;

public sealed class NativeLogTests
{
    [Fact]
    public void Translate_SaysEachKindOnce_InTheEnginesWords_AtASensibleLevel()
    {
        var glyphA = NativeLog.Translate(TraceLogLevel.Warning, "FONT: Character [0x0000007c] size is bigger than expected font size");
        var glyphB = NativeLog.Translate(TraceLogLevel.Warning, "FONT: Character [0x0000f013] size is bigger than expected font size");
        var audio = NativeLog.Translate(TraceLogLevel.Warning, "AUDIO: Failed to initialize playback device");
        var texture = NativeLog.Translate(TraceLogLevel.Warning, "TEXTURE: Failed to load texture 12");
        var fatal = NativeLog.Translate(TraceLogLevel.Error, "GLFW: Error: 65550 Description: X11: Failed to open display :40");

        // The two messages differ only in the code point, 0x7c against 0xf013, so a key built from
        // the raw text would count each glyph as a new kind.
        Assert.Equal(glyphA!.Value.Key, glyphB!.Value.Key);
        Assert.Equal((LogLevel.Warning, "Fonts: some glyphs are larger than their font size and may be clipped at the edges."), (glyphA.Value.Level, glyphA.Value.Text));
        Assert.Equal(LogLevel.Info, audio!.Value.Level);
        Assert.Equal((LogLevel.Warning, "raylib: TEXTURE: Failed to load texture 12"), (texture!.Value.Level, texture.Value.Text));
        Assert.Equal(LogLevel.Error, fatal!.Value.Level);
        Assert.Null(NativeLog.Translate(TraceLogLevel.Info, "TEXTURE: [ID 3] Texture loaded successfully"));
    }
}

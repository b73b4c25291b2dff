using Tolvane.Engine;

namespace Tolvane.UI;

/// <summary>The menu actions as keys and gamepad give them: back (Escape, B), pause (Start) and confirm (A).</summary>
public static class MenuInput
{
    /// <summary>Back one screen. Start answers as back too; in play (and on the pause screen) it pauses and resumes instead.</summary>
    public static bool Back(InputState input) =>
        input.WasKeyPressed(Key.Escape) || input.Pad.WasPressed(PadButton.B) || Pause(input);

    public static bool Pause(InputState input) => input.Pad.WasPressed(PadButton.Start);

    public static bool Confirm(InputState input) => input.Pad.WasPressed(PadButton.A);
}

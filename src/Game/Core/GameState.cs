namespace Tolvane;

/// <summary>The match state of <see cref="Root"/>. The numbers are part of the game's contract and never change.</summary>
public enum GameState
{
    /// <summary>Scene set up, home screen shown, squad standing; waiting for the first joystick input.</summary>
    Load = 0,

    /// <summary>The match runs.</summary>
    Play = 1,

    /// <summary>The level was won; slow motion and the result screen are under way.</summary>
    Won = 2,

    /// <summary>The won result screen was left; save and reload under way.</summary>
    RealWon = 3,

    /// <summary>No hero is left; the failed screen is pending or shown.</summary>
    Lost = 4,

    /// <summary>The player chose to start the level again; save and reload under way.</summary>
    RealLost = 5,

    /// <summary>The squad was revived; save and reload under way.</summary>
    RealRevive = 6,
}

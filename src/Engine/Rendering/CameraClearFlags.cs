namespace Tolvane.Engine.Rendering;

public enum CameraClearFlags
{
    /// <summary>Clear colour and depth to the background colour.</summary>
    SolidColor,

    /// <summary>Keep what earlier cameras drew; clear only depth (overlay cameras).</summary>
    DepthOnly,

    /// <summary>Clear nothing.</summary>
    Nothing,
}

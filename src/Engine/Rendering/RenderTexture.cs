namespace Tolvane.Engine.Rendering;

/// <summary>
/// A picture a camera draws into instead of the screen (<see cref="Camera.TargetTexture"/>), shown by the interface
/// through <see cref="UI.Sprites.Texture"/>. The engine only describes it; the window host keeps the GPU copy, made on
/// first use and freed once <see cref="Release"/> was called. Without a window (headless) a one-shot render is
/// completed by a stand-in that draws nothing, so the code that waits for it runs the same.
/// </summary>
public sealed class RenderTexture
{
    public const int MaxSize = 4096;

    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width is < 1 or > MaxSize || height is < 1 or > MaxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Render texture {name}: {width}×{height} is outside 1…{MaxSize}.");
        }

        Width = width;
        Height = height;
        Name = name;
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }

    public float Aspect => (float)Width / Height;

    /// <summary>How many times a camera drew into it (the headless stand-in counts too).</summary>
    public int RenderCount { get; private set; }

    public bool IsRendered => RenderCount > 0;

    /// <summary>The last render was the headless stand-in's: the texture holds no pixels.</summary>
    public bool IsStandIn { get; private set; }

    /// <summary>Released textures are never drawn again and their GPU copy is freed.</summary>
    public bool IsReleased { get; private set; }

    public void Release() => IsReleased = true;

    internal void MarkRendered(bool standIn)
    {
        RenderCount++;
        IsStandIn = standIn;
    }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}

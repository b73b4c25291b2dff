/*
 * Names the demo's colours in one place, written as red, green and blue bytes that become floats
 * once, when the class is first initialised. Entries without a fourth byte are opaque.
 */
namespace Tolvane.Engine.Rendering.Demo;

/// <summary>Soft, saturated colours that read well under the lit shader.</summary>
internal static class DemoPalette
{
    /// <summary>
    /// Used for both the camera background and the fog, so changing it moves the two together.
    /// </summary>
    public static readonly Color Sky = Color.FromBytes(0x8E, 0xC5, 0xE8);
    public static readonly Color Ground = Color.FromBytes(0x9C, 0xD6, 0x7A);
    public static readonly Color GroundLow = Color.FromBytes(0x7F, 0xB8, 0x6A);
    public static readonly Color Wall = Color.FromBytes(0xF3, 0xE3, 0xC9);
    public static readonly Color Roof = Color.FromBytes(0xE8, 0x8A, 0x6A);
    public static readonly Color Trunk = Color.FromBytes(0x9A, 0x6B, 0x4A);
    public static readonly Color Leaves = Color.FromBytes(0x4F, 0xA8, 0x5E);
    public static readonly Color Hero = Color.FromBytes(0x4A, 0x9D, 0xF0);
    public static readonly Color Hero2 = Color.FromBytes(0xF5, 0xB8, 0x3D);
    public static readonly Color Enemy = Color.FromBytes(0xE8, 0x55, 0x5A);
    public static readonly Color Skin = Color.FromBytes(0xF6, 0xD2, 0xB0);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xD3, 0x4D);
    public static readonly Color Barrel = Color.FromBytes(0xB0, 0x7A, 0xD8);
    /// <summary>
    /// The fourth byte is alpha: C0 is 192 of 255, about 0.75, and the ring's E0 is about 0.88.
    /// </summary>
    public static readonly Color Silhouette = Color.FromBytes(0x3D, 0x8B, 0xFF, 0xC0);
    public static readonly Color Ring = Color.FromBytes(0x6F, 0xE0, 0xFF, 0xE0);
}

namespace Tolvane.Content;

/// <summary>The low-poly primitives gear is made of (see <see cref="FigureParts"/> for their sizes).</summary>
public enum GearShape
{
    /// <summary>Unit cube, centred.</summary>
    Cube,

    /// <summary>Diameter 1, centred.</summary>
    Sphere,

    /// <summary>Height 2, radius 0.5, centred.</summary>
    Cylinder,

    /// <summary>Height 1 standing on its base at y = 0, radius 0.5.</summary>
    Cone,
}

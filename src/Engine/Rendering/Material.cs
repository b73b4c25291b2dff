namespace Tolvane.Engine.Rendering;

/// <summary>
/// How a surface is drawn: the shader, a base colour (the albedo), the "_Color" tint multiplied over it,
/// "_Alpha", the silhouette colour "_WColor", and the pass (opaque or transparent).
/// Materials are shared assets; per-object changes go through a <see cref="MaterialPropertyBlock"/>.
/// </summary>
public sealed class Material
{
    private readonly ShaderValues values = new();

    public Material(string name, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Shader = shader;
    }

    /// <summary>A copy with its own properties.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        BaseColor = source.BaseColor;
        Transparent = source.Transparent;
        DoubleSided = source.DoubleSided;
        ReceivesFog = source.ReceivesFog;
        Emission = source.Emission;
        source.values.CopyTo(values);
    }

    public string Name { get; set; }

    public ShaderKind Shader { get; set; }

    /// <summary>The surface colour before the "_Color" tint.</summary>
    public Color BaseColor { get; set; } = Color.White;

    /// <summary>Drawn in the transparent pass, blended, sorted back to front, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>No back-face culling (flat shapes seen from below, ribbons).</summary>
    public bool DoubleSided { get; set; }

    public bool ReceivesFog { get; set; } = true;

    /// <summary>0 … 1: how much of the colour shows regardless of light (glowing pick-ups).</summary>
    public float Emission { get; set; }

    /// <summary>"_Color": the tint, white unless set.</summary>
    public Color Tint
    {
        get => values.Tint ?? Color.White;
        set => values.SetColor(ShaderProperty.Color, value);
    }

    /// <summary>"_Alpha": opacity multiplier, 1 unless set.</summary>
    public float Alpha
    {
        get => values.Alpha ?? 1f;
        set => values.SetFloat(ShaderProperty.Alpha, value);
    }

    /// <summary>"_WColor": silhouette colour behind walls; transparent (none) unless set.</summary>
    public Color WallColor
    {
        get => values.WallColor ?? Color.Clear;
        set => values.SetColor(ShaderProperty.WallColor, value);
    }

    internal ShaderValues Values => values;

    /// <summary>Slot for the window host's cached state; engine code never reads it.</summary>
    internal object? HostData { get; set; }

    public void SetColor(string name, Color value) => values.SetColor(name, value);

    public void SetFloat(string name, float value) => values.SetFloat(name, value);

    public Color GetColor(string name) => name switch
    {
        ShaderProperty.Color => Tint,
        ShaderProperty.WallColor => WallColor,
        _ => values.TryGetColor(name, out var c) ? c : default,
    };

    public float GetFloat(string name) => name == ShaderProperty.Alpha ? Alpha : values.TryGetFloat(name, out var f) ? f : 0f;

    public bool HasProperty(string name) => name is ShaderProperty.Color or ShaderProperty.Alpha or ShaderProperty.WallColor
        || values.TryGetColor(name, out _) || values.TryGetFloat(name, out _);

    public override string ToString() => $"Material \"{Name}\" ({Shader}{(Transparent ? ", transparent" : "")})";
}

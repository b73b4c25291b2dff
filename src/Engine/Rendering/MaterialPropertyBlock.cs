namespace Tolvane.Engine.Rendering;

/// <summary>
/// Per-renderer overrides of material properties, so many renderers can share one material.
/// Renderers copy a block when it is set (<c>SetPropertyBlock</c>) and copy theirs out on <c>GetPropertyBlock</c>.
/// </summary>
[Serializable]
public sealed class MaterialPropertyBlock
{
    internal ShaderValues Values { get; } = new();

    public bool IsEmpty => Values.IsEmpty;

    public void SetColor(string name, Color value) => Values.SetColor(name, value);

    public void SetFloat(string name, float value) => Values.SetFloat(name, value);

    /// <summary>The colour set under <paramref name="name"/>, or transparent black when none is.</summary>
    public Color GetColor(string name) => Values.TryGetColor(name, out var c) ? c : default;

    /// <summary>The float set under <paramref name="name"/>, or 0 when none is.</summary>
    public float GetFloat(string name) => Values.TryGetFloat(name, out var f) ? f : 0f;

    public bool HasColor(string name) => Values.TryGetColor(name, out _);

    public bool HasFloat(string name) => Values.TryGetFloat(name, out _);

    public void Clear() => Values.Clear();

    public void CopyFrom(MaterialPropertyBlock other) => other.Values.CopyTo(Values);
}

namespace Tolvane.Engine.Rendering;

/// <summary>Writes a mesh's data on demand: see <see cref="Mesh.DeferWrite"/>.</summary>
public interface IMeshWriter
{
    /// <summary>Fills <paramref name="mesh"/> through its setters; called at most once per deferral.</summary>
    void Write(Mesh mesh);
}

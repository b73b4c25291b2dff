using System.Diagnostics.CodeAnalysis;

namespace Tolvane.Engine;

public static class EngineObjectExtensions
{
    /// <summary>True when the reference was never set or points at a destroyed object.</summary>
    public static bool IsMissing([NotNullWhen(false)] this EngineObject? obj) => obj is null || obj.IsDestroyed;
}

namespace Tolvane.Engine.UI;

/// <summary>What a scroll view does when its content is dragged past the edges.</summary>
public enum MovementType
{
    Unrestricted,

    /// <summary>Stretches past the edge and springs back.</summary>
    Elastic,

    /// <summary>Stops at the edge.</summary>
    Clamped,
}

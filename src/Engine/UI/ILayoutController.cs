namespace Tolvane.Engine.UI;

/// <summary>A component that sets rect sizes or positions (layout groups, content size fitters).</summary>
public interface ILayoutController
{
    /// <summary>Applies the layout to its own rect or its children.</summary>
    void ApplyLayout();
}

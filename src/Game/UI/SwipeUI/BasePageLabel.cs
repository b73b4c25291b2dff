using Tolvane.Engine;

namespace Tolvane.UI.SwipeUI;

/// <summary>The label (dot, title) of the page with the same index.</summary>
public class BasePageLabel : Behaviour
{
    public virtual void OnBeginShow()
    {
    }

    public virtual void OnBeginDismiss()
    {
    }
}

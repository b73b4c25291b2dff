using Tolvane.Engine;

namespace Tolvane.UI.Tabs;

/// <summary>One page of a tab set; the controller numbers it and shows it when its button is chosen.</summary>
public class BaseTab : Behaviour
{
    [field: NonSerialized]
    public int Index { get; set; }

    public virtual void OnInstantiate()
    {
    }

    public virtual void OnBeginShow()
    {
    }

    public virtual void OnShown()
    {
    }

    public virtual void OnResume()
    {
    }

    public virtual void OnBeginDismiss()
    {
    }

    public virtual void OnDismissed()
    {
    }
}

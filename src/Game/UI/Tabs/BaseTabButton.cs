using Tolvane.Engine;

namespace Tolvane.UI.Tabs;

/// <summary>The button of one tab: its control calls <see cref="OnClicked"/>, which reports the tab's index.</summary>
public class BaseTabButton : Behaviour
{
    [field: NonSerialized]
    public event Action<int>? OnClickedEvent;

    [field: NonSerialized]
    public int Index { get; set; }

    public void OnClicked() => OnClickedEvent?.Invoke(Index);

    public virtual void OnSelected()
    {
    }

    public virtual void OnDeselected()
    {
    }
}

using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.UI.SwipeUI;

/// <summary>One page of a swiper, centred at <see cref="Position"/> (scroll position, 0…1 per axis).</summary>
public class BasePage : Behaviour
{
    [field: NonSerialized]
    public Vector2 Position { get; set; }

    public virtual void OnBeginShow()
    {
    }

    public virtual void OnBeginDismiss()
    {
    }
}

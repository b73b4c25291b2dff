using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI.SwipeUI;

namespace Tolvane.UI;

/// <summary>The dot of one skin page: lit while its page is current.</summary>
public sealed class ShopPageLabel : BasePageLabel
{
    public Image? dot;
    public Color enable = Color.White;
    public Color disable = new(1f, 1f, 1f, 0.35f);

    public override void OnBeginShow()
    {
        if (dot is not null)
        {
            dot.Color = enable;
        }
    }

    public override void OnBeginDismiss()
    {
        if (dot is not null)
        {
            dot.Color = disable;
        }
    }
}

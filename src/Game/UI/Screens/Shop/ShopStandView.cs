/*
 * Shows the current skin of one hero type as an icon on a disc tinted to match. It redraws on
 * SkinChanged while enabled, and once on enabling to catch changes made while it was not
 * listening.
 */
using Tolvane.Assets;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.Observer;

namespace Tolvane.UI;

/// <summary>One stand of the shop's turntable: the hero of its type in the skin it wears now.</summary>
public sealed class ShopStandView : Behaviour
{
    public CharacterType type;
    public Image? hero;
    public Image? disc;

    [NonSerialized] private Action<EventType, object?>? listener;

    protected override void OnEnable()
    {
        listener ??= (_, _) => Refresh();
        EventDispatcher.AddListener(EventType.SkinChanged, listener);
        Refresh();
    }

    protected override void OnDisable()
    {
        if (listener is not null)
        {
            EventDispatcher.RemoveListener(EventType.SkinChanged, listener);
        }
    }

    public void Refresh()
    {
        var skin = ProgressionAssets.Skins.GetCurSkinSet(type);
        IconArt.Apply(hero, skin?.Icon);
        if (disc is not null && skin?.Icon is { } icon)
        {
            var c = IconArt.SkinColor(icon);
            // Darkens the skin's colour and shifts it to blue: white (1, 1, 1) gives (0.35, 0.35,
            // 0.6). Without an icon the disc keeps its last colour.
            disc.Color = new Engine.Rendering.Color(c.R * 0.35f, c.G * 0.35f, c.B * 0.45f + 0.15f);
        }
    }
}

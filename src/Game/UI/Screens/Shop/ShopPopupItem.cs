/*
 * Shows one skin as a shop card and handles buying and wearing it. Four state properties are
 * worked out from the skin's flags and the player's gold each time they are read, and Refresh
 * turns the current one into a look. Buy and Select change the skin and the gold but do not
 * redraw; that comes from the listener on the skin and gold events. A card needs its data set,
 * followed by a Refresh, before it shows a skin.
 */
using System.Globalization;
using Tolvane.Data;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.Observer;

namespace Tolvane.UI;

/// <summary>
/// One skin card: too expensive (greyed price), buyable (price button), owned (select button) or worn (framed).
/// Refreshes itself on every gold and skin change while it is active.
/// </summary>
public sealed class ShopPopupItem : Behaviour
{
    public Image? bg;
    public Color disableColor = Color.Gray;
    public Color enableColor = Color.White;
    public Color selectedColor = Color.White;
    public GameObject? disableBtn;
    public GameObject? enableBtn;
    public GameObject? selectBtn;
    public Label? disablePrice;
    public Label? enablePrice;
    public GameObject? selectedOutline;
    public GameObject? outline;
    public Label? skinName;
    public Image? icon;
    public UiMaterial disableMat = UiMaterial.Greyscale;
    [NonSerialized] public SkinSetData? data;

    [NonSerialized] private Action<EventType, object?>? listener;

    /// <summary>
    /// With data set, exactly one of these four states is true; without it, all are false. For a
    /// locked skin costing 500, 499 gold gives IsDisable and 500 gives IsEnable.
    /// </summary>
    public bool IsDisable => data is { } d && !d.Unlocked && GameData.Gold < d.Cost;

    public bool IsEnable => data is { } d && !d.Unlocked && GameData.Gold >= d.Cost;

    public bool IsUnlocked => data is { } d && d.Unlocked && !d.Selected;

    public bool IsSelected => data is { } d && d.Unlocked && d.Selected;

    public void Setup(SkinSetData d)
    {
        data = d;
        Refresh();
    }

    public void Buy()
    {
        // The state is checked again at the tap, so a skin already owned or no longer affordable
        // is not charged.
        if (data is not { } d || !IsEnable)
        {
            return;
        }

        GameData.AddGold(-d.Cost);
        // The worn look needs both Unlocked and Selected, so a purchase also puts the skin on.
        d.Unlock();
        d.Select();
        GameCore.SoundManager.Current?.PlayUnlockRandom();
        GetComponentInParent<ShopPopup>()?.Celebrate();
    }

    /// <summary>
    /// A tap on a price the player cannot pay yet: the price and the gold counter pop, so the tap is answered and
    /// points at what is missing.
    /// </summary>
    public void NotEnoughGold()
    {
        if (!IsDisable)
        {
            return;
        }

        ScreenEffects.PumpScaleTransform(disableBtn?.Transform);
        GetComponentInParent<Popups.BasePopup>()?.GetComponentInChildren<GoldCorner>()?.Bump();
    }

    public void Select()
    {
        // IsUnlocked leaves out the worn skin, so tapping it again neither selects it nor plays
        // the sound.
        if (data is { } d && IsUnlocked)
        {
            d.Select();
            GameCore.SoundManager.Current?.PlayChangeItem();
        }
    }

    public void OnUnlocked(SkinSetData d) => Refresh();

    protected override void OnEnable()
    {
        // The delegate is created once and kept, because OnDisable must remove the same instance
        // that was added here. Enabling does not redraw the card: ShopPage.Set activates it first,
        // then assigns the data and calls Refresh.
        listener ??= (_, _) => Refresh();
        EventDispatcher.AddListener(EventType.SkinChanged, listener);
        EventDispatcher.AddListener(EventType.GoldChanged, listener);
    }

    protected override void OnDisable()
    {
        if (listener is not null)
        {
            EventDispatcher.RemoveListener(EventType.SkinChanged, listener);
            EventDispatcher.RemoveListener(EventType.GoldChanged, listener);
        }
    }

    public void Refresh()
    {
        if (data is not { } d)
        {
            return;
        }

        if (skinName is not null)
        {
            skinName.Text = d.Name;
        }

        IconArt.Apply(icon, d.Icon);
        var price = d.Cost.ToString(CultureInfo.InvariantCulture);
        if (IsDisable)
        {
            Look(disableColor, disableBtn, price, disablePrice, locked: true, worn: false);
        }
        else if (IsEnable)
        {
            Look(enableColor, enableBtn, price, enablePrice, locked: true, worn: false);
        }
        else if (IsUnlocked)
        {
            Look(enableColor, selectBtn, null, null, locked: false, worn: false);
        }
        else
        {
            // Data is present and the other three states are ruled out, so this is the worn skin:
            // no button, only the selected outline.
            Look(selectedColor, null, null, null, locked: false, worn: true);
        }
    }

    /// <summary>
    /// Shows the one button passed in and hides the other two; null hides all three. The price is
    /// written only to the label passed with it, so the hidden button's label keeps its old text.
    /// </summary>
    private void Look(Color color, GameObject? button, string? price, Label? priceLabel, bool locked, bool worn)
    {
        if (bg is not null)
        {
            bg.Color = color;
        }

        disableBtn?.SetActive(button == disableBtn && button is not null);
        enableBtn?.SetActive(button == enableBtn && button is not null);
        selectBtn?.SetActive(button == selectBtn && button is not null);
        if (priceLabel is not null && price is not null)
        {
            priceLabel.Text = price;
        }

        selectedOutline?.SetActive(worn);
        outline?.SetActive(!worn);
        if (icon is not null)
        {
            // Locked covers both price states, so a skin the player can afford keeps the
            // disableMat icon until it is bought.
            icon.Material = locked ? disableMat : UiMaterial.Default;
        }
    }
}

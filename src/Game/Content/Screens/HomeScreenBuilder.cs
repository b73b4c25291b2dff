/*
 * Builds the home popup: gold counter, level bar, settings button, two side columns of tiles and
 * the drag hint at the bottom. Each button follows the same pattern: an opener component is added,
 * given its badge parts if it has any, and bound to the click by method name. Build returns the
 * popup once BuildDragHint has added the hint.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI;

namespace Tolvane.Content.Screens;

/// <summary>
/// The home screen: level bar, gold, the shop, quest and daily buttons (with badges), settings, and the
/// "DRAG TO PLAY" hint with its pointing hand. Everything else lets the press through to the joystick.
/// </summary>
public static class HomeScreenBuilder
{
    public static HomePopup Build(Transform controller)
    {
        var (popup, panel) = ScreenKit.Shell<HomePopup>(controller, dim: false);
        ScreenKit.GoldCounter(panel);
        LevelBarBuilder.Build(panel, new Vector2(0f, -220f));

        // This opener sits on the panel, whereas the shop, quest and daily openers sit on their
        // own tiles.
        var settingsButton = panel.GameObject.AddComponent<OpenSettingPopupButton>();
        var settings = UiKit.RoundButton(panel, "Settings", Icons.Gear, UiPalette.BlueDark, 120f);
        settings.Rt().Anchor(new Vector2(0f, 1f));
        settings.Rt().AnchoredPosition = new Vector2(100f, -96f);
        settings.m_OnClick.AddPersistentListener(settingsButton, nameof(OpenSettingPopupButton.OpenSettingPopup));

        // The columns are anchored to the left and right screen edges with mirrored offsets, so
        // they stay at the sides when the width changes. Tile positions below are relative to
        // their column.
        var left = Ui.CreateRect("Left", panel).Anchor(new Vector2(0f, 0.5f));
        left.SizeDelta = new Vector2(240f, 900f);
        left.AnchoredPosition = new Vector2(150f, 280f);
        var right = Ui.CreateRect("Right", panel).Anchor(new Vector2(1f, 0.5f));
        right.SizeDelta = new Vector2(240f, 900f);
        right.AnchoredPosition = new Vector2(-150f, 280f);

        var shop = ScreenKit.Tile(left, "Shop", Icons.Cart, "SKINS", UiPalette.Orange, UiPalette.OrangeDark, new Vector2(0f, 150f));
        var openShop = shop.GameObject.AddComponent<OpenShopPopupButton>();
        shop.m_OnClick.AddPersistentListener(openShop, nameof(OpenShopPopupButton.OpenShopPopup));

        var quests = ScreenKit.Tile(right, "Quests", Icons.Scroll, "QUESTS", UiPalette.Blue, UiPalette.BlueDark, new Vector2(0f, 150f));
        // Quests take both the badge and its label, as this opener also has a field for the count.
        var openQuests = quests.GameObject.AddComponent<OpenQuestPopupButton>();
        (openQuests.notify, openQuests.questCountText) = ScreenKit.Badge(quests.Rt());
        quests.m_OnClick.AddPersistentListener(openQuests, nameof(OpenQuestPopupButton.OpenQuestPopup));

        var daily = ScreenKit.Tile(right, "Daily", Icons.Gift, "DAILY", UiPalette.Green, UiPalette.GreenDark, new Vector2(0f, -130f));
        var openDaily = daily.GameObject.AddComponent<OpenDailyRewardPopupButton>();
        // Only the badge object is kept; the daily opener is given no label to write to.
        openDaily.notify = ScreenKit.Badge(daily.Rt()).Badge;
        daily.m_OnClick.AddPersistentListener(openDaily, nameof(OpenDailyRewardPopupButton.OpenDailyRewardPopup));

        BuildDragHint(panel);
        return popup;
    }

    private static void BuildDragHint(RectTransform panel)
    {
        var hint = Ui.CreateRect("DragHint", panel).Anchor(new Vector2(0.5f, 0f));
        hint.SizeDelta = new Vector2(900f, 420f);
        hint.AnchoredPosition = new Vector2(0f, 360f);
        var track = Ui.CreateImage("Track", hint, Sprites.Pill(), Color.White.WithAlpha(0.16f), new Vector2(560f, 26f), new Vector2(0f, 60f));
        // Turned off, as for the title, so that a press on the hint is not caught here and can
        // reach the joystick.
        track.RaycastTarget = false;
        var title = UiKit.Title(hint, "DRAG TO PLAY", 96f, new Vector2(880f, 120f), new Vector2(0f, -120f));
        title.RaycastTarget = false;

        var waypoints = new Transform[3];
        // The path goes right and comes back to its first point, so repeating it causes no jump.
        // At ±240 it stays within the 560-wide track, whose ends are at ±280.
        float[] xs = [-240f, 240f, -240f];
        for (var i = 0; i < xs.Length; i++)
        {
            // These rects draw nothing; they only give the hand positions to move between, in the
            // hint's own space.
            var point = Ui.CreateRect($"Waypoint{i}", hint);
            point.SizeDelta = new Vector2(10f);
            point.AnchoredPosition = new Vector2(xs[i], 20f);
            waypoints[i] = point;
        }

        // Starts exactly on the first waypoint and is created after the track and title, so it is
        // drawn over them.
        var hand = Ui.CreateIcon("Hand", hint, Icons.HandPointer, Color.White, 130f, new Vector2(-240f, 20f));
        hand.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -8f);
        hand.GameObject.AddComponent<HandAnimation>().paths = waypoints;
    }
}

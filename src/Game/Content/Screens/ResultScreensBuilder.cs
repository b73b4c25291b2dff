using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI;

namespace Tolvane.Content.Screens;

/// <summary>The two result screens: level completed (chest bar, reward or bonus gold, Continue) and mission failed.</summary>
public static class ResultScreensBuilder
{
    public static LevelCompletedPopup BuildCompleted(Transform controller)
    {
        var (popup, panel) = ScreenKit.Shell<LevelCompletedPopup>(controller, dim: true);
        ScreenKit.GoldCounter(panel);
        Glow(panel, UiPalette.Gold, new Vector2(0f, 420f));
        Ui.CreateIcon("Trophy", panel, Icons.Trophy, UiPalette.Gold, 230f, new Vector2(0f, 560f)).GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -12f);
        UiKit.Title(panel, "LEVEL COMPLETE!", 130f, new Vector2(1000f, 170f), new Vector2(0f, 350f));

        var group = Ui.CreateRect("ChestProgress", panel);
        group.SizeDelta = new Vector2(900f, 330f);
        group.AnchoredPosition = new Vector2(0f, 60f);
        ScreenKit.Text(group, "Caption", "REWARD CHEST", 44f, new Vector2(600f, 60f), new Vector2(0f, 130f), UiPalette.TextSoft);
        popup.progressBar = UiKit.ProgressBar(group, "Bar", new Vector2(680f, 76f), UiPalette.Gold, UiPalette.GoldDark, new Vector2(-70f, 40f));
        var slot = Ui.CreateImage("Preview", group, Sprites.CircleWithBorder(8f, UiPalette.Gold), UiPalette.PanelDark, new Vector2(170f), new Vector2(350f, 40f));
        slot.RaycastTarget = false;
        popup.iconChest = Ui.CreateIcon("Chest", slot.Transform, Icons.Chest, UiPalette.Gold, 100f);
        popup.iconChar = ScreenKit.Picture(slot.Transform, "Hero", 100f);
        popup.newHero = ScreenKit.Text(group, "NewHero", "NEW HERO!", 40f, new Vector2(300f, 56f), new Vector2(350f, -80f), UiPalette.Gold);
        popup.progressGroup = group.GameObject;

        var big = Ui.CreateRect("Big", panel);
        big.SizeDelta = new Vector2(420f);
        big.AnchoredPosition = new Vector2(0f, 80f);
        // Two fans turning against each other: the rays seem brighter towards the reward.
        var outer = RewardRays.Build(big, "Rays", UiPalette.Gold.WithAlpha(0.12f), 1000f, 12);
        var inner = RewardRays.Build(big, "InnerRays", Color.White.WithAlpha(0.1f), 640f, 9);
        inner.degreesPerSecond = -34f;
        outer.GameObject.SetActive(false);
        inner.GameObject.SetActive(false);
        Glow(big, UiPalette.Gold, Vector2.Zero, 520f);
        popup.iconBig = ScreenKit.Picture(big, "Icon", 300f);
        var title = ScreenKit.Text(panel, "RewardTitle", "REWARD", 80f, new Vector2(700f, 100f), new Vector2(0f, -200f), font: FontFace.Display);
        popup.rewardTitle = title;
        popup.rewardIcon = Ui.CreateIcon("Coin", title.Transform, Icons.Coin, UiPalette.Gold, 80f, new Vector2(150f, 0f));

        popup.getItBtn = ScreenKit.Button(panel, "GetIt", "GET IT", UiPalette.Green, UiPalette.GreenDark, new Vector2(560f, 160f), new Vector2(0f, -420f), Icons.Video, popup, nameof(LevelCompletedPopup.GetIt)).GameObject;
        popup.loseItBtn = NoThanks(panel, popup, nameof(LevelCompletedPopup.LoseIt), new Vector2(0f, -590f));
        var bonus = ScreenKit.Button(panel, "BonusGold", "0", UiPalette.Orange, UiPalette.OrangeDark, new Vector2(560f, 160f), new Vector2(0f, -250f), Icons.Video, popup, nameof(LevelCompletedPopup.GetBonusCoin));
        popup.adsGoldBtn = bonus.GameObject;
        popup.adsGoldText = bonus.GameObject.GetComponentInChildren<Label>(includeInactive: true);
        Ui.CreateIcon("Coin", bonus.front!.Transform, Icons.Coin, UiPalette.Gold, 64f, new Vector2(200f, 0f)).GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -4f);
        popup.continueBtn = ScreenKit.Button(panel, "Continue", "CONTINUE", UiPalette.Blue, UiPalette.BlueDark, new Vector2(560f, 160f), new Vector2(0f, -470f), Icons.Play, popup, nameof(LevelCompletedPopup.OnContinue)).GameObject;

        var confettiArea = Ui.CreateRect("Confetti", panel);
        confettiArea.AnchoredPosition = big.AnchoredPosition;
        var confetti = confettiArea.GameObject.AddComponent<ConfettiBurst>();
        confetti.colors = [UiPalette.Gold, UiPalette.Green, UiPalette.Blue, UiPalette.Orange, UiPalette.Red, Color.White];
        var reveal = big.GameObject.AddComponent<RewardReveal>();
        reveal.rays = [outer, inner];
        reveal.confetti = confetti;
        popup.revealFx = reveal;
        return popup;
    }

    public static LevelFailedPopup BuildFailed(Transform controller)
    {
        var (popup, panel) = ScreenKit.Shell<LevelFailedPopup>(controller, dim: true);
        Glow(panel, UiPalette.Red, new Vector2(0f, 380f));
        Ui.CreateIcon("Skull", panel, Icons.Skull, Color.White, 220f, new Vector2(0f, 520f)).GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -12f);
        var title = UiKit.Title(panel, "MISSION FAILED", 130f, new Vector2(1000f, 170f), new Vector2(0f, 320f));
        title.Color = UiKit.Lighten(UiPalette.Red, 0.2f);
        LevelBarBuilder.Build(panel, new Vector2(0f, -760f));
        ScreenKit.Text(panel, "Hint", "Your squad restarts at the marked stage", 40f, new Vector2(900f, 56f), new Vector2(0f, -60f), UiPalette.TextSoft, FontFace.Regular);
        ScreenKit.Button(panel, "Revive", "REVIVE SQUAD", UiPalette.Green, UiPalette.GreenDark, new Vector2(620f, 170f), new Vector2(0f, -260f), Icons.Video, popup, nameof(LevelFailedPopup.OnRevive));
        ScreenKit.Button(panel, "StartAgain", "RESTART", UiPalette.Orange, UiPalette.OrangeDark, new Vector2(520f, 140f), new Vector2(0f, -460f), Icons.Retry, popup, nameof(LevelFailedPopup.OnStartAgain));
        return popup;
    }

    private static GameObject NoThanks(RectTransform parent, Component target, string method, Vector2 position)
    {
        var hit = Ui.CreateImage("LoseIt", parent, Sprites.Pill(), Color.Clear, new Vector2(420f, 90f), position);
        ScreenKit.Text(hit.Transform, "Caption", "No, thanks", 44f, new Vector2(400f, 70f), default, UiPalette.TextSoft);
        var button = hit.GameObject.AddComponent<UI.Buttons.RippleButton>();
        button.m_OnClick.AddPersistentListener(target, method);
        return hit.GameObject;
    }

    private static void Glow(RectTransform parent, Color color, Vector2 position, float size = 900f)
    {
        var glow = Ui.CreateImage("Glow", parent, Sprites.Circle, color.WithAlpha(0.07f), new Vector2(size), position);
        glow.RaycastTarget = false;
        var core = Ui.CreateImage("Core", glow.Transform, Sprites.Circle, color.WithAlpha(0.09f), new Vector2(size * 0.55f));
        core.RaycastTarget = false;
    }
}

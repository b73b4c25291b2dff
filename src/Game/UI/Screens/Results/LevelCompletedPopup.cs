/*
 * Runs the win screen as a timed sequence that the player's choice can cut short. BeforeShow puts
 * every widget in its starting state, then AfterShown starts ShowRoutine, which fills the bar and
 * brings in the buttons one by one. CurrentProgress decides the branch: at 1 or more the chest's
 * reward is offered, below that the bonus gold. Each button's action first stops the routine, so
 * no later step can change the buttons behind it. The match itself ends through MatchRoot, from
 * LoseIt or OnContinue.
 */
using System.Collections;
using System.Globalization;
using Tolvane.AdsSystem;
using Tolvane.Assets;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;
using Tolvane.LevelRewardSystem;
using Tolvane.Rewards;
using Tolvane.UI.Buttons;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>
/// The screen after a win: the level chest's bar fills, then either the full chest's reward is offered (claimed by a
/// rewarded ad, or given up) or bonus gold is offered for an ad, before Continue ends the match.
/// </summary>
public sealed class LevelCompletedPopup : BasePopup
{
    public const int MinBonusGold = 10;
    public const int MaxBonusGold = 999;
    /// <summary>
    /// The times below count from the start of ShowRoutine. The bar is full at 0.5 s, before the
    /// reveal at 0.75 s, and they must stay in rising order because the routine waits for the
    /// differences between them.
    /// </summary>
    public const float FillSeconds = 0.5f;
    public const float RevealAt = 0.75f;
    public const float FirstButtonAt = 1f;
    public const float SecondButtonAt = 2f;
    public const float RewardTitleGoldX = -50f;
    public const int CollectCoins = 10;

    public GameObject? progressGroup;
    public Image? progressBar;
    public Image? iconChar;
    public Image? iconChest;
    public Image? iconBig;
    public Label? newHero;
    public Label? rewardTitle;
    public Image? rewardIcon;
    public GameObject? getItBtn;
    public GameObject? loseItBtn;
    public GameObject? adsGoldBtn;
    public Label? adsGoldText;
    public GameObject? continueBtn;

    /// <summary>Rays and confetti around the revealed reward (look only).</summary>
    public RewardReveal? revealFx;
    /// <summary>
    /// Set once per showing in BeforeShow and paid out by GetBonusCoin, so the amount on the label
    /// is the amount added.
    /// </summary>
    [NonSerialized] public int bonusGold;
    /// <summary>
    /// Holds the running sequence, and is null when none is pending.
    /// </summary>
    [NonSerialized] public Coroutine? showRoutine;

    public LevelRewardManager LevelRewardManager => ProgressionAssets.LevelRewards;

    /// <summary>The root whose match this screen ends, handed in when the scene is built; none in a bare UI.</summary>
    [field: NonSerialized]
    public Root? MatchRoot { get; set; }

    public GameStateManager? GameStateManager => MatchRoot?.gameStateManager;

    protected override void BeforeShow()
    {
        base.BeforeShow();
        GameCore.SoundManager.Current?.PlayWinScreen();
        // With no match or no gold collected the offer is still 10; 37 stays 37, and 1500 is cut
        // to 999.
        bonusGold = Math.Clamp(GameStateManager?.LevelCollectedGold ?? 0, MinBonusGold, MaxBonusGold);
        if (adsGoldText is not null)
        {
            adsGoldText.Text = string.Create(CultureInfo.InvariantCulture, $"BONUS +{bonusGold}");
        }

        var reward = LevelRewardManager.CurrentReward.Reward;
        // The kind of reward picks the look: gold shows the chest and the reward icon, anything
        // else the character picture and the new hero label.
        var gold = reward.RewardObject is GoldReward;
        SetVisible(iconChest, gold);
        SetVisible(iconChar, !gold);
        SetVisible(newHero, !gold);
        SetVisible(iconBig, false);
        revealFx?.Hide();
        IconArt.Apply(iconChar, reward.Icon);
        IconArt.Apply(iconBig, reward.Icon);
        if (rewardTitle is not null)
        {
            rewardTitle.Text = reward.RewardName.ToUpperInvariant();
            rewardTitle.GameObject.SetActive(false);
            var rt = rewardTitle.RectTransform;
            // Only X changes, to -50 while the gold icon is shown and back to 0 otherwise, so an
            // earlier showing's offset does not linger.
            rt.AnchoredPosition = rt.AnchoredPosition with { X = gold ? RewardTitleGoldX : 0f };
        }

        SetVisible(rewardIcon, gold);
        if (progressBar is not null)
        {
            // The bar opens at the progress from before this win, which gives ShowRoutine a
            // stretch to fill.
            progressBar.FillAmount = LevelRewardManager.PreviousProgress;
        }

        // ShowRoutine hides this group when the chest is full, so it has to be switched on again
        // for each showing.
        progressGroup?.SetActive(true);
        getItBtn?.SetActive(false);
        loseItBtn?.SetActive(false);
        adsGoldBtn?.SetActive(false);
        continueBtn?.SetActive(false);
    }

    protected override void AfterShown()
    {
        base.AfterShown();
        if (adsGoldText is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(adsGoldText.RectTransform);
        }

        StopShowRoutine();
        showRoutine = StartCoroutine(ShowRoutine());
    }

    /// <summary>
    /// Everything happens in the callback, so nothing is paid or hidden until the ad call invokes
    /// it. Stopping the routine may cancel its last step, the Continue button, which is why the
    /// callback shows that button itself.
    /// </summary>
    public void GetBonusCoin() => Ads.ShowRewarded(() =>
    {
        StopShowRoutine();
        GameData.AddGold(bonusGold);
        ScreenEffects.GoldCollect(adsGoldBtn, CollectCoins);
        adsGoldBtn?.SetActive(false);
        continueBtn?.SetActive(true);
    });

    public void GetIt() => Ads.ShowRewarded(() =>
    {
        StopShowRoutine();
        // Read before GetReward, so the answer does not depend on what that call does to
        // CurrentReward.
        var gold = LevelRewardManager.CurrentReward.Reward.RewardObject is GoldReward;
        LevelRewardManager.GetReward();
        if (gold)
        {
            ScreenEffects.GoldCollect(iconBig?.GameObject, CollectCoins);
        }

        getItBtn?.SetActive(false);
        loseItBtn?.SetActive(false);
        continueBtn?.SetActive(true);
    });

    /// <summary>
    /// Gives the reward up and ends the match in one step, without passing through the Continue
    /// button.
    /// </summary>
    public void LoseIt()
    {
        StopShowRoutine();
        LevelRewardManager.LoseReward();
        MatchRoot?.RealWonLevel();
    }

    public void OnContinue()
    {
        StopShowRoutine();
        MatchRoot?.RealWonLevel();
    }

    private IEnumerator ShowRoutine()
    {
        // Removes a fill left over from an earlier run. It is found because the tween below is
        // targeted at this popup.
        Tween.Kill(this);
        var manager = LevelRewardManager;
        var to = manager.CurrentProgress;
        if (progressBar is not null)
        {
            progressBar.FillAmount = manager.PreviousProgress;
            progressBar.TweenFillAmount(to, FillSeconds).SetEase(Ease.OutQuad).SetTarget(this);
        }

        // A full chest reveals its reward at 0.75 s, Get It at 1 s and Lose It at 2 s. Otherwise
        // the ad offer comes at 1 s and Continue at 2 s.
        if (to >= 1f)
        {
            yield return new WaitForSeconds(RevealAt);
            progressGroup?.SetActive(false);
            Reveal(iconBig?.GameObject);
            Reveal(rewardTitle?.GameObject);
            revealFx?.Play(celebrate: manager.CurrentReward.Reward.RewardObject is not GoldReward);
            PlayRevealSound(manager.CurrentReward.Reward.RewardObject is GoldReward);
            // Waits are relative to the previous step: 1 - 0.75 leaves 0.25 s here, then 2 - 1
            // leaves 1 s.
            yield return new WaitForSeconds(FirstButtonAt - RevealAt);
            Reveal(getItBtn);
            yield return new WaitForSeconds(SecondButtonAt - FirstButtonAt);
            loseItBtn?.SetActive(true);
        }
        else
        {
            yield return new WaitForSeconds(FirstButtonAt);
            Reveal(adsGoldBtn);
            yield return new WaitForSeconds(SecondButtonAt - FirstButtonAt);
            continueBtn?.SetActive(true);
        }

        // The sequence has ended by itself, so StopShowRoutine has nothing left to stop.
        showRoutine = null;
    }

    /// <summary>Gold comes in the chest; a skin is the best reward.</summary>
    private static void PlayRevealSound(bool gold)
    {
        if (gold)
        {
            GameCore.SoundManager.Current?.PlayChestPopup();
        }
        else
        {
            GameCore.SoundManager.Current?.PlayChestBestReward();
        }
    }

    private static void Reveal(GameObject? target)
    {
        if (target is null)
        {
            return;
        }

        target.SetActive(true);
        ScreenEffects.PumpScaleTransform(target.Transform);
        // A thumb that was already on its way down must not land on a button still popping in.
        target.GetComponent<PressButton>()?.HoldOffPresses(ScreenEffects.PumpSeconds);
    }

    /// <summary>
    /// Can be called at any time and repeatedly; clearing the field makes a second call do nothing.
    /// </summary>
    private void StopShowRoutine()
    {
        if (showRoutine is not null)
        {
            StopCoroutine(showRoutine);
            showRoutine = null;
        }
    }

    private static void SetVisible(Component? c, bool on) => c?.GameObject.SetActive(on);
}

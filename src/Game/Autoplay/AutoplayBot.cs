using System.Numerics;
using Tolvane.AdsSystem;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.UI;
using Tolvane.UI.Popups;

namespace Tolvane.Autoplay;

/// <summary>
/// Plays the game through what a person touches. Call <see cref="BeforeFrame"/> before every frame: it looks at the
/// screen on top and the match, then feeds the pointer — a thumb on the joystick during play, taps on the buttons of
/// the daily-reward, level-shop and result screens — into the context's input, exactly as a host feeds a real touch.
/// It watches rewarded ads to their end; the expert revives up to three times per level, then starts the level again,
/// the novice starts again at once. <see cref="BotPolicy"/> chooses how it steers.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>Seconds a screen must have been on top before the bot taps it (a person's reaction time).</summary>
    public const float ReactionSeconds = 0.45f;

    /// <summary>Seconds between two taps.</summary>
    public const float TapGapSeconds = 0.6f;

    /// <summary>An ad button that changed nothing after this long is given up on (no ad was ready).</summary>
    public const float AdPatienceSeconds = 5f;

    /// <summary>Revives (by rewarded ad) the expert takes per level before it starts the level again; a novice takes none.</summary>
    public const int RevivesPerLevel = 3;

    private readonly EngineContext context;
    private readonly BotThumb thumb = new();
    private readonly BotPilot pilot;
    private readonly List<RectTransform> scratch = new();
    private readonly HashSet<GameObject> tapped = new();
    private BasePopup? seenTop;
    private Root? seenRoot;
    private float topSince;
    private float nextTap;
    private float lastAdTap = -1f;
    private readonly int revivesAllowed;
    private int revivesUsed;

    public AutoplayBot(EngineContext context, int seed = 0, BotPolicy policy = BotPolicy.Expert)
    {
        this.context = context;
        pilot = new BotPilot(seed, policy);
        revivesAllowed = policy == BotPolicy.Novice ? 0 : RevivesPerLevel;
    }

    public BotPolicy Policy => pilot.Policy;

    /// <summary>Taps made so far (every kind of button).</summary>
    public int Taps { get; private set; }

    /// <summary>Rewarded ads the bot asked for by tapping an ad button.</summary>
    public int AdsRequested { get; private set; }

    /// <summary>What the bot is heading for now (for tests and debugging).</summary>
    internal BotGoal Goal => pilot.Goal;

    public void BeforeFrame()
    {
        if (!Root.HasInstance || !Root.Instance.IsSetUp)
        {
            thumb.Release(context);
            return;
        }

        var root = Root.Instance;
        if (root != seenRoot)
        {
            seenRoot = root;
            pilot.Reset();
            tapped.Clear();
            lastAdTap = -1f;
        }

        var now = context.Time.UnscaledTime;
        var top = UIController.Current?.PopupController?.Current;
        if (top != seenTop)
        {
            seenTop = top;
            topSince = now;
        }

        if (RewardedAdScreen.HasInstance && RewardedAdScreen.Instance.Visible)
        {
            thumb.Release(context); // watching the video to its end
            return;
        }

        switch (root.GameState)
        {
            case GameState.Load when top is DailyRewardPopup daily:
                thumb.Release(context);
                TapFirst(now, daily, daily.collectBtn, ScreenPoints.Find(daily, "Close", scratch));
                break;
            case GameState.Load or GameState.Play when top is LevelShopPopup shop:
                thumb.Release(context);
                TapFirst(now, shop, ScreenPoints.Find(shop, "Continue", scratch), ScreenPoints.Find(shop, "Close", scratch));
                break;
            case GameState.Load or GameState.Play:
                Play(root);
                break;
            case GameState.Won when top is LevelCompletedPopup completed:
                thumb.Release(context);
                Completed(now, completed);
                break;
            case GameState.Lost when top is LevelFailedPopup failed:
                thumb.Release(context);
                Failed(now, failed);
                break;
            default:
                thumb.Release(context);
                break;
        }
    }

    private void Play(Root root)
    {
        var stick = UIController.Current?.Joystick;
        var squad = root.gameStateManager;
        if (stick.IsMissing() || !stick!.IsActiveAndEnabled || squad is null)
        {
            thumb.Release(context);
            return;
        }

        var world = pilot.Steer(context, squad);
        var axes = PlayerInput.StickFor(new Vector3(world.X, 0f, world.Y)); // the pilot steers in world x/z
        if (root.GameState == GameState.Load && axes == Vector2.Zero)
        {
            axes = Vector2.UnitY; // the first push starts the match
        }

        thumb.Steer(context, stick, axes);
    }

    private void Completed(float now, LevelCompletedPopup popup)
    {
        if (Ready(now, popup) is false)
        {
            return;
        }

        if (!tapped.Contains(popup.getItBtn!) && TryTap(popup.getItBtn, ad: true)
            || !tapped.Contains(popup.adsGoldBtn!) && TryTap(popup.adsGoldBtn, ad: true)
            || TryTap(popup.continueBtn, ad: false))
        {
            revivesUsed = 0;
            return;
        }

        // The chest's ad never came: give the reward up rather than wait for ever.
        if (lastAdTap >= 0f && now - lastAdTap > AdPatienceSeconds && TryTap(popup.loseItBtn, ad: false))
        {
            revivesUsed = 0;
        }
    }

    private void Failed(float now, LevelFailedPopup popup)
    {
        if (Ready(now, popup) is false)
        {
            return;
        }

        var revive = ScreenPoints.Find(popup, "Revive", scratch);
        var again = ScreenPoints.Find(popup, "StartAgain", scratch);
        if (revivesUsed < revivesAllowed && revive is not null && !tapped.Contains(revive) && TryTap(revive, ad: true))
        {
            revivesUsed++;
            return;
        }

        var adGaveUp = lastAdTap < 0f || now - lastAdTap > AdPatienceSeconds;
        if ((revivesUsed >= revivesAllowed || adGaveUp) && TryTap(again, ad: false))
        {
            revivesUsed = 0;
        }
    }

    private void TapFirst(float now, BasePopup popup, params GameObject?[] buttons)
    {
        if (Ready(now, popup) is false)
        {
            return;
        }

        foreach (var b in buttons)
        {
            if (TryTap(b, ad: false))
            {
                return;
            }
        }
    }

    private bool Ready(float now, BasePopup popup) => now - topSince >= ReactionSeconds && now >= nextTap && popup.IsActiveAndEnabled;

    private bool TryTap(GameObject? button, bool ad)
    {
        if (ScreenPoints.Pressable(context, button) is not { } at)
        {
            return false;
        }

        context.Input.FeedClick(at);
        tapped.Add(button!);
        Taps++;
        var now = context.Time.UnscaledTime;
        nextTap = now + TapGapSeconds;
        if (ad)
        {
            AdsRequested++;
            lastAdTap = now;
        }

        return true;
    }
}

/*
 * Counts kills from KillEnemy events and animates one title graphic at a time. OnKill decides
 * whether the streak goes on or starts over, and ShowEffect picks the title from the count. The
 * tweens are all targeted at this object, so a new title or disabling stops them together.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;
using Tolvane.Observer;

namespace Tolvane.UI;

/// <summary>
/// The multi-kill titles: kills less than <see cref="killInterval"/> apart make a streak, and from the second kill
/// on each kill bounces in the title of its rank (the last title repeats), which then fades away.
/// </summary>
public sealed class MultipleKillEffect : Behaviour
{
    public const float InSeconds = 0.3f;
    public const float HoldSeconds = 0.5f;
    public const float OutSeconds = 0.3f;

    public float killInterval = 1f;
    public Graphic[] titles = [];
    [NonSerialized] public int count;
    [NonSerialized] public float lastTimeKill;

    [NonSerialized] private Action<EventType, object?>? listener;

    protected override void OnEnable()
    {
        lastTimeKill = 0f;
        HideAll();
        listener ??= OnKill;
        EventDispatcher.AddListener(EventType.KillEnemy, listener);
    }

    protected override void OnDisable()
    {
        Tween.Kill(this);
        if (listener is not null)
        {
            EventDispatcher.RemoveListener(EventType.KillEnemy, listener);
        }
    }

    private void OnKill(EventType e, object? o)
    {
        var now = Context!.Time.GameTime;
        // The gap is measured from the previous kill, not from the start of the streak. With an
        // interval of 1, kills at 10.0, 10.8 and 11.9 give counts 1, 2 and 1, as the last gap is
        // 1.1.
        if (now - lastTimeKill > killInterval)
        {
            count = 0;
        }

        lastTimeKill = now;
        count += 1;
        ShowEffect();
    }

    private void ShowEffect()
    {
        if (count < 2 || titles.Length == 0)
        {
            return;
        }

        // A title stopped in mid-fade would stay visible, so all titles are hidden once the tweens
        // are killed.
        Tween.Kill(this);
        HideAll();
        // Count 2 takes index 0; with three titles, count 4 and above stay at index 2.
        var title = titles[Math.Min(count - 2, titles.Length - 1)];
        var t = title.Transform;
        t.LocalScale = Vector3.One;
        title.Color = Color.White;
        title.GameObject.SetActive(true);
        // The title shrinks from double to normal size while it fades in.
        t.LocalScale = new Vector3(2f);
        t.TweenScale(1f, InSeconds).SetEase(Ease.OutBounce).SetTarget(this);
        title.Alpha = 0f;
        // The fade-out starts from the completion of the fade-in, so a title lasts 0.3 + 0.5 + 0.3
        // = 1.1 s unless another kill cuts it short.
        title.TweenAlpha(1f, InSeconds).SetEase(Ease.OutBounce).SetTarget(this).OnComplete(() =>
            title.TweenAlpha(0f, OutSeconds).SetEase(Ease.OutQuad).SetDelay(HoldSeconds).SetTarget(this));
    }

    private void HideAll()
    {
        foreach (var t in titles)
        {
            t?.GameObject.SetActive(false);
        }
    }
}

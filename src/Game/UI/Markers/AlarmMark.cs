/*
 * Connects one enemy's events to the show and hide calls inherited from the marker base. Bind
 * drops any earlier subscriptions, stores the new source and its damage handler, then subscribes
 * to both; OnDestroy unsubscribes. The base reads the overridden properties to learn which
 * graphics to use and what to follow.
 */
using Tolvane.Engine;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>The alarm icon over an enemy: shows for 2 s when the enemy raises its alarm, hides at its death.</summary>
public sealed class AlarmMark : WorkSpaceMarker
{
    public Image? icon;

    /// <summary>The "!" drawn over the icon, shown and hidden with it.</summary>
    public Graphic? exclamation;
    [NonSerialized] public IAlarmSource? enemy;
    [NonSerialized] public DamageHandler? damageHandler;

    [NonSerialized] private Action? alarmListener;
    [NonSerialized] private Action<System.Numerics.Vector3>? dieListener;

    protected override Graphic? FirstGraphic => icon;

    protected override Graphic? SecondGraphic => exclamation;

    protected override Transform? Tracked => enemy is null || enemy.Transform.IsMissing() ? null : enemy.Transform;

    protected override bool TimesOut => true;

    public void Bind(IAlarmSource source)
    {
        Unbind();
        enemy = source;
        damageHandler = source.DamageHandler;
        // The delegates are kept in fields because unsubscribing needs an equal delegate, and a
        // newly written lambda would not match the one that was added.
        alarmListener ??= Show;
        dieListener ??= _ => Hide();
        source.OnAlarmEvent += alarmListener;
        if (!damageHandler.IsMissing())
        {
            damageHandler!.OnDieEvent += dieListener;
        }
    }

    protected override void OnDestroy() => Unbind();

    private void Unbind()
    {
        if (enemy is not null && !enemy.Transform.IsMissing() && alarmListener is not null)
        {
            enemy.OnAlarmEvent -= alarmListener;
        }

        // Checked apart from the enemy, so the death listener is still removed when only the
        // enemy's transform is gone.
        if (!damageHandler.IsMissing() && dieListener is not null)
        {
            damageHandler!.OnDieEvent -= dieListener;
        }
    }
}

/*
 * Checks that starting, running and finishing tweens allocates no memory once the pools are
 * filled. The same workload runs twice, first to fill the pools and then under measurement, so the
 * two rounds must stay alike.
 */
using System.Numerics;
using Tolvane.Engine.Tweening;

namespace Tolvane.Engine.Tests.Tweening;

public sealed class TweenAllocationTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 2);

    public void Dispose() => host.Dispose();

    [Fact]
    public void SteadyState_RunningAndRecyclingTweens_AllocatesNothing()
    {
        var objects = new Transform[50];
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i] = new GameObject($"o{i}").Transform;
        }

        void StartAll()
        {
            // Starts 150 tweens, three on each of the 50 objects. The longest is the scale tween,
            // whose two passes of 0.1 s take 0.2 s.
            foreach (var t in objects)
            {
                t.TweenLocalPosition(new Vector3(1f, 2f, 3f), 0.1f).SetEase(Ease.OutBack);
                t.TweenScale(2f, 0.1f).SetLoops(2, LoopType.Yoyo);
                t.ShakePosition(0.1f, Vector3.One);
            }
        }

        var manager = Tween.Manager;
        StartAll();
        for (var i = 0; i < 20; i++)
        {
            manager.Advance(0.02f, 0.02f); // warm the pools
        }

        var allocated = Navigation.Allocations.SteadyState(
            () =>
            {
                StartAll();
                // 20 steps of 0.02 s make 0.4 s, twice the longest tween, so the measured round
                // covers finishing and recycling as well as running.
                for (var i = 0; i < 20; i++)
                {
                    manager.Advance(0.02f, 0.02f);
                }
            },
            1);

        Assert.Equal(0, allocated);
        Assert.Equal(0, manager.ActiveCount);
    }
}

using System.Numerics;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>
/// The skin shop's turntable: one stand per hero type at 90° steps round a platform; the stand of
/// <see cref="Index"/> faces the player. Turning takes 0.5 s the short way round; stands behind shrink and fade.
/// </summary>
public sealed class ShopTurntable : Behaviour
{
    public const float TurnSeconds = 0.5f;
    public const float DegreesPerStand = 90f;

    /// <summary>The stands in order; each shows one hero type.</summary>
    public RectTransform[] stands = [];
    public CharacterType[] types = [CharacterType.Rogue, CharacterType.Warrior, CharacterType.Boomer, CharacterType.Ranger];

    /// <summary>Half the width of the circle the stands travel on, in reference units.</summary>
    public float radius = 260f;

    [NonSerialized] private int index;
    [NonSerialized] private float angle;
    [NonSerialized] private List<(float Depth, RectTransform Stand)>? order;

    public int Index => index;

    /// <summary>The platform's turn in degrees (stand i faces the player at i × 90).</summary>
    public float Angle => angle;

    public int Count => Math.Min(stands.Length, types.Length);

    public CharacterType Type => Count == 0 ? CharacterType.Rogue : types[index];

    public void Set(int i)
    {
        index = Count == 0 ? 0 : ((i % Count) + Count) % Count;
        RotateToIndex(true);
    }

    public void Next()
    {
        index = Count == 0 ? 0 : (index + 1) % Count;
        RotateToIndex(false);
    }

    public void Prev()
    {
        index = Count == 0 ? 0 : ((index - 1) % Count + Count) % Count;
        RotateToIndex(false);
    }

    protected override void Awake() => Place();

    private void RotateToIndex(bool immediately)
    {
        Tween.Kill(this);
        var goal = index * DegreesPerStand;
        // The short way round: aim at the goal's nearest copy.
        var delta = ((goal - angle) % 360f + 540f) % 360f - 180f;
        if (immediately)
        {
            angle = goal;
            Place();
            return;
        }

        Tween.To(() => angle, a =>
        {
            angle = a;
            Place();
        }, angle + delta, TurnSeconds).SetTarget(this).OnComplete(() =>
        {
            angle = goal;
            Place();
        });
    }

    private void Place()
    {
        for (var i = 0; i < stands.Length; i++)
        {
            var stand = stands[i];
            if (stand is null)
            {
                continue;
            }

            var theta = ((i * DegreesPerStand) - angle) * Mathx.Deg2Rad;
            var depth = (MathF.Cos(theta) + 1f) * 0.5f; // 1 in front, 0 behind
            stand.AnchoredPosition = new Vector2(MathF.Sin(theta) * radius, (depth - 1f) * -60f);
            var scale = 0.45f + (0.55f * depth);
            stand.LocalScale = new Vector3(scale, scale, 1f);
            if (stand.GameObject.GetComponent<CanvasGroup>() is { } group)
            {
                group.Alpha = 0.35f + (0.65f * depth);
            }
        }

        SortByDepth();
    }

    private void SortByDepth()
    {
        // Nearer stands draw over farther ones.
        order ??= new List<(float Depth, RectTransform Stand)>(stands.Length);
        order.Clear();
        for (var i = 0; i < stands.Length; i++)
        {
            if (stands[i] is { } s)
            {
                order.Add((MathF.Cos(((i * DegreesPerStand) - angle) * Mathx.Deg2Rad), s));
            }
        }

        order.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        for (var i = 0; i < order.Count; i++)
        {
            order[i].Stand.SetSiblingIndex(i);
        }
    }
}

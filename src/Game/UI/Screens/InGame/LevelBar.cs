/*
 * Builds a row of nodes for a level and slides the row on and off the screen. Setup has to come
 * first, as it stores the level and creates the nodes that UpdateProps later fills with the state
 * of their sub-levels. Show and Hide move the same rectangle and target their tweens at this
 * object, so whichever is called last stops the other's movement.
 */
using System.Globalization;
using Tolvane.Engine;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>The level's caption and one node per sub-level; slides in from the left and out to the right.</summary>
public sealed class LevelBar : Behaviour
{
    public const float SlideSeconds = 0.5f;
    public const float SlideDistance = 1000f;

    public LevelNode? levelNodeTemplate;
    public LevelNodeBoss? levelNodeBossTemplate;
    public RectTransform? rectTransform;
    public Transform? container;
    public Label? levelText;
    [NonSerialized] public List<ILevelNode>? levelNodes;
    [NonSerialized] public Level? level;

    /// <summary>
    /// Taken from this object's own transform when none is assigned, then cached; the cast requires
    /// that transform to be a RectTransform.
    /// </summary>
    private RectTransform Rect => rectTransform ??= (RectTransform)Transform;

    public void Setup(Level? l)
    {
        level = l;
        if (l is null)
        {
            return;
        }

        if (levelText is not null)
        {
            // Index counts from zero, so index 0 reads "LVL 1".
            levelText.Text = string.Format(CultureInfo.InvariantCulture, "LVL {0}", l.Index + 1);
        }

        levelNodes ??= new List<ILevelNode>();
        var parent = container ?? Transform;
        foreach (var sub in l.SubLevels)
        {
            // A sub-level with a living reference to a boss gets the boss template, others the
            // plain one; a template that is not assigned yields no node.
            ILevelNode? node = MatchView.BossOf(sub) is not null
                ? (levelNodeBossTemplate is null ? null : Instantiate(levelNodeBossTemplate, parent))
                : (levelNodeTemplate is null ? null : Instantiate(levelNodeTemplate, parent));
            if (node is not null)
            {
                levelNodes.Add(node);
            }
        }
    }

    public void UpdateProps(bool isFailed)
    {
        if (level is null || levelNodes is null)
        {
            return;
        }

        var subs = level.SubLevels;
        // Nodes and sub-levels are paired by position, stopping at the shorter list.
        for (var i = 0; i < levelNodes.Count && i < subs.Length; i++)
        {
            levelNodes[i].Setup(subs[i], isFailed);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(Rect);
    }

    public void Show(bool animated, Action? completion)
    {
        var rect = Rect;
        Tween.Kill(this);
        // Hide can leave the bar at X = 1000, so even a show without animation must bring it back
        // to 0; Y is kept.
        rect.AnchoredPosition = rect.AnchoredPosition with { X = 0f };
        GameObject.SetActive(true);
        if (!animated)
        {
            // Without animation the completion runs before Show returns.
            completion?.Invoke();
            return;
        }

        // The slide starts 1000 units to the left and ends at 0.
        rect.AnchoredPosition = rect.AnchoredPosition with { X = -SlideDistance };
        var tween = rect.TweenAnchoredPosition(rect.AnchoredPosition with { X = 0f }, SlideSeconds).SetEase(Ease.OutQuad).SetTarget(this);
        if (completion is not null)
        {
            tween.OnComplete(completion);
        }
    }

    public void Hide(bool animated, Action? completion)
    {
        var rect = Rect;
        Tween.Kill(this);
        if (!animated)
        {
            GameObject.SetActive(false);
            completion?.Invoke();
            return;
        }

        // The object stays active until the slide to the right has ended, and is switched off
        // before the completion runs, so the completion may show it again.
        rect.TweenAnchoredPosition(rect.AnchoredPosition with { X = SlideDistance }, SlideSeconds).SetEase(Ease.OutQuad).SetTarget(this).OnComplete(() =>
        {
            GameObject.SetActive(false);
            completion?.Invoke();
        });
    }

    public int NodeCount => levelNodes?.Count ?? 0;

    /// <summary>
    /// Valid only after Setup has created the list, for an index from 0 to NodeCount - 1.
    /// </summary>
    public ILevelNode Node(int i) => levelNodes![i];
}

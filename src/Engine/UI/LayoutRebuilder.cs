/*
 * Walks a subtree from the root down, applying each enabled fitter and layout group, and skips
 * inactive branches whole.
 */
namespace Tolvane.Engine.UI;

/// <summary>Applies the layouts of a subtree at once, without waiting for the frame's layout pass.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Apply(root.Transform);
    }

    private static void Apply(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        // The fitter goes first because the group places children by the rect's size.
        var fitter = go.GetComponent<ContentSizeFitter>();
        if (fitter is not null && fitter.Enabled)
        {
            fitter.ApplyLayout();
        }

        var group = go.GetComponent<LayoutGroup>();
        if (group is not null && group.Enabled)
        {
            group.ApplyLayout();
        }

        // Children come after their parent's group, which may have just resized them.
        for (var i = 0; i < t.ChildCount; i++)
        {
            Apply(t.GetChild(i));
        }
    }
}

namespace Tolvane.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: its alpha multiplies every graphic below, and when it is not interactable
/// (or does not block raycasts) the pointer passes through the subtree to whatever lies underneath.
/// Nested groups combine unless <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>True when this group and every group above it (up to one that ignores its parents) lets input in.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var g = t.GameObject.GetComponent<CanvasGroup>();
                if (g is not null && g.Enabled)
                {
                    if (!g.Interactable || !g.BlocksRaycasts)
                    {
                        return false;
                    }

                    if (g.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }

            return true;
        }
    }
}

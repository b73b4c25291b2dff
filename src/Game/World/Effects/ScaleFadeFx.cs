using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.Tweening;

namespace Tolvane;

/// <summary>
/// Grows a flat shape from one scale to another while its alpha fades, once or looping (shock waves, burn marks, the
/// crosshair's pulse). Scales are multiples of the object's scale when it becomes active, so a parent's scaling holds.
/// </summary>
public class ScaleFadeFx : Behaviour
{
    public float fromScale = 0.2f;
    public float toScale = 1f;
    public float fromAlpha = 1f;
    public float toAlpha;
    public float duration = 0.4f;

    /// <summary>Seconds before the change starts.</summary>
    public float startDelay;

    public Ease ease = Ease.OutCubic;
    public bool loop;

    [NonSerialized] private Vector3 baseScale;
    [NonSerialized] private bool hasBase;
    [NonSerialized] private MaterialPropertyBlock? block;
    [NonSerialized] private MeshRenderer? meshRenderer;

    protected override void OnEnable()
    {
        if (!hasBase)
        {
            baseScale = Transform.LocalScale;
            hasBase = true;
        }

        meshRenderer = GetComponent<MeshRenderer>();
        block ??= new MaterialPropertyBlock();
        // Keep the renderer's own overrides (its tint); only the alpha is driven.
        meshRenderer?.GetPropertyBlock(block);
        Apply(0f);
        Tween.Kill(this);
        var handle = Tween.To(new TweenAccessor<float>(this, null, static (s, k) => ((ScaleFadeFx)s).Apply(k)), 1f, duration, TweenLerps.Float)
            .From(0f)
            .SetEase(ease)
            .SetDelay(startDelay)
            .SetTarget(this);
        if (loop)
        {
            handle.SetLoops(-1, LoopType.Restart);
        }
    }

    protected override void OnDisable()
    {
        if (Context is not null)
        {
            Tween.Kill(this);
        }
    }

    private void Apply(float k)
    {
        Transform.LocalScale = baseScale * Mathx.Lerp(fromScale, toScale, k);
        if (!meshRenderer.IsMissing())
        {
            block!.SetFloat(ShaderProperty.Alpha, Mathx.Lerp(fromAlpha, toAlpha, k));
            meshRenderer.SetPropertyBlock(block);
        }
    }
}

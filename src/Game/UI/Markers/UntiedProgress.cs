using Tolvane.Engine;

namespace Tolvane.UI;

/// <summary>
/// The rescue bar over a tied hostage. It floats higher than the hit-point bars: the rescuing hero stands right
/// beside the hostage, and its own bar would otherwise be covered.
/// </summary>
public sealed class UntiedProgress : ProgressMarker
{
    public const float RescueHeight = HeightOffset + 0.6f;

    [NonSerialized] public IUntieSource? player;

    [NonSerialized] private Action<float>? progressListener;
    [NonSerialized] private Action? doneListener;

    protected override float Height => RescueHeight;

    protected override Transform? Tracked => player is null || player.Transform.IsMissing() ? null : player.Transform;

    public void Bind(IUntieSource hostage)
    {
        Unbind();
        player = hostage;
        progressListener ??= OnProgress;
        doneListener ??= OnDone;
        hostage.OnUntiedProgressChanged += progressListener;
        hostage.OnUntied += doneListener;
    }

    protected override void OnDestroy() => Unbind();

    private void Unbind()
    {
        if (player is null || player.Transform.IsMissing() || progressListener is null)
        {
            return;
        }

        player.OnUntiedProgressChanged -= progressListener;
        player.OnUntied -= doneListener;
    }
}

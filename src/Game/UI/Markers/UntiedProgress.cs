using Tolvane.Engine;

namespace Tolvane.UI;

/// <summary>The rescue bar over a tied hostage.</summary>
public sealed class UntiedProgress : ProgressMarker
{
    [NonSerialized] public IUntieSource? player;

    [NonSerialized] private Action<float>? progressListener;
    [NonSerialized] private Action? doneListener;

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

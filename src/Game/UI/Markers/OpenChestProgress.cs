/*
 * Ties a chest's progress and opened events to the inherited handlers that fill, show and finally
 * deactivate the bar. Bind first releases any previous chest, and OnDestroy releases the last one.
 */
using Tolvane.Engine;

namespace Tolvane.UI;

/// <summary>The opening bar over a chest.</summary>
public sealed class OpenChestProgress : ProgressMarker
{
    [NonSerialized] public IOpenProgressSource? chest;

    [NonSerialized] private Action<float>? progressListener;
    [NonSerialized] private Action? doneListener;

    protected override Transform? Tracked => chest is null || chest.Transform.IsMissing() ? null : chest.Transform;

    public void Bind(IOpenProgressSource source)
    {
        Unbind();
        chest = source;
        progressListener ??= OnProgress;
        doneListener ??= OnDone;
        source.OnOpenProgressChanged += progressListener;
        source.OnOpened += doneListener;
    }

    protected override void OnDestroy() => Unbind();

    private void Unbind()
    {
        // Bind creates both listeners together, so a null progress listener means there is nothing
        // to remove.
        if (chest is null || chest.Transform.IsMissing() || progressListener is null)
        {
            return;
        }

        chest.OnOpenProgressChanged -= progressListener;
        chest.OnOpened -= doneListener;
    }
}

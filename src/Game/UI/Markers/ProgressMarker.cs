using Tolvane.Engine;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>
/// A progress bar over a world object with no timeout: shown while the progress is above 0, deactivated for good
/// when the object is done (a freed hostage, an opened chest).
/// </summary>
public abstract class ProgressMarker : WorkSpaceMarker
{
    public Image? background;
    public Image? progress;

    protected override Graphic? FirstGraphic => background;

    protected override Graphic? SecondGraphic => progress;

    /// <summary>Hides the bar (the state of a new marker).</summary>
    public void Wakeup() => Hide();

    protected void OnProgress(float amount)
    {
        if (progress is not null)
        {
            progress.FillAmount = amount;
        }

        if (amount > 0f)
        {
            Show();
        }
        else
        {
            Hide();
        }
    }

    protected void OnDone() => GameObject.SetActive(false);
}

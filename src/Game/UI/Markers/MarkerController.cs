using Tolvane.DebugUtils;
using Tolvane.Engine;

namespace Tolvane.UI;

/// <summary>Creates one marker per tracked object from its template, as a child of itself.</summary>
public abstract class MarkerController<TMarker> : Behaviour
    where TMarker : WorkSpaceMarker
{
    /// <summary>Instantiates, warms up and hides a marker; none when the template is missing.</summary>
    protected TMarker? Create(TMarker? template)
    {
        if (template is null)
        {
            Tolvlog.LogError($"{GetType().Name} has no marker template.");
            return null;
        }

        var marker = Instantiate(template, Transform);
        marker.WarmUp();
        marker.Hide();
        return marker;
    }
}

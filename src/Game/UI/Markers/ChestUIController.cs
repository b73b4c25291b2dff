/*
 * Creates a hidden bar for each added chest and binds it to that chest's progress events, stopping
 * early when there is no template.
 */
namespace Tolvane.UI;

/// <summary>One opening bar per chest.</summary>
public sealed class ChestUIController : MarkerController<OpenChestProgress>
{
    public OpenChestProgress? openChestProgressTemplate;

    public void Add(IOpenProgressSource chest)
    {
        var marker = Create(openChestProgressTemplate);
        if (marker is null)
        {
            return;
        }

        marker.Wakeup();
        marker.Bind(chest);
    }
}

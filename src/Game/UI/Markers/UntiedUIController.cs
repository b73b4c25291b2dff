namespace Tolvane.UI;

/// <summary>One rescue bar per tied hostage.</summary>
public sealed class UntiedUIController : MarkerController<UntiedProgress>
{
    public UntiedProgress? untiedProgressTemplate;

    public void Add(IUntieSource hostage) => Create(untiedProgressTemplate)?.Bind(hostage);
}

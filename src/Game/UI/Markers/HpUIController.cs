namespace Tolvane.UI;

/// <summary>One hit-point bar per hero and enemy; at the start of play every bar shows once.</summary>
public sealed class HpUIController : MarkerController<HpBar>
{
    public HpBar? hpBarTemplate;
    [NonSerialized] public List<HpBar> hpBars = new();

    public void Add(DamageHandler damageHandler)
    {
        var bar = Create(hpBarTemplate);
        if (bar is null)
        {
            return;
        }

        bar.Bind(damageHandler);
        hpBars.Add(bar);
    }

    /// <summary>Bars stay for the whole scene (a sleeping sub-level's enemies keep theirs).</summary>
    public void Remove(DamageHandler damageHandler)
    {
    }

    public void Play()
    {
        foreach (var bar in hpBars)
        {
            bar.TriggerShow();
        }
    }
}

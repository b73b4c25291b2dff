namespace Tolvane.UI;

/// <summary>One hit-point bar per hero and enemy; at the start of play every bar shows once.</summary>
public sealed class HpUIController : MarkerController<HpBar>
{
    public HpBar? hpBarTemplate;

    /// <summary>Fill colours of the heroes' bars and of the enemies'.</summary>
    public Engine.Rendering.Color heroColor = new(0.36f, 0.84f, 0.29f);
    public Engine.Rendering.Color enemyColor = new(1f, 0.35f, 0.37f);
    [NonSerialized] public List<HpBar> hpBars = new();

    public void Add(DamageHandler damageHandler)
    {
        var bar = Create(hpBarTemplate);
        if (bar is null)
        {
            return;
        }

        if (bar.progressBar is not null)
        {
            bar.progressBar.Color = damageHandler.GetComponent<PlayerController>() is not null ? heroColor : enemyColor;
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

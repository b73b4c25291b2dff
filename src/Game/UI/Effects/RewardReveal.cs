using Tolvane.Engine;

namespace Tolvane.UI;

/// <summary>The show around a revealed reward: rays behind it, and confetti when it is a new hero.</summary>
public sealed class RewardReveal : Behaviour
{
    public RewardRays[] rays = [];
    public ConfettiBurst? confetti;

    /// <summary>Rays pop in behind the reward; <paramref name="celebrate"/> adds the confetti.</summary>
    public void Play(bool celebrate)
    {
        foreach (var r in rays)
        {
            r.GameObject.SetActive(true);
        }

        if (celebrate)
        {
            confetti?.Play();
        }
    }

    public void Hide()
    {
        foreach (var r in rays)
        {
            r.GameObject.SetActive(false);
        }

        confetti?.Stop();
    }
}

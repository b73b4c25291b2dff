using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.Tweening;

namespace Tolvane;

/// <summary>
/// The home screen's turntable: one preview hero of every squad type on a platform that turns to bring one stand
/// to the front. Respawned whenever the squad is, so it always wears the current skins.
/// </summary>
public sealed class PlayerPreviewer : Behaviour
{
    public const float TurnSeconds = 0.5f;
    public const float DegreesPerStand = 90f;

    public Camera? cam;
    public Transform? platform;

    /// <summary>Where hero templates come from (the skin sets).</summary>
    public IHeroTemplates? heroTemplates;

    [NonSerialized] private List<PlayerController>? allPlayers;
    [NonSerialized] private PlayerPlaceHolder[] playerPlaceHolders = [];
    [NonSerialized] private int index;

    public IReadOnlyList<PlayerController> AllPlayers => allPlayers ?? (IReadOnlyList<PlayerController>)[];

    public int Index => index;

    /// <summary>The type of the hero facing the camera.</summary>
    public Data.CharacterType? SkinType => allPlayers is { Count: > 0 } list ? list[index].type : null;

    public void WarmUp()
    {
        playerPlaceHolders = GetComponentsInChildren<PlayerPlaceHolder>().ToArray();
        allPlayers = null;
        foreach (var h in playerPlaceHolders)
        {
            h.GameObject.SetActive(false);
        }

        index = 0;
        RotateToIndex(true);
    }

    /// <summary>Spawns the preview heroes again (the argument is the squad's states; the stands decide the types).</summary>
    public void SpawnPlayer(IReadOnlyList<PlayerState> playerStates)
    {
        if (allPlayers is not null)
        {
            foreach (var p in allPlayers)
            {
                Destroy(p.GameObject);
            }
        }

        allPlayers ??= new List<PlayerController>();
        allPlayers.Clear();
        if (heroTemplates is null || platform is null)
        {
            return;
        }

        foreach (var h in playerPlaceHolders)
        {
            var hero = Instantiate(heroTemplates.GetHeroTemplate(h.type), h.Transform.Position, h.Transform.Rotation, platform);
            hero.WarmUp();
            hero.Wakeup();
            hero.PreviewMode();
            allPlayers.Add(hero);
        }
    }

    /// <summary>Shows or hides the turntable through its own camera (the skin shop's view); false when it has none.</summary>
    public bool ShowPreview(bool show)
    {
        if (cam is null)
        {
            return false;
        }

        cam.Enabled = show;
        return true;
    }

    public void Set(int i)
    {
        index = i;
        RotateToIndex(true);
    }

    public void Next()
    {
        index = Count == 0 ? 0 : (index + 1) % Count;
        RotateToIndex(false);
    }

    public void Prev()
    {
        index = Count == 0 ? 0 : ((index - 1) % Count + Count) % Count;
        RotateToIndex(false);
    }

    private int Count => playerPlaceHolders.Length;

    private void RotateToIndex(bool immediately)
    {
        if (platform is null)
        {
            return;
        }

        Tween.Kill(platform);
        var goal = Quat.Euler(0f, index * DegreesPerStand, 0f);
        if (immediately)
        {
            platform.LocalRotation = goal;
        }
        else
        {
            platform.TweenLocalRotation(goal, TurnSeconds).SetTarget(platform);
        }
    }
}

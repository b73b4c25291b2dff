namespace Tolvane.QuestSystem;

/// <summary>
/// Every quest in the order they are offered; the first few not yet collected are the current quests, and only
/// those that are not completed listen to the bus.
/// </summary>
public sealed class QuestManager
{
    public int topQuestCount;
    public Quest[] quests;

    public QuestManager(int topQuestCount, Quest[] quests)
    {
        this.topQuestCount = topQuestCount;
        this.quests = quests;
    }

    /// <summary>Raised whenever <see cref="TopQuest"/> is rebuilt.</summary>
    public event Action? OnTopQuestsChanged;

    /// <summary>The current quests; empty until <see cref="Begin"/>.</summary>
    public Quest[] TopQuest { get; private set; } = [];

    public void Wakeup()
    {
        foreach (var q in quests)
        {
            q.Wakeup();
        }
    }

    public void Load()
    {
        foreach (var q in quests)
        {
            q.Load();
        }
    }

    public void Save()
    {
        foreach (var q in quests)
        {
            q.Save();
        }
    }

    public void Begin() => PrepareTopQuests();

    internal void PrepareTopQuests()
    {
        foreach (var q in TopQuest)
        {
            q.StopListen();
            q.OnBonusReceived -= OnQuestBonusReceived;
        }

        TopQuest = quests.Where(q => !q.Collected).Take(Math.Max(0, topQuestCount)).ToArray();
        foreach (var q in TopQuest)
        {
            if (!q.Completed)
            {
                q.Listen();
            }

            q.OnBonusReceived += OnQuestBonusReceived;
        }

        OnTopQuestsChanged?.Invoke();
    }

    private void OnQuestBonusReceived(Quest q) => PrepareTopQuests();
}

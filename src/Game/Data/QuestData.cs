namespace Tolvane.QuestSystem;

/// <summary>
/// The saved state of one quest. Stored in the save file as a class record with exactly these
/// fields in this order, so the field names and the order are part of the file format.
/// </summary>
[Serializable]
public sealed class QuestData
{
    public int current;
    public bool collected;

    public QuestData()
    {
    }

    public QuestData(int current, bool collected)
    {
        this.current = current;
        this.collected = collected;
    }
}

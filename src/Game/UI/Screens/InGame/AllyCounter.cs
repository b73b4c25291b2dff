/*
 * Writes the rescued and total allies into a label, once on enabling and again at each SaveAlly
 * event, from the figures of MatchView.Allies.
 */
using System.Globalization;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.Observer;

namespace Tolvane.UI;

/// <summary>Rescued allies out of all allies of the level, "2/3".</summary>
public sealed class AllyCounter : Behaviour
{
    public Label? text;

    [NonSerialized] private Action<EventType, object?>? listener;

    protected override void OnEnable()
    {
        UpdateText();
        // Kept in the field so that OnDisable removes the same delegate that was added.
        listener ??= (_, _) => UpdateText();
        EventDispatcher.AddListener(EventType.SaveAlly, listener);
    }

    protected override void OnDisable()
    {
        if (listener is not null)
        {
            EventDispatcher.RemoveListener(EventType.SaveAlly, listener);
        }
    }

    public void UpdateText()
    {
        // Without a match the label keeps its last text.
        if (text is null || MatchView.Allies() is not { } allies)
        {
            return;
        }

        // With 3 allies and 1 still tied this reads "2/3".
        text.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", allies.Total - allies.Tied, allies.Total);
    }
}

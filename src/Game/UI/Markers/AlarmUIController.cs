/*
 * Gives each added enemy its own hidden mark, or none when Create returns null for a missing
 * template.
 */
namespace Tolvane.UI;

/// <summary>One alarm mark per enemy.</summary>
public sealed class AlarmUIController : MarkerController<AlarmMark>
{
    public AlarmMark? alarmMarkTemplate;

    public void Add(IAlarmSource enemy) => Create(alarmMarkTemplate)?.Bind(enemy);

    public void Remove(IAlarmSource enemy)
    {
    }
}

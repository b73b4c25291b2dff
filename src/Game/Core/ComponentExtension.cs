using System.Collections;
using Tolvane.Engine;

namespace Tolvane.Extension;

/// <summary>The one way the game schedules a callback after a time or a number of frames.</summary>
public static class ComponentExtension
{
    /// <summary>Calls <paramref name="callback"/> after <paramref name="time"/> seconds (unscaled when <paramref name="realTime"/>), hosted on <paramref name="host"/>.</summary>
    public static Coroutine Delay(this Behaviour host, float time, bool realTime, Action? callback) =>
        host.StartCoroutine(WaitForExtraTime(time, realTime, callback));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="frame"/> frames; at once when it is 0 or less.</summary>
    public static Coroutine Delay(this Behaviour host, int frame, Action? callback) =>
        host.StartCoroutine(WaitForExtraFrame(frame, callback));

    public static IEnumerator WaitForExtraTime(float time, bool realTime, Action? callback)
    {
        yield return realTime ? new WaitForSecondsRealtime(time) : new WaitForSeconds(time);
        callback?.Invoke();
    }

    public static IEnumerator WaitForExtraFrame(int frame, Action? callback)
    {
        for (var i = 0; i < frame; i++)
        {
            yield return null;
        }

        callback?.Invoke();
    }
}

using System.Collections;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.Singletons;

namespace Tolvane.UI;

/// <summary>
/// The persistent loading screen: loads a scene with activation held back until a minimum time has passed and the
/// launch condition holds, and stays up until the new scene's root reports it is set up.
/// </summary>
public sealed class LoadingScreen : PersistentSingleton<LoadingScreen>
{
    /// <summary>The loading screen's canvas object, shown while loading.</summary>
    public GameObject? canvas;

    /// <summary>The progress bar: a filled image whose fill amount follows <see cref="Fill"/>.</summary>
    public Image? progress;

    /// <summary>Minimum seconds of unscaled time the screen stays up before a scene may be switched in.</summary>
    public float minLoadTime = 1f;

    [field: NonSerialized]
    public bool Loading { get; private set; }

    /// <summary>The progress bar's fill amount, 0 to 1.</summary>
    [field: NonSerialized]
    public float Fill { get; private set; }

    /// <summary>Raised whenever <see cref="Fill"/> changes, for the bar's image.</summary>
    [field: NonSerialized]
    public event Action<float>? FillChanged;

    public void LoadScene(string sceneName, Func<bool>? launchCondition = null) =>
        StartCoroutine(LoadRoutine(sceneName, launchCondition));

    public void OnLoadingFinished()
    {
        Loading = false;
        canvas?.SetActive(false);
    }

    private IEnumerator LoadRoutine(string sceneName, Func<bool>? launchCondition)
    {
        if (Loading)
        {
            yield break; // a request during a load is ignored
        }

        Loading = true;
        canvas?.SetActive(true);
        var time = Context!.Time;
        var operation = Context.Scenes.LoadSceneAsync(sceneName);
        operation.AllowSceneActivation = false;
        var t = 0f;
        SetFill(0f);
        while (t < minLoadTime || operation.Progress < 0.9f)
        {
            t += time.UnscaledDeltaTime;
            SetFill(MathF.Min(minLoadTime <= 0f ? 1f : t / minLoadTime, operation.Progress / 0.9f));
            yield return null;
        }

        if (launchCondition is not null)
        {
            yield return new WaitUntil(launchCondition);
        }

        operation.AllowSceneActivation = true;
    }

    private void SetFill(float value)
    {
        Fill = Mathx.Clamp01(value);
        if (progress is not null)
        {
            progress.FillAmount = Fill;
        }

        FillChanged?.Invoke(Fill);
    }
}

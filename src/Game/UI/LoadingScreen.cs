using System.Collections;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.Singletons;

namespace Tolvane.UI;

/// <summary>
/// The persistent loading screen: loads a scene with activation held back until a minimum of real time has passed,
/// its preload steps are done and the launch condition holds, and stays up until the new scene's root reports it is
/// set up.
/// </summary>
public sealed class LoadingScreen : PersistentSingleton<LoadingScreen>
{
    /// <summary>The loading screen's canvas object, shown while loading.</summary>
    public GameObject? canvas;

    /// <summary>The progress bar: a filled image whose fill amount follows <see cref="Fill"/>.</summary>
    public Image? progress;

    /// <summary>Minimum seconds of real time the screen stays up before a scene may be switched in.</summary>
    public float minLoadTime = 1f;

    [field: NonSerialized]
    public bool Loading { get; private set; }

    /// <summary>The progress bar's fill amount, 0 to 1.</summary>
    [field: NonSerialized]
    public float Fill { get; private set; }

    /// <summary>Raised whenever <see cref="Fill"/> changes, for the bar's image.</summary>
    [field: NonSerialized]
    public event Action<float>? FillChanged;

    /// <summary>
    /// Loads <paramref name="sceneName"/> behind the screen. The <paramref name="preload"/> steps (the work the scene
    /// will need) run one per frame while the screen is up, so they overlap its minimum time instead of following it.
    /// </summary>
    public void LoadScene(string sceneName, Func<bool>? launchCondition = null, IReadOnlyList<Action>? preload = null) =>
        StartCoroutine(LoadRoutine(sceneName, launchCondition, preload ?? []));

    /// <summary>The loaded scene is set up: the screen goes, and the home screen beneath it takes input.</summary>
    public void OnLoadingFinished()
    {
        Loading = false;
        canvas?.SetActive(false);
        if (Root.HasInstance && Root.Instance.IsSetUp)
        {
            GameCore.ReadySignal.HomeScreenUp(Context!);
        }
    }

    private IEnumerator LoadRoutine(string sceneName, Func<bool>? launchCondition, IReadOnlyList<Action> preload)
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

        // The minimum time is real time, uncapped, so a long frame of preload work counts in full towards it.
        var start = time.RealtimeSinceStartup;
        var done = 0;
        SetFill(0f);
        while (true)
        {
            // The bar shows the smaller of the time held and the work done, so it never runs ahead of the work.
            var held = minLoadTime <= 0f ? 1f : (time.RealtimeSinceStartup - start) / minLoadTime;
            var work = (done + (operation.Progress / 0.9f)) / (preload.Count + 1);
            SetFill(MathF.Min(held, work));
            if (held >= 1f && done == preload.Count && operation.Progress >= 0.9f)
            {
                break;
            }

            yield return null; // the screen is drawn before each step
            if (done < preload.Count)
            {
                preload[done++]();
            }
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

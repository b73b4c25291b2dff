/*
 * Checks scene loading and object lookup. Scenes are registered as a name with a callback that
 * fills them, and loading by name runs that callback. The Marker behaviour makes objects findable
 * and counts its Awake calls, which shows whether an object was created once, kept across a load
 * or woken again.
 */
namespace Tolvane.Engine.Tests;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public sealed class Marker : Behaviour
    {
        public int Awakes;

        protected internal override void Awake() => Awakes++;
    }

    [Fact]
    public void LoadSceneAsync_HoldsActivationAtNinetyPercent()
    {
        var built = 0;
        host.Context.Scenes.Register("Game", s => { built++; new GameObject("level").AddComponent<Marker>(); });
        var op = host.Context.Scenes.LoadSceneAsync("Game");
        // Set before the first frame runs, so the load cannot finish. Progress waits at 0.9 and
        // the scene's callback is not run until activation is allowed.
        op.AllowSceneActivation = false;
        host.RunFrames(10);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal(0, built);

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1, built);
        Assert.Equal("Game", host.Context.Scenes.ActiveScene.Name);
        Assert.Equal(1, host.Context.Scenes.FindFirstObjectOfType<Marker>()!.Awakes);
    }

    [Fact]
    public void Load_ReplacesScenesButKeepsPersistentObjects()
    {
        host.Context.Scenes.Register("A", _ => new GameObject("a-thing").AddComponent<Marker>());
        host.Context.Scenes.LoadScene("A");
        var kept = new GameObject("kept");
        kept.AddComponent<Marker>();
        kept.DontDestroyOnLoad();
        // Must find the scene's own marker, not the kept one, for the checks after the reload to
        // mean anything.
        var sceneObject = host.Context.Scenes.FindFirstObjectOfType<Marker>()!;

        host.Context.Scenes.LoadScene("A");
        Assert.True(sceneObject.GameObject.IsMissing());
        Assert.False(kept.IsMissing());
        // A count of 1 shows that the object was carried over as it is and not woken a second
        // time.
        Assert.Equal(1, kept.GetComponent<Marker>()!.Awakes);
        Assert.True(kept.ActiveInHierarchy);
    }

    [Fact]
    public void HiddenObjects_AreNotFound()
    {
        // The object is active and has a Marker, so Hidden is the one reason for the lookup to
        // pass over it.
        var go = new GameObject("secret") { Hidden = true };
        go.AddComponent<Marker>();
        Assert.Null(host.Context.Scenes.FindFirstObjectOfType<Marker>());
    }
}

/*
 * Checks the order and timing of a behaviour's hooks. Recorder components write "tag.Hook" entries
 * into one shared journal, and the tests compare it with the expected list after stepping the host
 * or changing an object's state. Tests often clear the journal midway so that a comparison covers
 * one phase. Small private behaviours add what a recorder lacks: destroying itself, counting fixed
 * steps and throwing.
 */
namespace Tolvane.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The journal and tag are set after AddComponent returns, so hooks that run inside that call
    /// cannot use them. Tests that check Awake or OnEnable therefore add the recorder to an
    /// inactive object and activate it afterwards.
    /// </summary>
    private Recorder Make(string tag, GameObject go)
    {
        var r = go.AddComponent<Recorder>();
        r.Journal = journal;
        r.Tag = tag;
        return r;
    }

    [Fact]
    public void Frame_RunsHooksInContractOrder()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        Make("a", go);
        go.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);
        journal.Clear();

        host.Step(0.02f); // exactly one fixed step is due
        // No FixedUpdate appears although a fixed step's worth of time has passed: Start has to
        // come first. In the next frame FixedUpdate runs ahead of Update.
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, journal);
        journal.Clear();

        host.Step(0.02f);
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate" }, journal);
    }

    [Fact]
    public void Activation_RunsAwakeOnceAndEnableDisableEachTime()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        child.SetActive(false);
        Make("c", child);
        Assert.Empty(journal); // inactive: nothing runs yet

        child.SetActive(true);
        // Switching the parent off and on disables and enables the child too, but Awake is not
        // repeated.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable" }, journal);
    }

    [Fact]
    public void DisabledBehaviour_AwakesButStartsOnlyWhenEnabled()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var r = Make("a", go);
        r.Enabled = false;
        go.SetActive(true);
        host.Step();
        // A disabled behaviour on an active object gets Awake and nothing else. OnEnable, Start
        // and the updates wait for Enabled.
        Assert.Equal(new[] { "a.Awake" }, journal);

        r.Enabled = true;
        host.Step();
        // Fixed updates are filtered out because their number depends on the length of a default
        // step, which is not the point here.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, journal.Where(j => !j.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroy_IsDeferredToEndOfFrame()
    {
        var go = new GameObject("a");
        Make("a", go);
        host.Step();
        journal.Clear();

        EngineObject.Destroy(go);
        // Destroy just queues the object: it stays usable until the queue is flushed. The flush is
        // called directly here, so no other hooks run between the request and the two final ones.
        Assert.False(go.IsDestroyed);
        Assert.False(go.IsMissing());
        host.Context.FlushDestroys();
        Assert.True(go.IsMissing());
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, journal);

        journal.Clear();
        host.RunFrames(3);
        Assert.Empty(journal);
    }

    [Fact]
    public void DestroyDuringUpdate_StopsLaterHooksOfThatFrameOnlyAfterItEnds()
    {
        var go = new GameObject("a");
        var killer = go.AddComponent<SelfDestroyer>();
        Make("a", go);
        // Gets Start out of the way, so that the journal of the next step holds one ordinary
        // frame.
        host.Step();
        killer.Armed = true;
        journal.Clear();
        host.Step();
        // The destroyer was added before the recorder, and still the recorder gets its Update and
        // LateUpdate. The removal comes after them, within the same step.
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, journal.Where(j => !j.Contains("Fixed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Lookups_FollowHierarchyOrderAndIncludeSelf()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var a1 = new GameObject("a1", a.Transform);
        var b = new GameObject("b", root.Transform);
        var rs = new[] { root, a, a1, b }.Select(g => Make(g.Name, g)).ToArray();
        b.SetActive(false);

        // The order is depth first: a's child comes before a's sibling b. Inactive b is left out
        // unless asked for.
        Assert.Equal(new[] { "root", "a", "a1" }, root.GetComponentsInChildren<Recorder>().Select(r => r.Tag));
        Assert.Equal(new[] { "root", "a", "a1", "b" }, root.GetComponentsInChildren<Recorder>(includeInactive: true).Select(r => r.Tag));
        // The search starts at the object itself, so a1 finds its own recorder and not the one on
        // a.
        Assert.Same(rs[2], a1.GetComponentInParent<Recorder>());
        Assert.Same(rs[0], root.GetComponentInChildren<Recorder>());
        Assert.Equal(rs[0], host.Context.Scenes.FindFirstObjectOfType<Recorder>());
    }

    [Fact]
    public void FixedSteps_AccumulateAcrossUnevenDeltas()
    {
        var go = new GameObject("a");
        var counter = go.AddComponent<FixedCounter>();
        // Uses up the first frame, in which no fixed step runs, but its 0.001 s still counts
        // towards the next one.
        host.Step(0.001f); // start
        // The time left over carries on to the next frame. After the capped frame, 0.017 + 0.1 =
        // 0.117 gives five steps and leaves 0.017, so a delta of just 0.007 is enough for one
        // more.
        var deltas = new[] { 0.013f, 0.013f, 0.05f, 0.5f, 0.007f };
        var steps = new List<int>();
        foreach (var d in deltas)
        {
            var before = counter.Steps;
            host.Step(d);
            steps.Add(counter.Steps - before);
        }

        // 0.001+0.013 <0.02; +0.013 → 0.027: 1; +0.05 → 0.057: 2 (0.017 left); 0.5 capped to 0.1 → 5; +0.007 → 1
        Assert.Equal(new[] { 0, 1, 2, 5, 1 }, steps);
        // Inside FixedUpdate, DeltaTime reads as the fixed step of 0.02, however long the frame
        // was.
        Assert.All(counter.SeenDeltas, d => Assert.Equal(0.02f, d));
    }

    [Fact]
    public void Behaviour_ThrowingInUpdate_IsLoggedAndOthersStillRun()
    {
        var go = new GameObject("a");
        // Added before the recorder on the same object, so the exception comes first and would
        // stop "b" if it were not caught for each behaviour.
        go.AddComponent<Thrower>();
        Make("b", go);
        host.RunFrames(2);
        Assert.Contains(journal, j => j == "b.Update");
        Assert.Contains(host.Context.Log.Messages(LogLevel.Error), m => m.Contains("boom", StringComparison.Ordinal));
    }

    private sealed class SelfDestroyer : Behaviour
    {
        /// <summary>
        /// Lets a test run a normal frame first and then choose the one in which the object
        /// destroys itself.
        /// </summary>
        public bool Armed;

        protected internal override void Update()
        {
            if (Armed)
            {
                Destroy(GameObject);
            }
        }
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public List<float> SeenDeltas = new();

        protected internal override void FixedUpdate()
        {
            Steps++;
            SeenDeltas.Add(Time.DeltaTime);
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}

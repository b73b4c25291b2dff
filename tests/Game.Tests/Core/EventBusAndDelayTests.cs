/*
 * Exercises the event dispatcher, the delay helpers and the log formatter on a headless host. Each
 * test gets its own host and a behaviour to run delays on. The static calls, such as
 * EventDispatcher.Dispatch, work on the current engine context, so a host must exist before they
 * are made, and a test that opens a second host has to make the first one current again. Delays
 * move on as the test steps the host. The last test reads the game's source text instead of
 * running it.
 */
using Tolvane.DebugUtils;
using Tolvane.Engine;
using Tolvane.Extension;
using Tolvane.Observer;

namespace Tolvane.Game.Tests;

public sealed class EventBusAndDelayTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Host behaviour;

    /// <summary>
    /// Field initialisers run before this body, so the host's context already exists when the game
    /// object is created.
    /// </summary>
    public EventBusAndDelayTests() => behaviour = new GameObject("host").AddComponent<Host>();

    public void Dispose() => host.Dispose();

    public sealed class Host : Behaviour
    {
    }

    private sealed class Listener(string name, List<string> log)
    {
        public void Handle(EventType type, object? data)
        {
            log.Add($"{name}:{data}");
            if (name == "A" && RemoveSelf)
            {
                // The method group makes a new delegate here, which still matches the registered
                // one because delegates compare by target and method.
                EventDispatcher.RemoveListener(type, Handle);
            }
        }

        public bool RemoveSelf;
    }

    /// <summary>
    /// In the first dispatch A logs and removes itself, and B is passed over for that round. The
    /// second dispatch finds B alone. That gives two entries in all; three would mean that B was
    /// not skipped.
    /// </summary>
    [Fact]
    public void Dispatch_ListenerRemovingItselfSkipsTheNextOnceOnly()
    {
        var log = new List<string>();
        var a = new Listener("A", log) { RemoveSelf = true };
        var b = new Listener("B", log);
        EventDispatcher.AddListener(EventType.GoldChanged, a.Handle);
        EventDispatcher.AddListener(EventType.GoldChanged, b.Handle);

        EventDispatcher.Dispatch(EventType.GoldChanged, -50);
        EventDispatcher.Dispatch(EventType.GoldChanged, -50);
        Assert.Equal(new[] { "A:-50", "B:-50" }, log);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-50)]
    [InlineData(BoxedInt.Min)]
    [InlineData(BoxedInt.End - 1)]
    [InlineData(BoxedInt.Min - 1)]
    [InlineData(BoxedInt.End)]
    [InlineData(int.MaxValue)]
    public void Dispatch_IntPayload_ArrivesAsItsBoxedValue_SharedInsideTheCachedRange(int value)
    {
        var got = new List<object?>();
        void Record(EventType _, object? data) => got.Add(data);
        EventDispatcher.AddListener(EventType.GoldChanged, Record);
        // Room is reserved before measuring, because the first Add to an empty list would
        // otherwise allocate its array inside the measured span and spoil the zero check.
        got.Capacity = 4;

        // The counter covers this thread alone, so work on other threads does not disturb the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        EventDispatcher.Dispatch(EventType.GoldChanged, value);
        EventDispatcher.Dispatch(EventType.GoldChanged, value);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal([value, value], got);
        // The range includes Min and excludes End: Min and End - 1 must give one shared box, while
        // Min - 1 and End give a new box for each dispatch.
        var cached = value >= BoxedInt.Min && value < BoxedInt.End;
        Assert.Equal(cached, ReferenceEquals(got[0], got[1]));
        if (cached)
        {
            Assert.Equal(0, allocated);
        }
    }

    [Fact]
    public void AddListener_Twice_LogsAndKeepsOne()
    {
        var log = new List<string>();
        var a = new Listener("A", log);
        EventDispatcher.AddListener(EventType.KillEnemy, a.Handle);
        EventDispatcher.AddListener(EventType.KillEnemy, a.Handle); // a new delegate, equal by owner and method
        EventDispatcher.Dispatch(EventType.KillEnemy, 1);
        Assert.Single(log);
        Assert.Contains(": Cannot add same listener twice!!!", host.Context.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void EventMap_BelongsToItsContext()
    {
        var log = new List<string>();
        EventDispatcher.AddListener(EventType.SaveAlly, new Listener("A", log).Handle);
        using (var other = new HeadlessHost())
        {
            // The newer host's context is current here, so this dispatch looks in a map that has
            // no listener for the event.
            EventDispatcher.Dispatch(EventType.SaveAlly);
            Assert.Empty(log);
        }

        // The first context has to be current again before a dispatch can reach the listener
        // registered in it.
        host.Context.MakeCurrent();
        EventDispatcher.Dispatch(EventType.SaveAlly);
        Assert.Single(log);
    }

    /// <summary>
    /// Real time ignores the scale and takes 0.75 s. Game time runs at 0.3 of real time, so the
    /// same delay takes 0.75 / 0.3 = 2.5 real seconds.
    /// </summary>
    [Theory]
    [InlineData(true, 0.75f)]
    [InlineData(false, 2.5f)]
    public void Delay_OfPointSevenFiveSecondsAtTimeScale03(bool realTime, float expectedRealSeconds)
    {
        host.Context.Time.TimeScale = 0.3f;
        var fired = false;
        behaviour.Delay(0.75f, realTime, () => fired = true);
        var start = host.Context.Time.UnscaledTime;
        Assert.True(host.RunUntil(() => fired, 1000));
        Assert.InRange(host.Context.Time.UnscaledTime - start, expectedRealSeconds - 0.02f, expectedRealSeconds + 0.02f);
    }

    /// <summary>
    /// No frame has run when the first delay is made, so its call records frame 0 at once. The
    /// delay of one records frame 1, and the second of the two frames shows that it does not fire
    /// again.
    /// </summary>
    [Fact]
    public void DelayInFrames_ZeroRunsInsideTheCallAndOneRunsNextFrame()
    {
        var calls = new List<int>();
        behaviour.Delay(0, () => calls.Add(host.Context.Time.FrameCount));
        Assert.Equal(new[] { 0 }, calls);
        behaviour.Delay(1, () => calls.Add(host.Context.Time.FrameCount));
        host.RunFrames(2);
        Assert.Equal(new[] { 0, 1 }, calls);
    }

    [Fact]
    public void Delay_IsAbandonedWhenItsHostIsDestroyed()
    {
        var fired = false;
        behaviour.Delay(0.1f, false, () => fired = true);
        EngineObject.Destroy(behaviour.GameObject);
        // Half a second is well past the 0.1 s delay, so a callback that was still alive would
        // have fired by now.
        host.RunSeconds(0.5f);
        Assert.False(fired);
    }

    [Theory]
    [InlineData(new object[] { }, ": ")]
    [InlineData(new object[] { "LoadBanner" }, ": LoadBanner")]
    [InlineData(new object[] { "DelayLoadBanner", 10 }, ": DelayLoadBanner, 10")]
    public void Log_JoinsItemsAfterTheColon(object[] items, string expected)
    {
        Tolvlog.Log(items);
        Assert.Equal(expected, host.Context.Log.Lines[^1].Message);
    }

    [Fact]
    public void LogFormat_WithEmptyFormatWritesTheObject()
    {
        // Plain formatting of an empty string would drop the argument and give no text, so this
        // case needs its own handling to print 42.
        Tolvlog.LogFormat("", 42);
        Tolvlog.LogErrorFormat("Saving {0} successfully", "data.dat");
        Assert.Equal(": 42", host.Context.Log.Lines[^2].Message);
        Assert.Equal(new LogEntry(LogLevel.Error, ": Saving data.dat successfully"), host.Context.Log.Lines[^1]);
    }

    [Fact]
    public void SentEvents_AreExactlyTheOnesTheGameDispatches()
    {
        // The quest catalogue warns about the rest; a new dispatch call that is not listed would raise a false warning.
        var source = Tolvane.Content.Levels.AssetFolder.Find(Path.Combine("src", "Game"));
        // Finds calls that name the event directly after the bracket, with or without the Observer
        // prefix: Dispatch(Observer.EventType.GoldChanged yields GoldChanged. The \s* also accepts
        // a line break after the bracket.
        var call = new System.Text.RegularExpressions.Regex(@"Dispatch\(\s*(?:Observer\.)?EventType\.(\w+)");
        // Build output under obj is left out. Enum.Parse throws on a name that is not an
        // EventType, and the set folds repeated dispatches of one event into one entry.
        var dispatched = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => call.Matches(File.ReadAllText(f)).Select(m => Enum.Parse<EventType>(m.Groups[1].Value)))
            .ToHashSet();

        // Both sides are sorted, so order does not matter, but an event listed twice in
        // SentEvents.All would fail against the set.
        Assert.Equal(dispatched.Order(), SentEvents.All.Order());
    }
}

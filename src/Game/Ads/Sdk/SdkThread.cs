using System.Diagnostics;

namespace Tolvane.AdsSystem.Sdk;

/// <summary>
/// The simulated SDK's own worker thread. It carries no engine context, like the threads of a real advertising
/// SDK. Its clock is the host's: the host advances it once a frame and, in the rare frames where work has fallen
/// due, waits until that work is done, so the network's delays are reproducible in headless runs and follow real
/// time in a window. A frame with nothing due neither wakes the worker nor waits for it.
/// Work runs only while the host waits in <see cref="AdvanceTo"/>, never while a frame is under way: work posted
/// during a frame (a show, with no delay) would otherwise race the frame, and its answers would reach the main
/// thread's queue in this frame or the next as the threads happened to be scheduled.
/// </summary>
public sealed class SdkThread : IDisposable
{
    private readonly object gate = new();
    private readonly PriorityQueue<Action, (double Due, long Seq)> queue = new();
    private readonly Thread thread;
    private double now;
    private long sequence;
    private bool running;
    private bool stopping;
    private bool open;

    public SdkThread(string name)
    {
        thread = new Thread(Run) { IsBackground = true, Name = name };
        using (ExecutionContext.SuppressFlow())
        {
            thread.Start();
        }
    }

    public int ManagedThreadId => thread.ManagedThreadId;

    /// <summary>Times the worker woke from waiting (for tests: a frame with nothing due must not wake it).</summary>
    internal int Wakeups { get; private set; }

    /// <summary>Where an exception thrown by posted work is reported.</summary>
    public Action<Exception>? OnError { get; set; }

    /// <summary>The SDK's clock in seconds.</summary>
    public double Now
    {
        get
        {
            lock (gate)
            {
                return now;
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> on the SDK thread once <paramref name="delaySeconds"/> have passed, in the first
    /// advance that reaches that time (work posted with no delay during a frame runs at the end of that frame).
    /// </summary>
    public void Post(Action work, double delaySeconds = 0)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (gate)
        {
            if (stopping)
            {
                return;
            }

            queue.Enqueue(work, (now + Math.Max(0, delaySeconds), sequence++));

            // Between advances the worker stays asleep: the next advance wakes it.
            if (open)
            {
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>
    /// Moves the clock to <paramref name="seconds"/> and blocks until all work due by then (and what it posted
    /// for now) has run; false when that took longer than <paramref name="timeout"/>.
    /// </summary>
    public bool AdvanceTo(double seconds, TimeSpan timeout)
    {
        var start = Stopwatch.GetTimestamp();
        lock (gate)
        {
            if (seconds > now)
            {
                now = seconds;
            }

            // Most frames nothing falls due: the worker is left asleep and the caller goes on at once. Only when work
            // is due (or running) does the caller wake the worker and wait for it, so its answers land in the same
            // frame in every run.
            if (stopping || (!running && !HasDueWork()))
            {
                return true;
            }

            open = true;
            Monitor.PulseAll(gate);
            try
            {
                while (!stopping && (running || HasDueWork()))
                {
                    var left = timeout - Stopwatch.GetElapsedTime(start);
                    if (left <= TimeSpan.Zero)
                    {
                        return false;
                    }

                    Monitor.Wait(gate, left);
                }

                return true;
            }
            finally
            {
                open = false;
            }
        }
    }

    public bool AdvanceBy(double seconds, TimeSpan timeout) => AdvanceTo(Now + seconds, timeout);

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            queue.Clear();
            Monitor.PulseAll(gate);
        }

        if (Environment.CurrentManagedThreadId != thread.ManagedThreadId)
        {
            thread.Join(TimeSpan.FromSeconds(2));
        }
    }

    private bool HasDueWork() => queue.TryPeek(out _, out var key) && key.Due <= now;

    private void Run()
    {
        while (true)
        {
            Action work;
            lock (gate)
            {
                while (!stopping && !(open && HasDueWork()))
                {
                    Monitor.Wait(gate);
                    Wakeups++;
                }

                if (stopping)
                {
                    return;
                }

                work = queue.Dequeue();
                running = true;
            }

            try
            {
                work();
            }
            catch (Exception e)
            {
                OnError?.Invoke(e);
            }
            finally
            {
                lock (gate)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }
}

using Longshot.Core.SceneTree;

namespace Longshot.Core.Host;

/// <summary>
/// Delayed calls by name, scheduled removals and timed sequences, all due in scaled game time.
/// Calls that come due in the same frame run in the order they were scheduled; one scheduled
/// while due calls run waits for the next frame, so a call that schedules itself 0 s later runs
/// once a frame rather than forever.
/// </summary>
public sealed class Scheduler
{
    private readonly GameHost _host;
    // Sized for a fire fight from the start (cases, bullets, pools and their removals pending at
    // once), so the first busy seconds of a mission do not grow them.
    private readonly PriorityQueue<Pending, (double Due, long Seq)> _queue = new(256);
    private readonly List<Sequence> _sequences = new(16);
    private readonly List<(Pending Item, (double Due, long Seq) Key)> _scheduledWhileRunning = new(64);
    private bool _running;
    private long _seq;

    internal Scheduler(GameHost host) => _host = host;

    private enum Kind { Call, Removal, GiveBack, SequenceStep }

    private readonly record struct Pending(Kind Kind, GameScript? Script, string? Method, int Epoch, SceneObject? Target, Sequence? Sequence);

    private sealed class Sequence(GameScript owner, IEnumerator<float> steps)
    {
        public GameScript Owner { get; } = owner;
        public IEnumerator<float> Steps { get; } = steps;
        public bool Stopped { get; set; }
    }

    /// <summary>Pending calls, removals and sequence steps; for tests and diagnostics.</summary>
    public int PendingCount => _queue.Count + _scheduledWhileRunning.Count;

    internal void Schedule(GameScript script, string method, float seconds)
    {
        MethodCalls.Prepare(script.GetType(), method); // an unknown name is a scene error at the call site
        Enqueue(new Pending(Kind.Call, script, method, script.CancelEpoch, null, null), seconds);
    }

    internal void ScheduleRemoval(SceneObject target, float seconds) =>
        Enqueue(new Pending(Kind.Removal, null, null, 0, target, null), seconds);

    // The lease is remembered: a copy given back early and taken again is not put away by the
    // timer of its earlier use.
    internal void ScheduleGiveBack(SceneObject target, float seconds) =>
        Enqueue(new Pending(Kind.GiveBack, null, null, target.Lease, target, null), seconds);

    internal void StartSequence(GameScript owner, IEnumerable<float> routine)
    {
        var seq = new Sequence(owner, routine.GetEnumerator());
        _sequences.Add(seq);
        Advance(seq);
    }

    internal void StopSequences(GameScript owner)
    {
        foreach (var s in _sequences)
            if (s.Owner == owner) s.Stopped = true;
        _sequences.RemoveAll(s => s.Stopped);
    }

    /// <summary>
    /// Stops the sequences of one object's behaviours, when it is switched off or removed. Pending
    /// calls of a removed object are dropped lazily, when they come due.
    /// </summary>
    internal void StopSequencesOf(SceneObject o)
    {
        bool any = false;
        foreach (var s in _sequences)
            if (s.Owner.Object == o) { s.Stopped = true; any = true; }
        if (any) _sequences.RemoveAll(s => s.Stopped);
    }

    /// <summary>Everything scheduled for one scene is dropped when it is replaced.</summary>
    internal void Clear()
    {
        _queue.Clear();
        _scheduledWhileRunning.Clear();
        foreach (var s in _sequences) s.Stopped = true;
        _sequences.Clear();
    }

    /// <summary>Runs everything due at or before the current scaled game time.</summary>
    internal void RunDue()
    {
        double now = _host.Time.time;
        _running = true;
        try
        {
            while (_queue.TryPeek(out var p, out var key) && key.Due <= now + 1e-6)
            {
                _queue.Dequeue();
                Run(p);
            }
        }
        finally
        {
            _running = false;
            foreach (var (item, key) in _scheduledWhileRunning) _queue.Enqueue(item, key);
            _scheduledWhileRunning.Clear();
        }
    }

    // No lambdas here: this runs for every call, every frame.
    private void Run(in Pending p)
    {
        switch (p.Kind)
        {
            case Kind.Call:
                var s = p.Script!;
                if (s.Object.Removed || s.CancelEpoch != p.Epoch) return;
                try { MethodCalls.Invoke(s, p.Method!); }
                catch (Exception e) { _host.Hooks.Report(s, p.Method!, e); }
                return;
            case Kind.Removal:
                p.Target!.Remove();
                return;
            case Kind.GiveBack:
                if (p.Target!.Lease == p.Epoch) p.Target.GiveBack();
                return;
            case Kind.SequenceStep:
                if (!p.Sequence!.Stopped) Advance(p.Sequence);
                return;
        }
    }

    private void Advance(Sequence seq)
    {
        bool more;
        try { more = seq.Steps.MoveNext(); }
        catch (Exception e)
        {
            _host.Hooks.Report(seq.Owner, "sequence", e);
            more = false;
        }
        if (!more || seq.Stopped)
        {
            seq.Stopped = true;
            _sequences.Remove(seq);
            return;
        }
        Enqueue(new Pending(Kind.SequenceStep, null, null, 0, null, seq), seq.Steps.Current);
    }

    private void Enqueue(Pending p, float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0f) seconds = 0f;
        var key = (_host.Time.time + (double)seconds, _seq++);
        if (_running) _scheduledWhileRunning.Add((p, key));
        else _queue.Enqueue(p, key);
    }
}

using Longshot.Core.SceneTree;

namespace Longshot.Core.Host;

public enum Hook { Created, Enabled, FirstFrame, Frame, FrameLate, PhysicsStep, OverlayDraw }

/// <summary>
/// Calls behaviour hooks in the order the game relies on, and turns an exception inside a hook
/// into one log line naming the behaviour, its object and the hook; the loop carries on.
/// </summary>
public sealed class HookRunner
{
    private readonly GameHost _host;
    private readonly List<GameScript> _startQueue = [];
    private readonly HashSet<(GameScript, string)> _failedThisFrame = [];
    private readonly Dictionary<(Type, string, string), int> _repeats = [];
    private readonly Stack<List<Component>> _componentLists = [];
    private readonly Stack<List<SceneObject>> _objectLists = [];

    internal HookRunner(GameHost host) => _host = host;

    /// <summary>Scene errors caught so far; tests read it to prove the loop survived one.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>The object became active in a running scene: creation and enabled hooks now, first frame later.</summary>
    internal void ObjectActivated(SceneObject o)
    {
        // A hook may add or remove components as it wakes, so the walk is over a copy; the copies
        // are kept, since a body falling or a bullet arriving activates objects mid-fight.
        var components = _componentLists.Count > 0 ? _componentLists.Pop() : [];
        components.AddRange(o.Components);
        try
        {
            foreach (var c in components)
            {
                if (o.Removed || !o.ActiveInHierarchy) return;
                ComponentAdded(c);
            }
        }
        finally
        {
            components.Clear();
            _componentLists.Push(components);
        }
    }

    internal void ComponentAdded(Component c)
    {
        if (c is GameScript s) Awaken(s);
        else
        {
            try { c.OnActivated(); }
            catch (Exception e) { Report(c, "activate", e); }
        }
    }

    internal void ObjectDeactivated(SceneObject o)
    {
        _host.Scheduler.StopSequencesOf(o);
        // Indexed: a foreach over the read-only view would box its enumerator for every object put away.
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is GameScript s) s.Awake = false;
            else
            {
                try { c.OnDeactivated(); }
                catch (Exception e) { Report(c, "deactivate", e); }
            }
        }
    }

    /// <summary>Every active object of a subtree that just entered a running scene.</summary>
    internal void SubtreeEntered(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        ObjectActivated(o);
        var children = RentObjects();
        children.AddRange(o.Children);
        try
        {
            foreach (var child in children) SubtreeEntered(child);
        }
        finally { ReturnObjects(children); }
    }

    /// <summary>A cleared list for a walk over objects that hooks may change underfoot; give it back with <see cref="ReturnObjects"/>.</summary>
    internal List<SceneObject> RentObjects() => _objectLists.Count > 0 ? _objectLists.Pop() : [];

    internal void ReturnObjects(List<SceneObject> list)
    {
        list.Clear();
        _objectLists.Push(list);
    }

    internal void Awaken(GameScript s)
    {
        if (!s.Created)
        {
            s.Created = true;
            Run(s, Hook.Created);
        }
        // A load walks its roots after their creation hooks may have activated later ones.
        if (!s.Enabled || !s.IsActiveAndEnabled || s.Awake) return;
        s.Awake = true;
        Run(s, Hook.Enabled);
        if (!s.Started && !s.QueuedForStart)
        {
            s.QueuedForStart = true;
            _startQueue.Add(s);
        }
    }

    /// <summary>First-frame hooks of everything that became active since the last pass, including what they activate.</summary>
    internal void RunFirstFrames()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var s = _startQueue[i];
            s.QueuedForStart = false;
            if (s.Started || !s.IsActiveAndEnabled) continue;
            s.Started = true;
            Run(s, Hook.FirstFrame);
        }
        _startQueue.Clear();
    }

    /// <summary>One hook on every started, active and enabled behaviour of the scene.</summary>
    internal void RunAll(Scene scene, Hook hook)
    {
        var scripts = scene.Scripts;
        int count = scripts.Count; // behaviours made during this pass wait for their first frame
        for (int i = 0; i < count && i < scripts.Count; i++)
        {
            var s = scripts[i];
            if (s.Started && s.IsActiveAndEnabled) Run(s, hook);
        }
    }

    /// <summary>A physics report to one behaviour, guarded like any hook.</summary>
    internal void RunContact(GameScript s, Physics.ContactInfo contact)
    {
        try { s.onContact(contact); }
        catch (Exception e) { Report(s, "onContact", e); }
    }

    internal void RunVolume(GameScript s, Physics.Collider other, bool entered)
    {
        try
        {
            if (entered) s.onVolumeEntered(other);
            else s.onVolumeLeft(other);
        }
        catch (Exception e) { Report(s, entered ? "onVolumeEntered" : "onVolumeLeft", e); }
    }

    internal void CompactRemoved(Scene scene) => scene.Scripts.RemoveAll(s => s.Object.Removed);

    internal void BeginFrame() => _failedThisFrame.Clear();

    internal void DropQueue() => _startQueue.Clear();

    private void Run(GameScript s, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Created: s.onCreated(); break;
                case Hook.Enabled: s.onEnabled(); break;
                case Hook.FirstFrame: s.onFirstFrame(); break;
                case Hook.Frame: s.onFrame(); break;
                case Hook.FrameLate: s.onFrameLate(); break;
                case Hook.PhysicsStep: s.onPhysicsStep(); break;
                case Hook.OverlayDraw: s.onOverlayDraw(); break;
            }
        }
        catch (Exception e)
        {
            Report(s, HookName(hook), e);
        }
    }

    /// <summary>Runs <paramref name="action"/> on behalf of a component, catching a scene error the same way hooks do.</summary>
    public void Guard(Component c, string what, Action action)
    {
        try { action(); }
        catch (Exception e) { Report(c, what, e); }
    }

    internal void Report(Component c, string hook, Exception e)
    {
        ErrorCount++;
        var obj = c.Object?.Name ?? "?";
        if (c is GameScript gs && !_failedThisFrame.Add((gs, hook))) return;
        var key = (c.GetType(), obj, hook);
        _repeats.TryGetValue(key, out int n);
        _repeats[key] = n + 1;
        var line = $"scene error in {c.GetType().Name}.{hook} on '{obj}': {e.GetType().Name}: {e.Message}";
        // The same fault every frame would flood the terminal; the first report always shows.
        if (n == 0) _host.Log.Error(line);
        else _host.Log.Debug(line);
    }

    internal void ReportBuild(string scene, Exception e)
    {
        ErrorCount++;
        _host.Log.Error($"scene error while building '{scene}': {e.GetType().Name}: {e.Message}");
    }

    private static string HookName(Hook h) => h switch
    {
        Hook.Created => "onCreated",
        Hook.Enabled => "onEnabled",
        Hook.FirstFrame => "onFirstFrame",
        Hook.Frame => "onFrame",
        Hook.FrameLate => "onFrameLate",
        Hook.PhysicsStep => "onPhysicsStep",
        _ => "onOverlayDraw",
    };
}

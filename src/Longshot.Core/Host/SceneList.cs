using Longshot.Core.SceneTree;

namespace Longshot.Core.Host;

/// <summary>
/// The game's scenes by name and list index, and the switching between them. A switch takes
/// effect at the start of the next frame; nothing of the old scene survives it.
/// </summary>
public sealed class SceneList
{
    private readonly GameHost _host;
    private readonly List<(string Name, Func<Scene, IEnumerable<float>> Build)> _entries = [];
    private string? _pendingSwitch;
    private Scene? _prebuilt;
    private SceneLoad? _background;

    internal SceneList(GameHost host) => _host = host;

    public Scene? Active { get; private set; }
    public string ActiveName => Active?.Name ?? "";
    public int ActiveIndex => Active?.BuildIndex ?? -1;
    public int Count => _entries.Count;

    /// <summary>Work a background load may do at the end of each frame; at least one piece is always built.</summary>
    public TimeSpan BackgroundBudget { get; set; } = TimeSpan.FromMilliseconds(4);

    /// <summary>Registers a scene, built in one piece, under the next list index.</summary>
    public void Register(string name, Action<Scene> build) => Register(name, s => Whole(build, s));

    /// <summary>
    /// Registers a scene whose builder yields after each piece of work with the share done so far
    /// (0 to 1), so a background load can spread it over several frames.
    /// </summary>
    public void Register(string name, Func<Scene, IEnumerable<float>> buildInPieces)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene '{name}' is registered twice");
        _entries.Add((name, s => Checked(buildInPieces, s)));
    }

    /// <summary>
    /// The tags the game's behaviours know. Once the game has said which, every scene's wiring is
    /// checked as its last piece is built (<see cref="SceneCheck"/>), whole or in the background,
    /// before it can start; a test's bare scene, built on a host the game never set up, is not.
    /// </summary>
    public IReadOnlySet<string>? KnownTags { get; set; }

    private IEnumerable<float> Checked(Func<Scene, IEnumerable<float>> build, Scene scene)
    {
        foreach (var piece in build(scene)) yield return piece;
        if (KnownTags is { } tags) SceneCheck.Check(scene, tags);
    }

    public int IndexOf(string name) => _entries.FindIndex(e => e.Name == name);

    public string NameAt(int index) =>
        (uint)index < (uint)_entries.Count ? _entries[index].Name : throw new SceneError($"no scene at list index {index}");

    /// <summary>
    /// Replaces the active scene at the start of the next frame. A scene prepared behind the
    /// running one is used as far as it got: only its remaining pieces are built now.
    /// </summary>
    public void Load(string name)
    {
        if (IndexOf(name) < 0) throw new SceneError($"no scene named '{name}'");
        _prebuilt?.DisposePhysics();
        _prebuilt = null;
        if (_background is { } prepared && prepared.Name == name)
        {
            _background = null;
            try
            {
                prepared.Finish();
                _prebuilt = prepared.Scene;
            }
            catch (Exception e)
            {
                prepared.Abandon();
                BuildFailed(prepared.Scene, e);
                return;
            }
        }
        _pendingSwitch = name;
        Abandon();
    }

    public void Load(int index) => Load(NameAt(index));

    public void Reload() => Load(ActiveName);

    /// <summary>
    /// Builds the scene behind the running one, a budget of work per frame, and switches to it
    /// once it is whole. Asking again for the scene already loading carries on with that load; a
    /// later load of anything else replaces it.
    /// </summary>
    public SceneLoad LoadInBackground(string name)
    {
        var load = Prepare(name);
        load.Waits = false;
        return load;
    }

    /// <summary>
    /// Builds the scene behind the running one like <see cref="LoadInBackground(string)"/>, but
    /// keeps it waiting once whole: it starts when <see cref="Load(string)"/> or
    /// <see cref="LoadInBackground(string)"/> asks for it. A cut-scene prepares the mission it
    /// leads into, so that its end does not stall on the build.
    /// </summary>
    public SceneLoad Prepare(string name)
    {
        if (IndexOf(name) < 0) throw new SceneError($"no scene named '{name}'");
        if (_background is { } running && running.Name == name) return running;
        Abandon();
        var scene = NewScene(name);
        return _background = new SceneLoad(name, scene, _entries[scene.BuildIndex].Build(scene));
    }

    public SceneLoad LoadInBackground(int index) => LoadInBackground(NameAt(index));

    /// <summary>Background work at the end of a frame: the next pieces of the requested scene, which starts once whole.</summary>
    internal void BuildInBackground()
    {
        if (_background is null || _pendingSwitch is not null) return;
        var load = _background;
        if (!load.IsDone)
        {
            try { load.Work(BackgroundBudget); }
            catch (Exception e)
            {
                _background = null;
                load.Abandon();
                BuildFailed(load.Scene, e);
                return;
            }
        }
        if (!load.IsDone || load.Waits) return;
        _background = null;
        _prebuilt = load.Scene;
        _pendingSwitch = load.Name;
    }

    /// <summary>
    /// Builds now the scene a requested switch waits for, so the frame that switches only starts
    /// it. The window builds its first scene this way, on a thread of its own while the window
    /// opens, before anything else touches the host.
    /// </summary>
    public void BuildPending()
    {
        if (_pendingSwitch is not { } name || _prebuilt is not null) return;
        _prebuilt = Build(name);
        // A build that failed has been reported; the switch it was for is off, as it would be at the frame.
        if (_prebuilt is null) _pendingSwitch = null;
    }

    /// <summary>Step one of a frame: a requested switch takes effect and the new scene starts.</summary>
    internal bool ApplyPendingSwitch()
    {
        if (_pendingSwitch is null) return false;
        var name = _pendingSwitch;
        var scene = _prebuilt ?? Build(name);
        _pendingSwitch = null;
        _prebuilt = null;
        if (scene is null) return false;
        Abandon(); // nothing the old scene asked to load outlives it

        if (Active is { } old)
        {
            old.IsRunning = false;
            foreach (var root in old.Roots.ToArray()) root.Remove();
            old.DisposePhysics();
            _host.OnSceneUnloaded(old);
        }
        _host.Scheduler.Clear();
        _host.Hooks.DropQueue();
        Active = scene;
        scene.IsRunning = true;
        foreach (var root in scene.Roots.ToArray()) _host.Hooks.SubtreeEntered(root);
        return true;
    }

    private Scene? Build(string name)
    {
        var scene = NewScene(name);
        try
        {
            foreach (var _ in _entries[scene.BuildIndex].Build(scene)) { }
            return scene;
        }
        catch (Exception e)
        {
            BuildFailed(scene, e);
            return null;
        }
    }

    // A builder that throws is a scene error like a hook that throws: the half-made scene goes
    // and the running one carries on.
    private void BuildFailed(Scene scene, Exception e)
    {
        scene.DisposePhysics();
        _host.Hooks.ReportBuild(scene.Name, e);
    }

    private Scene NewScene(string name) => new(_host, name, IndexOf(name));

    private void Abandon()
    {
        _background?.Abandon();
        _background = null;
    }

    private static IEnumerable<float> Whole(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }
}

using Longshot.Core.SceneTree;

namespace Longshot.Core.Host;

/// <summary>A load started in the background; the old scene keeps running until it is done.</summary>
public sealed class SceneLoad(string name)
{
    public string Name { get; } = name;
    public bool IsDone { get; internal set; }
    public float Progress => IsDone ? 1f : 0.9f;
}

/// <summary>
/// The game's scenes by name and list index, and the switching between them. A switch takes
/// effect at the start of the next frame; nothing of the old scene survives it.
/// </summary>
public sealed class SceneList
{
    private readonly GameHost _host;
    private readonly List<(string Name, Action<Scene> Build)> _entries = [];
    private string? _pendingSwitch;
    private Scene? _prebuilt;
    private SceneLoad? _background;

    internal SceneList(GameHost host) => _host = host;

    public Scene? Active { get; private set; }
    public string ActiveName => Active?.Name ?? "";
    public int ActiveIndex => Active?.BuildIndex ?? -1;
    public int Count => _entries.Count;

    /// <summary>Registers a scene under the next list index.</summary>
    public void Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene '{name}' is registered twice");
        _entries.Add((name, build));
    }

    public int IndexOf(string name) => _entries.FindIndex(e => e.Name == name);

    public string NameAt(int index) =>
        (uint)index < (uint)_entries.Count ? _entries[index].Name : throw new SceneError($"no scene at list index {index}");

    /// <summary>Replaces the active scene at the start of the next frame.</summary>
    public void Load(string name)
    {
        if (IndexOf(name) < 0) throw new SceneError($"no scene named '{name}'");
        _pendingSwitch = name;
        _prebuilt = null;
    }

    public void Load(int index) => Load(NameAt(index));

    public void Reload() => Load(ActiveName);

    /// <summary>Builds the scene behind the running one; it replaces it once ready.</summary>
    public SceneLoad LoadInBackground(string name)
    {
        if (IndexOf(name) < 0) throw new SceneError($"no scene named '{name}'");
        return _background = new SceneLoad(name);
    }

    public SceneLoad LoadInBackground(int index) => LoadInBackground(NameAt(index));

    /// <summary>Background work at the end of a frame: the requested scene is built, not yet started.</summary>
    internal void BuildInBackground()
    {
        if (_background is null || _pendingSwitch is not null) return;
        var load = _background;
        _background = null;
        _prebuilt = Build(load.Name);
        _pendingSwitch = load.Name;
        load.IsDone = true;
    }

    /// <summary>Step one of a frame: a requested switch takes effect and the new scene starts.</summary>
    internal bool ApplyPendingSwitch()
    {
        if (_pendingSwitch is null) return false;
        var name = _pendingSwitch;
        var scene = _prebuilt ?? Build(name);
        _pendingSwitch = null;
        _prebuilt = null;
        _background = null;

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

    private Scene Build(string name)
    {
        int index = IndexOf(name);
        var scene = new Scene(_host, name, index);
        _entries[index].Build(scene);
        return scene;
    }
}

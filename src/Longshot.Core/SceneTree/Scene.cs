namespace Longshot.Core.SceneTree;

/// <summary>
/// One loaded scene: its root objects, its look-up index and the flag that says whether the
/// host has started it. Building a scene runs no hooks; starting it does.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(GameHost host, string name, int buildIndex)
    {
        Host = host;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameHost Host { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsRunning { get; internal set; }
    public SceneIndex Index { get; } = new();
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal List<SceneObject> RootsMutable => _roots;

    private Physics.PhysicsWorld? _physics;

    /// <summary>This scene's physics world, made on first use.</summary>
    public Physics.PhysicsWorld Physics => _physics ??= new Physics.PhysicsWorld(this);

    internal Physics.PhysicsWorld? PhysicsIfCreated => _physics;

    internal void DisposePhysics()
    {
        _physics?.Dispose();
        _physics = null;
    }

    private readonly Dictionary<SceneObject, ObjectPool> _pools = [];

    /// <summary>The pool of copies of <paramref name="template"/> in this scene, made on first ask.</summary>
    public ObjectPool Pool(SceneObject template)
    {
        if (!_pools.TryGetValue(template, out var pool)) _pools[template] = pool = new ObjectPool(this, template);
        return pool;
    }

    /// <summary>Adds a root object (and its subtree) to the scene.</summary>
    public SceneObject AddRoot(SceneObject o)
    {
        if (o.Scene == this && o.Parent is null) return o;
        if (o.Parent is not null) o.SetParent(null);
        if (o.Scene is not null && o.Scene != this) o.Scene.Detach(o);
        _roots.Add(o);
        Attach(o);
        return o;
    }

    /// <summary>Builder convenience: a new root object with that name and components.</summary>
    public SceneObject Create(string name, params Component[] components) => AddRoot(new SceneObject(name, components));

    public SceneObject? Find(string name) => Index.FirstByName(name);
    public SceneObject? FindLast(string name) => Index.LastByName(name);
    public SceneObject? FindWithTag(string tag) => Index.FirstByTag(tag);
    public T? FindFirst<T>() where T : Component => Index.First<T>();

    public List<T> FindAll<T>() where T : Component
    {
        var list = new List<T>();
        Index.All(list);
        return list;
    }

    internal List<GameScript> Scripts { get; } = [];

    internal void Attach(SceneObject o)
    {
        o.SetSceneRecursive(this);
        o.RecomputeActiveSilently();
        Register(o);
        if (IsRunning && o.ActiveInHierarchy) Host.Hooks.SubtreeEntered(o);
    }

    private void Register(SceneObject o)
    {
        Index.AddObject(o);
        foreach (var c in o.ComponentsMutable)
            if (c is GameScript s) Scripts.Add(s);
        foreach (var child in o.ChildrenMutable) Register(child);
    }

    internal void Track(Component c)
    {
        Index.AddComponent(c);
        if (c is GameScript s) Scripts.Add(s);
    }

    internal void Detach(SceneObject o)
    {
        Unregister(o);
        o.SetSceneRecursive(null);
    }

    private void Unregister(SceneObject o)
    {
        Index.RemoveObject(o);
        foreach (var child in o.ChildrenMutable) Unregister(child);
        if (o.Removed) Host.Scheduler.StopSequencesOf(o);
    }
}

namespace Longshot.Core.SceneTree;

/// <summary>
/// A node of the scene tree: a name, a tag, an active flag, a transform, ordered children and
/// attached components. An object outside any scene is a template the game can copy.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private string _name;
    private string _tag = "Untagged";
    private bool _activeSelf = true;
    private Vec3 _localPosition;
    private Quat _localRotation = Quat.Identity;
    private Vec3 _localScale = Vec3.One;

    public SceneObject(string name, params Component[] components)
    {
        _name = name;
        foreach (var c in components) Add(c);
    }

    public string Name
    {
        get => _name;
        set { if (_name == value) return; Scene?.Index.Rename(this, _name, value); _name = value; }
    }

    public string Tag
    {
        get => _tag;
        set { if (_tag == value) return; Scene?.Index.Retag(this, _tag, value); _tag = value; }
    }

    /// <summary>Layer 0..31, read by camera culling masks and ray-cast layer masks.</summary>
    public int Layer { get; set; }

    public Scene? Scene { get; private set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public int ChildCount => _children.Count;

    /// <summary>
    /// Room for <paramref name="count"/> children, made now: a place that things are hung on in
    /// the middle of play (the muzzle its flashes) would otherwise grow its list then.
    /// </summary>
    public void MakeRoomForChildren(int count) => _children.EnsureCapacity(count);
    public bool Removed { get; private set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>Bumped whenever this object's world pose may have changed; caches compare against it.</summary>
    public int PoseVersion { get; private set; }

    public SceneObject GetChild(int index) =>
        (uint)index < (uint)_children.Count ? _children[index]
            : throw new SceneError($"'{_name}' has no child {index} (it has {_children.Count})");

    /// <summary>The direct child of that name, or a path of names separated by '/'; null when absent.</summary>
    public SceneObject? FindChild(string path)
    {
        // Walked over the path's text rather than split, so a look-up in the middle of a fight makes no garbage.
        var node = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            SceneObject? next = null;
            foreach (var c in node._children)
                if (part.SequenceEqual(c._name)) { next = c; break; }
            if (next is null) return null;
            node = next;
            if (slash < 0) return node;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>The topmost ancestor (itself when it has no parent).</summary>
    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null) o = o.Parent;
            return o;
        }
    }

    // ---- transform ----

    public Vec3 LocalPosition { get => _localPosition; set { _localPosition = value; Moved(); } }
    public Quat LocalRotation { get => _localRotation; set { _localRotation = Quat.Normalize(value); Moved(); } }
    public Vec3 LocalScale { get => _localScale; set { _localScale = value; Moved(); } }

    public Vec3 LocalEulerAngles
    {
        get => Math.Rotation.ToEuler(_localRotation);
        set => LocalRotation = Math.Rotation.Euler(value);
    }

    public Vec3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quat Rotation
    {
        get => Parent is null ? _localRotation : Quat.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quat.Normalize(Quat.Inverse(Parent.Rotation) * value);
    }

    public Vec3 EulerAngles
    {
        get => Math.Rotation.ToEuler(Rotation);
        set => Rotation = Math.Rotation.Euler(value);
    }

    /// <summary>Product of the scales up the chain; exact only when no parent is rotated against a non-uniform scale.</summary>
    public Vec3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vec3 Forward => Vec3.Transform(Vec3.UnitZ, Rotation);
    public Vec3 Right => Vec3.Transform(Vec3.UnitX, Rotation);
    public Vec3 Up => Vec3.Transform(Vec3.UnitY, Rotation);

    public Vec3 TransformPoint(Vec3 local)
    {
        var p = Vec3.Transform(local * _localScale, _localRotation) + _localPosition;
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    public Vec3 InverseTransformPoint(Vec3 world)
    {
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        return Vec3.Transform(p - _localPosition, Quat.Inverse(_localRotation)) / _localScale;
    }

    public Vec3 TransformDirection(Vec3 local) => Vec3.Transform(local, Rotation);
    public Vec3 InverseTransformDirection(Vec3 world) => Vec3.Transform(world, Quat.Inverse(Rotation));

    private System.Numerics.Matrix4x4 _world;
    private int _worldVersion = -1;

    /// <summary>
    /// Local-to-world matrix (row-vector convention, as System.Numerics uses). Kept until the pose
    /// changes: every camera reads every renderer's matrix every frame, and most never move.
    /// </summary>
    public System.Numerics.Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldVersion == PoseVersion) return _world;
            var local = System.Numerics.Matrix4x4.CreateScale(_localScale)
                        * System.Numerics.Matrix4x4.CreateFromQuaternion(_localRotation)
                        * System.Numerics.Matrix4x4.CreateTranslation(_localPosition);
            _world = Parent is null ? local : local * Parent.WorldMatrix;
            _worldVersion = PoseVersion;
            return _world;
        }
    }

    /// <summary>Both at once, as one move: whatever follows the pose (children, physics, caches) hears of it once.</summary>
    public void SetPositionAndRotation(Vec3 position, Quat rotation)
    {
        _localPosition = Parent is null ? position : Parent.InverseTransformPoint(position);
        _localRotation = Quat.Normalize(Parent is null ? rotation : Quat.Normalize(Quat.Inverse(Parent.Rotation) * rotation));
        Moved();
    }

    /// <summary>The local position and turn as one move, as an animated bone is posed every frame.</summary>
    public void SetLocalPose(Vec3 position, Quat rotation)
    {
        _localPosition = position;
        _localRotation = Quat.Normalize(rotation);
        Moved();
    }

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vec3 target) => Rotation = Math.Rotation.LookRotation(target - Position, Vec3.UnitY);

    /// <summary>Set once a physics world follows this object's pose; from then on a move queues it for that world's next sync.</summary>
    internal bool FollowedByPhysics;

    /// <summary>Already waiting in the physics world's queue of moved objects.</summary>
    internal bool PoseQueued;

    private void Moved()
    {
        PoseVersion++;
        if (FollowedByPhysics && !PoseQueued && Scene?.PhysicsIfCreated is { } physics)
        {
            PoseQueued = true;
            physics.PoseChanged(this);
        }
        foreach (var c in _children) c.Moved();
    }

    // ---- hierarchy ----

    /// <summary>Makes <paramref name="child"/> the last child of this object; its local pose stays as set unless asked to keep the world pose.</summary>
    public SceneObject AddChild(SceneObject child, bool keepWorldPose = false)
    {
        child.SetParent(this, keepWorldPose);
        return child;
    }

    /// <summary>Convenience for scene builders: a new child with that name and components.</summary>
    public SceneObject AddChild(string name, params Component[] components) => AddChild(new SceneObject(name, components));

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the scene root).</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new SceneError($"'{_name}' cannot become a child of its own descendant '{parent!._name}'");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var oldScene = Scene;
        if (Parent is not null) Parent._children.Remove(this);
        else oldScene?.RootsMutable.Remove(this);

        Parent = parent;
        var newScene = parent?.Scene ?? oldScene;
        if (parent is not null) parent._children.Add(this);
        else newScene?.RootsMutable.Add(this);

        if (keepWorldPose)
        {
            _localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            _localRotation = parent is null ? worldRot : Quat.Normalize(Quat.Inverse(parent.Rotation) * worldRot);
            _localScale = parent is null ? worldScale : worldScale / parent.LossyScale;
        }
        Moved();

        if (oldScene != newScene)
        {
            oldScene?.Detach(this);
            if (newScene is not null) newScene.Attach(this);
            else RecomputeActiveSilently();
        }
        else RefreshActive();
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    // The lists themselves, for the engine's walks over every object a copy, load or removal
    // touches: a foreach over the read-only views boxes an enumerator per object.
    internal List<SceneObject> ChildrenMutable => _children;
    internal List<Component> ComponentsMutable => _components;

    // ---- activation ----

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        if (Scene is not { IsRunning: true } scene)
        {
            CollectActiveChanges(null);
            return;
        }
        var hooks = scene.Host.Hooks;
        var changed = hooks.RentObjects();
        try
        {
            CollectActiveChanges(changed);
            // Flags of the whole subtree are settled before any hook runs, so a hook sees a consistent tree.
            foreach (var o in changed)
            {
                if (o.Removed || o.Scene != scene) continue;
                if (o.ActiveInHierarchy) hooks.ObjectActivated(o);
                else hooks.ObjectDeactivated(o);
            }
        }
        finally { hooks.ReturnObjects(changed); }
    }

    /// <summary>Settles the active flags of a subtree that is not (yet) part of a running scene.</summary>
    internal void RecomputeActiveSilently()
    {
        ActiveInHierarchy = _activeSelf && !Removed && (Parent?.ActiveInHierarchy ?? true);
        foreach (var c in _children) c.RecomputeActiveSilently();
    }

    private void CollectActiveChanges(List<SceneObject>? changed)
    {
        bool now = _activeSelf && !Removed && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        changed?.Add(this);
        foreach (var c in _children) c.CollectActiveChanges(changed);
    }

    // ---- components ----

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        if (component.Object is not null && component.Object != this)
            throw new SceneError($"{component.GetType().Name} already belongs to '{component.Object.Name}'");
        component.Object = this;
        _components.Add(component);
        Scene?.Track(component);
        if (Scene is { IsRunning: true } && ActiveInHierarchy) Scene.Host.Hooks.ComponentAdded(component);
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new SceneError($"'{_name}' has no {typeof(T).Name}");

    public void GetAll<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t) into.Add(t);
    }

    /// <summary>The first component of that kind on this object or its descendants (active ones only unless asked).</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var c in _children)
        {
            var found = c.GetInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetAll(into);
        foreach (var c in _children) c.CollectInChildren(into, includeInactive);
    }

    public T? GetInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var t = o.Get<T>();
            if (t is not null) return t;
        }
        return null;
    }

    // ---- removal ----

    /// <summary>Removes the object and its subtree from the scene now; references to it read as none.</summary>
    public void Remove()
    {
        if (Removed) return;
        if (Scene is { } scene)
        {
            MarkRemoved();
            RefreshActiveAfterRemoval();
            if (Parent is not null) Parent._children.Remove(this);
            else scene.RootsMutable.Remove(this);
            scene.Detach(this);
        }
        else
        {
            MarkRemoved();
            Parent?._children.Remove(this);
        }
        Parent = null;
    }

    /// <summary>Removes the object after that many seconds of scaled time.</summary>
    public void RemoveAfter(float seconds)
    {
        if (Scene is null) { Remove(); return; }
        Scene.Host.Scheduler.ScheduleRemoval(this, seconds);
    }

    /// <summary>
    /// A copy taken from a scene's pool goes back to it, switched off, for the next take; anything
    /// else is removed as by <see cref="Remove"/>.
    /// </summary>
    public void GiveBack()
    {
        if (Pool is { } pool) pool.GiveBack(this);
        else Remove();
    }

    /// <summary>Gives the object back (or removes it) after that many seconds of scaled time.</summary>
    public void GiveBackAfter(float seconds)
    {
        if (Pool is null) { RemoveAfter(seconds); return; }
        if (Scene is null) { GiveBack(); return; }
        Scene.Host.Scheduler.ScheduleGiveBack(this, seconds);
    }

    /// <summary>The pool this copy belongs to; none for an object made any other way.</summary>
    internal ObjectPool? Pool;

    /// <summary>Counts the takes of a pooled copy, so a give-back timed for one use leaves the next alone.</summary>
    internal int Lease;

    /// <summary>
    /// Part of a pooled copy: its body stays in the physics world while the copy is put away,
    /// asleep and without shapes, so that the next take makes none.
    /// </summary>
    internal bool KeepsBody;

    private void MarkRemoved()
    {
        Removed = true;
        foreach (var c in _children) c.MarkRemoved();
    }

    private void RefreshActiveAfterRemoval()
    {
        if (!ActiveInHierarchy) return;
        ActiveInHierarchy = false;
        if (Scene is { IsRunning: true }) Scene.Host.Hooks.ObjectDeactivated(this);
        foreach (var c in _children) c.RefreshActiveAfterRemoval();
    }

    // ---- copies ----

    /// <summary>
    /// Copies this object, its subtree and its components into <paramref name="scene"/> at a world pose.
    /// The copy is named after the original followed by "(Clone)".
    /// </summary>
    public SceneObject Clone(Scene scene, Vec3 position, Quat rotation, SceneObject? parent = null)
    {
        var copy = CloneMap.Copy(this);
        copy._name = _name + "(Clone)";
        copy._activeSelf = _activeSelf;
        // The pose is set before the copy joins the scene, so its creation hooks already see it.
        copy._localPosition = parent is null ? position : parent.InverseTransformPoint(position);
        copy._localRotation = Quat.Normalize(parent is null ? rotation : Quat.Inverse(parent.Rotation) * rotation);
        copy.Moved();
        if (parent is null) scene.AddRoot(copy);
        else copy.SetParent(parent, keepWorldPose: false);
        return copy;
    }

    /// <summary>A copy named as <see cref="Clone"/> names it, joined to <paramref name="scene"/> at the template's pose, switched on or off.</summary>
    internal SceneObject CloneInto(Scene scene, bool active)
    {
        var copy = CloneMap.Copy(this);
        copy._name = _name + "(Clone)";
        copy._activeSelf = active;
        scene.AddRoot(copy);
        return copy;
    }

    /// <summary>A pooled copy is out, taken and not yet given back.</summary>
    internal bool OutOfPool;

    /// <summary>
    /// Back to the template's settings, while the copy is off: active flags below the root (the
    /// root stays off until the take switches it on), local poses below the root, scale, layer
    /// and tag. The take's own pose moves the whole subtree afterwards.
    /// </summary>
    internal void ResetFrom(SceneObject template, bool isRoot)
    {
        if (!isRoot)
        {
            _activeSelf = template._activeSelf;
            _localPosition = template._localPosition;
            _localRotation = template._localRotation;
        }
        _localScale = template._localScale;
        Layer = template.Layer;
        Tag = template._tag;
    }

    internal static SceneObject CopyNode(SceneObject source)
    {
        var o = new SceneObject(source._name)
        {
            _tag = source._tag,
            Layer = source.Layer,
            _activeSelf = source._activeSelf,
            _localPosition = source._localPosition,
            _localRotation = source._localRotation,
            _localScale = source._localScale,
        };
        return o;
    }

    internal void AttachCopiedChild(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    internal void AttachCopiedComponent(Component c)
    {
        c.Object = this;
        _components.Add(c);
    }

    public override string ToString() => _name;
}

/// <summary>Helpers that make "a reference to a removed object reads as none" easy to test.</summary>
public static class SceneObjectExtensions
{
    public static bool IsNone(this SceneObject? o) => o is null || o.Removed;
    public static bool IsNone(this Component? c) => c is null || c.Object is null || c.Object.Removed;
}

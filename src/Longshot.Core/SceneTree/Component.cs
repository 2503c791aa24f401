namespace Longshot.Core.SceneTree;

/// <summary>
/// Anything attached to a <see cref="SceneObject"/>: behaviours, cameras, renderers, colliders, widgets.
/// Plain data as far as possible, so that every rule runs without a window.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to; set once when it is added.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Object is { ActiveInHierarchy: true, Scene.IsRunning: true }) OnEnabledChanged(value);
        }
    }

    /// <summary>True while the component is enabled and its object is active in the scene tree.</summary>
    public bool IsActiveAndEnabled => _enabled && Object is { ActiveInHierarchy: true, Removed: false };

    public GameHost? Host => Object?.Scene?.Host;

    /// <summary>Called when the enabled flag flips while the object is active in a running scene.</summary>
    internal virtual void OnEnabledChanged(bool enabled) { }

    /// <summary>Called when the object becomes active in a running scene (or the scene starts with it active).</summary>
    internal virtual void OnActivated() { }

    /// <summary>Called when the object stops being active in a running scene, or is removed.</summary>
    internal virtual void OnDeactivated() { }

    /// <summary>
    /// A pooled copy taken again: back to the template's settings. Called while the copy is off;
    /// components with settings a game changes as it runs override it and call the base.
    /// </summary>
    internal virtual void ResetFrom(Component template) => _enabled = template._enabled;

    /// <summary>
    /// Copy used when a template is cloned. Reference fields that point into the copied hierarchy
    /// are remapped afterwards by <see cref="CloneMap"/>; override to deep-copy private state.
    /// </summary>
    protected internal virtual Component CloneShallow() => (Component)MemberwiseClone();
}

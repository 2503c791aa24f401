#pragma warning disable IDE1006 // hook names are the game's own vocabulary
using Longshot.Core.Host;

namespace Longshot.Core.SceneTree;

/// <summary>
/// Base of every behaviour. The host calls the hooks; inactive objects and disabled
/// behaviours get none. A public parameterless method can be called by name
/// (<see cref="callLater"/>, button bindings, animation events).
/// </summary>
public abstract class GameScript : Component
{
    internal bool Created;
    internal bool Started;
    internal bool QueuedForStart;

    /// <summary>Its enabled hook has run since it last became active and enabled; one activation, one call.</summary>
    internal bool Awake;
    internal int CancelEpoch;

    public virtual void onCreated() { }
    public virtual void onEnabled() { }
    public virtual void onFirstFrame() { }
    public virtual void onFrame() { }
    public virtual void onFrameLate() { }
    public virtual void onPhysicsStep() { }
    public virtual void onVolumeEntered(Physics.Collider other) { }
    public virtual void onVolumeLeft(Physics.Collider other) { }
    public virtual void onContact(Physics.ContactInfo contact) { }
    public virtual void onOverlayDraw() { }

    protected GameTime Time => Object.Scene!.Host.Time;

    /// <summary>A reference the scene must set, or a scene error naming the behaviour and the field.</summary>
    protected T Required<T>(T? value, string field) where T : class =>
        value ?? throw new SceneError($"{Object.Name}: {GetType().Name}.{field} is not set");

    /// <summary>Calls the method of this behaviour named <paramref name="name"/> after that many seconds of scaled time.</summary>
    public void callLater(string name, float seconds) => Object.Scene!.Host.Scheduler.Schedule(this, name, seconds);

    /// <summary>Cancels every pending <see cref="callLater"/> of this behaviour.</summary>
    public void cancelCalls() => CancelEpoch++;

    /// <summary>
    /// Starts a timed sequence: the routine runs at once up to its first yield; each value it
    /// yields is the number of seconds of scaled time to wait before its next step.
    /// </summary>
    public void StartSequence(IEnumerable<float> routine) => Object.Scene!.Host.Scheduler.StartSequence(this, routine);

    /// <summary>Stops every timed sequence this behaviour runs.</summary>
    public void StopSequences() => Object.Scene!.Host.Scheduler.StopSequences(this);

    protected internal override Component CloneShallow()
    {
        var copy = (GameScript)base.CloneShallow();
        copy.Created = copy.Started = copy.QueuedForStart = copy.Awake = false;
        copy.CancelEpoch = 0;
        return copy;
    }

    // Created, enabled and started again, as a new copy is; a call it asked for in its last use never comes.
    internal override void ResetFrom(Component template)
    {
        base.ResetFrom(template);
        Created = Started = QueuedForStart = Awake = false;
        CancelEpoch++;
    }

    internal override void OnEnabledChanged(bool enabled)
    {
        if (enabled) Object.Scene!.Host.Hooks.Awaken(this);
        else Awake = false;
    }
}

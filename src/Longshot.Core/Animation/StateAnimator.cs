using Longshot.Core.Host;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Animation;

/// <summary>
/// Plays one keyframed clip at a time on the bones under its object, switching clips when bool
/// parameters change, and calls its object's behaviour operations by name at the clip's event
/// times, once per pass over each. Switching it off freezes the pose and the clip where they are.
/// </summary>
public sealed class StateAnimator : GameScript
{
    private Dictionary<string, bool> _parameters = [];
    private List<BoolTransition> _transitions = [];
    private PoseMixer? _mixer;
    private float _clipTime;
    private bool _passEnded;

    public StateAnimator() { }

    public StateAnimator(AnimationClipData clip) => Clip = clip;

    /// <summary>The clip playing now; set in the scene to the one it starts with.</summary>
    public AnimationClipData? Clip { get; private set; }

    /// <summary>Seconds into the current pass of the clip.</summary>
    public float ClipTime => _clipTime;

    public float NormalizedTime => Clip is { Length: > 0f } c ? _clipTime / c.Length : 0f;

    /// <summary>A non-looping clip that reached its end holds its last pose.</summary>
    public bool Finished => _passEnded;

    public StateAnimator AddTransition(string parameter, bool value, AnimationClipData clip)
    {
        _transitions.Add(new BoolTransition(parameter, value, clip));
        return this;
    }

    public bool GetBool(string name) => _parameters.TryGetValue(name, out bool v) && v;

    public void SetBool(string name, bool value)
    {
        bool was = GetBool(name);
        _parameters[name] = value;
        if (was == value) return;
        foreach (var t in _transitions)
            if (t.Parameter == name && t.Value == value) { SwitchTo(t.Clip); return; }
    }

    /// <summary>Starts <paramref name="clip"/> from its beginning.</summary>
    public void SwitchTo(AnimationClipData clip)
    {
        Clip = clip;
        _clipTime = 0f;
        _passEnded = false;
    }

    // Made as the animator comes into the scene, even switched off: one that waits for its moment
    // (a blood pool spreading at a death) would otherwise make it in the middle of the fight.
    public override void onCreated()
    {
        _mixer ??= new PoseMixer(Object);
        if (Clip is not null)
        {
            // Binds the clip's tracks to the bones now; nothing is posed until the first frame.
            _mixer.Add(Clip, 0f, 1f);
            _mixer.Clear();
        }
    }

    public override void onFrame() => Advance(Time.deltaTime);

    internal void Advance(float dt)
    {
        var clip = Clip;
        if (clip is null || dt <= 0f || _passEnded) return;
        float from = _clipTime;
        float to = from + dt;
        float length = clip.Length;

        if (!clip.Loop || length <= 0f)
        {
            bool ends = to >= length;
            if (ends) to = length;
            _clipTime = to;
            _passEnded = ends;
            Pose(clip, to);
            FireEvents(clip, from, to, includeEnd: ends);
            return;
        }

        int wraps = 0;
        while (to >= length && wraps < 1000) { to -= length; wraps++; }
        _clipTime = to;
        Pose(clip, to);
        if (wraps == 0) { FireEvents(clip, from, to, includeEnd: false); return; }
        // A completed pass includes its end, so an event placed at the very end of a loop fires too.
        if (!FireEvents(clip, from, length, includeEnd: true)) return;
        for (int i = 1; i < wraps; i++)
            if (!FireEvents(clip, 0f, length, includeEnd: true)) return;
        FireEvents(clip, 0f, to, includeEnd: false);
    }

    private void Pose(AnimationClipData clip, float time)
    {
        _mixer ??= new PoseMixer(Object);
        _mixer.Clear();
        _mixer.Add(clip, time, 1f);
        _mixer.Write();
    }

    /// <summary>Events in [from, to), or [from, to] at the end of a clip; false once a receiver switched the animator off.</summary>
    private bool FireEvents(AnimationClipData clip, float from, float to, bool includeEnd)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            if (t < from) continue;
            if (t > to || (t == to && !includeEnd)) break;
            Call(events[i].Function);
            if (!IsActiveAndEnabled || Clip != clip) return false;
        }
        return true;
    }

    private void Call(string function)
    {
        bool received = false;
        var components = Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not GameScript script || script == this) continue;
            try { received |= MethodCalls.TryInvoke(script, function); }
            catch (Exception e)
            {
                received = true;
                Host!.Hooks.Report(script, "animation event " + function, e);
            }
        }
        if (!received) Host!.Log.Error($"animation event '{function}' on '{Object.Name}' has no receiver");
    }

    protected internal override Component CloneShallow()
    {
        var copy = (StateAnimator)base.CloneShallow();
        copy._parameters = new Dictionary<string, bool>(_parameters);
        copy._transitions = [.. _transitions];
        copy._mixer = null;
        return copy;
    }
}

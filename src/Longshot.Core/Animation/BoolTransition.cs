namespace Longshot.Core.Animation;

/// <summary>When the bool parameter takes the value, the state animator switches to the clip from its start.</summary>
public readonly record struct BoolTransition(string Parameter, bool Value, AnimationClipData Clip);

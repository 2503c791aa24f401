namespace Longshot.Core.SceneTree;

/// <summary>
/// A behaviour's public reference that its scene must set: an object, a component, a picture or a clip,
/// or a list whose every entry is set and that holds at least one. A scene that leaves one unset
/// fails as it is built (<see cref="SceneCheck"/>), not at the first use.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RequiredAttribute : Attribute;

using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>Marks the man the mission asks you to cover on his walk; the escort's rule sets him going and watches who comes for him.</summary>
public sealed class Escorted : Component;

/// <summary>Marks a soldier who goes for the covered man once play begins; the escort's rule points his walk at him.</summary>
public sealed class Ambusher : Component;

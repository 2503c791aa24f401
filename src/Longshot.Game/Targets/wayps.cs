#pragma warning disable IDE1006, CS8981
using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>Marks an object as a waypoint that figures walk between.</summary>
public sealed class wayps : Component;

using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>Marks a soldier seen only while the mission's time window is open; the window's rule shows and hides him.</summary>
public sealed class Glimpse : Component;

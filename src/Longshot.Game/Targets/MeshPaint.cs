using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>Marks a ground whose colours were painted onto its mesh rather than drawn from a texture.</summary>
public sealed class MeshPaint : Component;

#pragma warning disable IDE1006, CS8981
using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>A prop that spins about its own x axis, a step a frame, and stops in slow motion.</summary>
public sealed class rotate : GameScript
{
    public const float DegreesPerFrame = 10f;

    private static readonly Quat Step = Quat.CreateFromAxisAngle(Vec3.UnitX, DegreesPerFrame * Core.Math.Mathx.Deg2Rad);

    public override void onFrame()
    {
        if (Time.timeScale >= 1f) Object.LocalRotation *= Step;
    }
}

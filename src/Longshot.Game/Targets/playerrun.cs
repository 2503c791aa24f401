#pragma warning disable IDE1006, CS8981
using Longshot.Core.Animation;

namespace Longshot.Game.Targets;

/// <summary>Breaks a figure into its run at a shot heard at full speed or at a death; whatever carries it decides where to.</summary>
public sealed class playerrun : SetOffAtShot
{
    protected override void SetOff() => activeplayrun.PlayRun(Object.Require<ClipAnimator>());
}

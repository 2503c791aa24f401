#pragma warning disable IDE1006, CS8981
using Longshot.Core.Animation;
using Longshot.Core.Kits.Movers;
using Longshot.Game.State;

using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>A figure that breaks into a run along its path the moment someone dies.</summary>
public sealed class activeplayrun : GameBehaviour
{
    public override void onFrame()
    {
        if (!Flags.DamageManager.run) return;
        Object.Require<SplinePathMover>().Enabled = true;
        PlayRun(Object.Require<ClipAnimator>());
    }

    /// <summary>Plays "run" alone; a figure already running keeps its stride.</summary>
    public static void PlayRun(ClipAnimator clips)
    {
        if (!clips.HasClip(RunClip)) throw new Core.SceneTree.SceneError($"'{clips.Object.Name}' has no clip \"{RunClip}\"");
        if (clips.CurrentClip == RunClip && clips.IsPlayingClip(RunClip)) return;
        clips.StopAll();
        clips.Play(RunClip);
    }

    public const string RunClip = "run";
}

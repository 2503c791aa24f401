using Longshot.Game.Rifle;
using static Longshot.Game.Tests.Rifle.KillShotMission;

namespace Longshot.Game.Tests.Rifle;

/// <summary>Counts the bytes of the kill shot's recording and of its replay, so it runs alone.</summary>
[Collection(Alone.Name)]
public sealed class WatchAgainBytesTests
{
    /// <summary>
    /// The recorder keeps each frame in room it made with the scene, and the replay poses its
    /// stand-ins in place: once the shot has begun, neither a kept frame nor a replayed one makes garbage.
    /// </summary>
    [Fact]
    public void KeepingAFrameAndShowingItAgainAllocateNothing()
    {
        using var run = Start(2, 4);
        run.AimAt(() => run.HeldOnChest);
        run.Fire();
        run.Host.Step(5);
        var recorder = run.Host.ActiveScene!.FindFirst<KillShotRecorder>()!;
        var replay = run.Host.ActiveScene!.FindFirst<KillShotReplay>()!;
        Assert.True(recorder.Recording);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) recorder.onOverlayDraw();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var panel = run.Hud.levelCompletePanel!;
        for (int i = 0; i < 60 * 16 && !panel.ActiveSelf; i++) run.Host.Frame(1f / 60f);
        Assert.True(recorder.HasShot);
        Assert.InRange(recorder.Parts, 10, KillShotRecorder.MaxParts - 1);
        run.Hud.WatchAgain();
        run.Host.Step(5);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) replay.onFrameLate();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(replay.Playing);
    }
}

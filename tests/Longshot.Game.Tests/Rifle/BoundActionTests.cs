/*
 * Rebinds one action at a time and checks that the new key or button does it while the old default
 * does not. Each case assigns the code as the bench starts, takes a snapshot with Observe, holds
 * the old code and then the new one, and lets Did compare the snapshots. Did holds the meaning of
 * each action, so a new action needs an arm there as well as a row in Cases.
 */
using Longshot.Core;
using Longshot.Core.Input;
using Longshot.Game.Controls;
using Longshot.Game.Rifle;

namespace Longshot.Game.Tests.Rifle;

/// <summary>Each action of the rifle done by whatever the player bound to it, a key, a mouse button or a pad button, and no longer by what it had before.</summary>
public sealed class BoundActionTests
{
    private const float Frame = GameFixture.Frame;

    public static TheoryData<GameAction, int> Cases() => new()
    {
        { GameAction.Fire, 'f' }, { GameAction.Fire, KeyCodes.MouseBack }, { GameAction.Fire, KeyCodes.PadA },
        { GameAction.Scope, 'g' }, { GameAction.Scope, KeyCodes.MouseMiddle }, { GameAction.Scope, KeyCodes.PadRightTrigger },
        { GameAction.ZoomIn, 'h' }, { GameAction.ZoomIn, KeyCodes.MouseForward }, { GameAction.ZoomIn, KeyCodes.PadUp },
        { GameAction.ZoomOut, 'j' }, { GameAction.ZoomOut, KeyCodes.PadDown },
        { GameAction.Breath, 'k' }, { GameAction.Breath, KeyCodes.MouseRight }, { GameAction.Breath, KeyCodes.PadLeftStick },
        { GameAction.Reload, 'l' }, { GameAction.Reload, KeyCodes.MouseMiddle }, { GameAction.Reload, KeyCodes.PadSelect },
        { GameAction.NextRifle, 'm' }, { GameAction.NextRifle, KeyCodes.PadRightStick },
        { GameAction.AimRight, 'n' }, { GameAction.AimRight, KeyCodes.MouseBack }, { GameAction.AimRight, KeyCodes.PadRight },
        { GameAction.AimUp, 'o' }, { GameAction.AimUp, KeyCodes.PadY },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBoundKeyOrButtonDoesTheActionAndTheDefaultNoLonger(GameAction action, int code)
    {
        // A pad code goes into the pad's slot and any other into slot 0. The default is read from
        // that same slot, since it is the one being replaced.
        int slot = KeyNames.IsPad(code) ? Bindings.PadSlot : 0;
        int old = Bindings.DefaultCode(action, slot);
        // Several rifles give NextRifle somewhere to go, and a clip of 7 gives Reload something to
        // change.
        var bench = RigBench.Start(3, g => { g.SemiAuto = true; g.Clip = 7; }, host => Bindings.Of(host).Assign(action, slot, code));
        Assert.Equal(code, Bindings.Of(bench.Host).Code(action, slot));
        // Zooming out can only be seen on a rifle that is already zoomed.
        if (action == GameAction.ZoomOut) bench.Rifles[0].Zooming = true;
        var before = Observe(bench);

        // The old code is tried only if the slot had one and it differs from the new; the left
        // mouse button is left out of this check.
        if (old != Bindings.None && old != KeyCodes.MouseLeft && old != code)
        {
            Hold(bench, old, action);
            Assert.False(Did(action, before, Observe(bench)), $"{action} still by {KeyNames.Of(old)}");
            // Hold leaves the key down for Breath, so it is let go here; otherwise the old key
            // could still act while the new one is tried.
            bench.Host.Input.SetKey(old, false);
            bench.Host.Frame(Frame);
        }
        Hold(bench, code, action);
        var after = Observe(bench);
        Assert.True(Did(action, before, after), $"{action} by {KeyNames.Of(code)}: {before} then {after}");
    }

    /// <summary>
    /// A snapshot of plain values, so frames run later cannot alter the one taken before.
    /// </summary>
    private record struct Seen(int Shots, bool Zooming, int Step, float Breath, int Clip, int Rifle, float Yaw, float Pitch);

    private static Seen Observe(RigBench b) =>
        new(b.ShotTimes.Count, b.Handle.CurrentGun!.Zooming, b.Handle.CurrentGun.IndexZoom, b.Look.breathHolderValtarget,
            b.Handle.CurrentGun.Clip, b.Handle.GunIndex, b.Look.rotationXtemp, b.Look.rotationYtemp);

    /// <summary>
    /// Most arms ask for a change between the snapshots. ZoomIn accepts either a higher step or the
    /// scope coming up, Breath reads 0 while the key is held, and Reload is caught with the clip
    /// emptied, 7 to 0, before it is full again. The last arm serves AimUp.
    /// </summary>
    private static bool Did(GameAction action, Seen a, Seen b) => action switch
    {
        GameAction.Fire => b.Shots > a.Shots,
        GameAction.Scope => !a.Zooming && b.Zooming,
        GameAction.ZoomIn => b.Zooming && (b.Step > a.Step || !a.Zooming),
        GameAction.ZoomOut => a.Zooming && !b.Zooming,
        GameAction.Breath => b.Breath == 0f,
        GameAction.Reload => b.Clip == 0 && a.Clip > 0,
        GameAction.NextRifle => b.Rifle == 1,
        GameAction.AimRight => b.Yaw > a.Yaw,
        _ => b.Pitch > a.Pitch,
    };

    /// <summary>Holds the key a little longer than a finger's tap; the breath is read while it is still down.</summary>
    private static void Hold(RigBench bench, int code, GameAction action)
    {
        var host = bench.Host;
        host.Input.SetKey(code, true);
        // Twenty frames are a third of a second.
        host.Step(20);
        if (action != GameAction.Breath) host.Input.SetKey(code, false);
        host.Frame(Frame);
    }
}

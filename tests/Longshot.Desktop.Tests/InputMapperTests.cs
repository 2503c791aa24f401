/*
 * Checks the input mapping by calling InputMapper directly with made-up samples and by reading its
 * static tables. The finger tests go through Finger, where each call stands for one frame's sample
 * and the phase depends on the calls before it, so their order matters. The table tests look for
 * duplicate entries and for codes that the input model or the key names do not cover.
 */
using Longshot.Core.Device;
using Longshot.Core.Input;
using Longshot.Desktop.Input;

namespace Longshot.Desktop.Tests;

/// <summary>The parts of the input mapping that need no window: the mouse as a finger, the stick's dead zone, the key table.</summary>
public sealed class InputMapperTests
{
    /// <summary>
    /// The mapper remembers the finger between samples, so one instance must serve a whole test;
    /// xUnit's new instance per test gives each a fresh start.
    /// </summary>
    private readonly InputMapper _mapper = new();
    private readonly TouchInput _input = new();
    /// <summary>
    /// The height is what turns window y into touch y: 600 - 50 = 550.
    /// </summary>
    private readonly Display _display = new() { Width = 800, Height = 600 };

    /// <summary>
    /// The touches are copied out, so a result already returned does not change with the next
    /// sample.
    /// </summary>
    private Touch[] Finger(bool down, float x, float y)
    {
        _mapper.SampleFinger(_input, _display, down, new System.Numerics.Vector2(x, y));
        return [.. _input.Touches];
    }

    [Fact]
    public void TheLeftButtonIsOneFingerCountedFromTheBottomLeft()
    {
        // The first sample of a press has no earlier position to measure from, so its delta is
        // zero.
        var began = Assert.Single(Finger(true, 100, 50));
        Assert.Equal((TouchPhase.Began, new Vec2(100, 550), Vec2.Zero), (began.Phase, began.Position, began.DeltaPosition));

        var still = Assert.Single(Finger(true, 100, 50));
        Assert.Equal(TouchPhase.Stationary, still.Phase);

        // Down the screen in the window is down in touch space too: y falls.
        var moved = Assert.Single(Finger(true, 130, 70));
        // From (100, 50) to (130, 70) in the window, y becomes 600 - 70 = 530 and the delta (30,
        // 530 - 550) = (30, -20).
        Assert.Equal((TouchPhase.Moved, new Vec2(130, 530), new Vec2(30, -20)), (moved.Phase, moved.Position, moved.DeltaPosition));

        // The finger lifts where it was last held, (130, 530), and not at the pointer's new place,
        // which would be (400, 200). The end is reported for one sample; the next is empty, and a
        // later press begins anew.
        var ended = Assert.Single(Finger(false, 400, 400));
        Assert.Equal((TouchPhase.Ended, new Vec2(130, 530)), (ended.Phase, ended.Position));

        Assert.Empty(Finger(false, 400, 400));
        Assert.Equal(TouchPhase.Began, Assert.Single(Finger(true, 1, 1)).Phase);
    }

    /// <summary>
    /// Tilts smaller than 0.15 either way become 0. From 0.15 on, the value passes unchanged and is
    /// not stretched to start from 0, so the output jumps from 0 to 0.15 at the edge.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.149f, 0f)]
    [InlineData(0.15f, 0.15f)]
    [InlineData(-0.8f, -0.8f)]
    [InlineData(1f, 1f)]
    public void AStickAtRestDoesNotDrift(float tilt, float expected) =>
        Assert.Equal(expected, InputMapper.DeadZone(tilt));

    [Fact]
    public void EveryKeyHasItsOwnCodeAndLettersArriveLowerCase()
    {
        var table = InputMapper.KeyTable;
        // Equal counts before and after Distinct mean no duplicates: a repeated key would have two
        // meanings, and a repeated code would make two keys look the same to the game.
        Assert.Equal(table.Count, table.Select(k => k.Key).Distinct().Count());
        Assert.Equal(table.Count, table.Select(k => k.Code).Distinct().Count());
        Assert.Contains(table, k => k.Key == Raylib_cs.KeyboardKey.A && k.Code == 'a');
        Assert.Contains(table, k => k.Key == Raylib_cs.KeyboardKey.Z && k.Code == 'z');
        Assert.Contains(table, k => k.Key == Raylib_cs.KeyboardKey.Escape && k.Code == KeyCodes.Escape);
        // A code the input model has no room for would be dropped without a word.
        Assert.All(table, k => Assert.InRange(k.Code, 0, KeyCodes.Count - 1));
    }

    [Fact]
    public void ThePadsStartIsTheBackKeyItsBTheBackButtonAndItsAPressesTheFocusedButton()
    {
        var pad = InputMapper.PadKeyTable;
        Assert.Contains(pad, k => k.Button == Raylib_cs.GamepadButton.MiddleRight && k.Code == KeyCodes.Escape);
        Assert.Contains(pad, k => k.Button == Raylib_cs.GamepadButton.RightFaceRight && k.Code == KeyCodes.PadBack);
        Assert.InRange(KeyCodes.PadBack, 0, KeyCodes.Count - 1);
        Assert.Contains(pad, k => k.Button == Raylib_cs.GamepadButton.RightFaceDown && k.Code == KeyCodes.Return);
        // A button may stand only once in this table, so one press cannot give two key codes.
        Assert.Equal(pad.Count, pad.Select(k => k.Button).Distinct().Count());
    }

    [Fact]
    public void EveryKeyAndButtonTheWindowReportsIsOneThePlayerCanSeeNamedAndBind()
    {
        // The two triggers are added by hand, and the distinct check below would fail if a table
        // listed them as well.
        var codes = InputMapper.KeyTable.Select(k => k.Code)
            .Concat(InputMapper.MouseTable.Select(m => m.Code))
            .Concat(InputMapper.PadButtonTable.Select(p => p.Code))
            .Concat([KeyCodes.PadLeftTrigger, KeyCodes.PadRightTrigger]).ToList();
        Assert.Equal(codes.Count, codes.Distinct().Count());
        Assert.All(codes, c => Assert.True(Game.Controls.KeyNames.Known(c), $"code {c} has no name"));
        Assert.Equal(InputMapper.PadButtonTable.Count, InputMapper.PadButtonTable.Select(p => p.Button).Distinct().Count());
        Assert.All(InputMapper.PadButtonTable, p => Assert.True(Game.Controls.KeyNames.IsPad(p.Code)));
        // Every default binding is something the window reports.
        foreach (var action in Enum.GetValues<Game.Controls.GameAction>())
            for (int slot = 0; slot < Game.Controls.Bindings.Slots; slot++)
                if (Game.Controls.Bindings.DefaultCode(action, slot) is var d and not Game.Controls.Bindings.None) Assert.Contains(d, codes);
    }
}

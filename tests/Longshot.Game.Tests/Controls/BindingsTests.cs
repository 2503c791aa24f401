/*
 * Checks how key bindings are read from the stored record, reassigned, kept across a restart,
 * polled through the input and spelled out in hints. An action has several slots: in these tests 0
 * and 1 take keys or mouse buttons and 2 takes a pad button. Each test gets a fresh GameHost and
 * asks Bindings.Of for its bindings once the host's store is ready. Input tests set keys by hand
 * and run a frame to turn a new press into a held one.
 */
using Longshot.Core;
using Longshot.Core.Input;
using Longshot.Core.Store;
using Longshot.Game.Controls;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Controls;

public sealed class BindingsTests
{
    /// <summary>
    /// Fills the store, when a recorder is given, before the caller asks for bindings, so they are
    /// read from a record that already exists.
    /// </summary>
    private static GameHost Host(Action<ProgressStore>? record = null)
    {
        var host = new GameHost(1, new Core.Logging.EngineLog((_, _) => { }));
        record?.Invoke(host.Store);
        return host;
    }

    [Fact]
    public void ARecordFromBeforeBindingsReadsAsTheDefaults()
    {
        var b = Bindings.Of(Host(s => { s.setInt(StoreKeys.Coins, 300); s.setInt(StoreKeys.HoldToZoom, 1); }));
        foreach (var action in Enum.GetValues<GameAction>())
            for (int slot = 0; slot < Bindings.Slots; slot++)
                Assert.Equal(Bindings.DefaultCode(action, slot), b.Code(action, slot));
        // The loop compares with DefaultCode and would follow any change to it; these literals pin
        // some of the defaults themselves.
        Assert.Equal((KeyCodes.MouseLeft, KeyCodes.LeftControl, KeyCodes.PadRightTrigger),
            (b.Code(GameAction.Fire, 0), b.Code(GameAction.Fire, 1), b.Code(GameAction.Fire, 2)));
        Assert.Equal(KeyCodes.LeftAlt, b.Code(GameAction.Scope, 1));
    }

    [Theory]
    [InlineData(GameAction.Reload, 0, 0, Bindings.None)]                           // emptied by the player
    [InlineData(GameAction.Reload, 0, 'f', 'f')]
    [InlineData(GameAction.Reload, 0, 499, 'r')]                                   // no key has that code
    [InlineData(GameAction.Reload, 0, KeyCodes.PadX, 'r')]                         // a pad button in a key's slot
    [InlineData(GameAction.Reload, 2, 'f', KeyCodes.PadX)]                         // a key in the pad's slot
    [InlineData(GameAction.Fire, 1, KeyCodes.Escape, KeyCodes.LeftControl)]        // the way out is nobody's
    [InlineData(GameAction.Pause, 0, KeyCodes.Escape, KeyCodes.Escape)]            // but the pause's by default
    public void AStoredValueTheGameCannotMeanReadsAsTheDefault(GameAction action, int slot, int stored, int read)
    {
        var b = Bindings.Of(Host(s => s.setInt(StoreKeys.Binding(action, slot), stored)));
        Assert.Equal(read, b.Code(action, slot));
    }

    [Fact]
    public void AKeyBoundElsewhereIsTakenFromThereAndTheLoserIsNamed()
    {
        var host = Host();
        var b = Bindings.Of(host);
        int before = b.Version;
        // Assign returns the action that lost the code, or null when no other action did. R was
        // Reload's first key, so Reload is named and its slot is left empty.
        Assert.Equal(GameAction.Reload, b.Assign(GameAction.Fire, 1, 'r'));
        Assert.Equal(('r', Bindings.None), (b.Code(GameAction.Fire, 1), b.Code(GameAction.Reload, 0)));
        Assert.True(b.Version > before);

        // Moved within one action: it goes, and nobody else lost it.
        Assert.Null(b.Assign(GameAction.Fire, 0, 'r'));
        // R replaces the left mouse button in slot 0 and leaves slot 1 empty, so one code never
        // fills two slots of the action.
        Assert.Equal(('r', Bindings.None), (b.Code(GameAction.Fire, 0), b.Code(GameAction.Fire, 1)));

        // What does not fit the slot binds nothing.
        Assert.Null(b.Assign(GameAction.Fire, 2, 'g'));
        Assert.Equal(KeyCodes.PadRightTrigger, b.Code(GameAction.Fire, 2));
        // Y on the pad belonged to NextRifle, so the pad slot follows the same rule of taking and
        // naming the loser.
        Assert.Equal(GameAction.NextRifle, b.Assign(GameAction.Fire, 2, KeyCodes.PadY));

        b.ResetToDefaults();
        Assert.Equal(('r', KeyCodes.MouseLeft, KeyCodes.PadY), (b.Code(GameAction.Reload, 0), b.Code(GameAction.Fire, 0), b.Code(GameAction.NextRifle, 2)));
        // The fallback here is 0, so reading 'r' shows that the reset leaves the default written
        // in the store.
        Assert.Equal('r', host.Store.getInt(StoreKeys.Binding(GameAction.Reload, 0), 0));
    }

    [Fact]
    public void BindingsAreKeptAcrossARestart()
    {
        var folder = Directory.CreateTempSubdirectory("longshot-bindings-").FullName;
        try
        {
            // The inner block closes the first store before the folder is opened again, as a
            // restart would.
            using (var store = ProgressStore.Open(folder, _ => { }))
            {
                var host = Host();
                // The store has to be swapped in before Bindings.Of is called, or the changes
                // would not go to the one on disk.
                host.Store = store;
                var b = Bindings.Of(host);
                b.Assign(GameAction.Fire, 1, 'f');
                b.Assign(GameAction.Scope, 2, KeyCodes.PadRightBumper);
                b.Clear(GameAction.Breath, 1);
                store.save();
            }
            // Disposed at the end of the try block, before the finally clause deletes its folder.
            using var again = ProgressStore.Open(folder, _ => { });
            var next = Host();
            next.Store = again;
            var kept = Bindings.Of(next);
            // ZoomIn was never assigned here, yet its pad slot must read empty: Scope took the
            // right bumper from it, and that loss has to be saved as well.
            Assert.Equal(('f', KeyCodes.PadRightBumper, Bindings.None, Bindings.None),
                (kept.Code(GameAction.Fire, 1), kept.Code(GameAction.Scope, 2), kept.Code(GameAction.ZoomIn, 2), kept.Code(GameAction.Breath, 1)));
            Assert.Equal('r', kept.Code(GameAction.Reload, 0)); // untouched, still the default
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void AnActionIsHeldByAnyOfItsKeysAndGoesDownOnceWhenSeveralArrive()
    {
        var host = Host();
        var b = Bindings.Of(host);
        var input = host.Input;
        // Pressed and released one at a time with a frame after each change, so each code is shown
        // to hold the action by itself.
        foreach (var code in new[] { KeyCodes.Escape, 'p', KeyCodes.PadStart })
        {
            input.SetKey(code, true);
            host.Frame(GameFixture.Frame);
            Assert.True(b.Held(input, GameAction.Pause));
            input.SetKey(code, false);
            host.Frame(GameFixture.Frame);
            Assert.False(b.Held(input, GameAction.Pause));
        }

        // A pad's Start arrives as Escape too: one press, one pause.
        input.SetKey(KeyCodes.PadStart, true);
        // Set with no frame in between, so both codes arrive as new presses in the same frame.
        input.SetKey(KeyCodes.Escape, true);
        Assert.True(b.Down(input, GameAction.Pause));
        // The frame ends the press: the keys stay held, but the action no longer counts as going
        // down.
        host.Frame(GameFixture.Frame);
        Assert.False(b.Down(input, GameAction.Pause));
        // Another key of the action pressed while one is held is no new press.
        input.SetKey('p', true);
        // The P key is newly down, but Escape and Start already hold the action, and Down reports
        // the action rather than the key.
        Assert.False(b.Down(input, GameAction.Pause));
    }

    [Fact]
    public void TheLeftButtonFiresOnlyAsTheViewHasItAndTheBotsButtonsCount()
    {
        var host = Host();
        var b = Bindings.Of(host);
        host.Input.SetKey(KeyCodes.MouseLeft, true);
        Assert.True(b.Held(host.Input, GameAction.Fire));
        // The view was not pressed (the press began on a widget, or the pointer is free): no shot.
        Assert.False(b.Held(host.Input, GameAction.Fire, host.View));
        host.Input.SetKey(KeyCodes.MouseLeft, false);
        // A named button set directly counts for the action even when the view is passed in,
        // unlike the mouse button above.
        host.Input.SetButton("Fire2", true);
        Assert.True(b.Held(host.Input, GameAction.Scope, host.View));
    }

    [Fact]
    public void HintsNameTheKeysBound()
    {
        var b = Bindings.Of(Host());
        // A plain name gives the first bound key, the exclamation mark gives the pad's button, and
        // Aim folds its four default directions into ARROWS.
        Assert.Equal("MOUSE LEFT fires; ARROWS aim; PAD LT", b.Fill("{Fire} fires; {Aim} aim; {Scope!}"));
        // The star lists both key slots separated by two spaces; the plus sign below joins them
        // with "or".
        Assert.Equal("MOUSE RIGHT  LEFT ALT", b.Fill("{Scope*}"));
        Assert.Equal("FIRE: MOUSE LEFT or LEFT CTRL", b.Fill("FIRE: {Fire+}"));
        b.Clear(GameAction.Fire, 0);
        b.Assign(GameAction.AimUp, 0, 'i');
        b.Clear(GameAction.Reload, 0);
        b.Clear(GameAction.Reload, 2);
        // With slot 0 empty, Fire falls back to its next key. One changed direction makes Aim
        // spell out all four, an unknown name stays as written in its braces, and an action with
        // no code left reads UNBOUND.
        Assert.Equal("LEFT CTRL fires; I LEFT DOWN RIGHT aim; {Nothing}; UNBOUND", b.Fill("{Fire} fires; {Aim} aim; {Nothing}; {Reload}"));
    }
}

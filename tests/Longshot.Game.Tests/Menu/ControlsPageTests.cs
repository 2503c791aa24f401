/*
 * Works the controls page on the real menu scene by clicking slot buttons and feeding key codes to
 * the host's input, then checks labels, prompt, bindings and store against each other. The tests
 * begin with Open, which walks from the main menu to the page and returns a Page record holding
 * the menu and both components. Page's helpers do the pressing: Bind clicks a slot and hands its
 * codes to Tap. Input only takes effect when frames run, so a key change must be followed by a
 * step before anything is asserted.
 */
using Longshot.Core.Input;
using Longshot.Core.UI;
using Longshot.Game.Controls;
using Longshot.Game.Menu;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Menu;

/// <summary>The settings' controls page as the player works it, by mouse, keys and pad, on the real menu.</summary>
public sealed class ControlsPageTests
{
    /// <summary>
    /// One test's menu with its settings and controls components; the helpers read through these
    /// live objects, so their answers follow the page as it changes.
    /// </summary>
    private sealed record Page(MenuFixture Menu, SettingsMenu Settings, ControlsPage Controls)
    {
        public Bindings Bindings => Bindings.Of(Menu.Host);

        /// <summary>
        /// The buttons lie in one flat list, action after action, so the index is the action's
        /// number times the slots per action, plus the slot. With three slots to an action, slot 1
        /// of action 2 would be at 2 × 3 + 1 = 7. The tests use slots 0 and 1 for keys and mouse
        /// buttons and slot 2 for the pad.
        /// </summary>
        public ButtonWidget Slot(GameAction action, int slot) => Controls.Slots[(int)action * Bindings.Slots + slot];

        /// <summary>
        /// Reads the label the player sees, not the stored code, so a page that fails to redraw is
        /// caught.
        /// </summary>
        public string Shown(GameAction action, int slot) => Slot(action, slot).Object.FindChild("Label")!.Get<TextLabel>()!.text;

        /// <summary>Presses and lets go of <paramref name="codes"/> together, as a finger would.</summary>
        public void Tap(params int[] codes)
        {
            // The codes all go down before a frame runs, so the page meets them together. That is
            // how a pad button and the key it also arrives as are imitated.
            foreach (var c in codes) Menu.Host.Input.SetKey(c, true);
            Menu.Step(3);
            foreach (var c in codes) Menu.Host.Input.SetKey(c, false);
            // Frames after the release let the page see the keys up, so a later tap of the same
            // code counts as a new press.
            Menu.Step(2);
        }

        /// <summary>Chooses a slot, by its button, and presses <paramref name="codes"/> for it.</summary>
        public void Bind(GameAction action, int slot, params int[] codes)
        {
            // Press steps a frame after the click, so the page is already waiting for a code when
            // the tap starts.
            Menu.Press(Slot(action, slot).Object);
            Tap(codes);
        }
    }

    /// <summary>
    /// Takes the player's own route, settings first and then the Controls button, so the page is
    /// opened by its button's binding and not switched on by hand.
    /// </summary>
    private static Page Open()
    {
        var menu = new MenuFixture();
        menu.Manager.Settings();
        menu.Step();
        var settings = menu.Scene.FindFirst<SettingsMenu>()!;
        menu.Press(menu.Manager.settingsPanel!.FindChild("Box/Controls")!);
        return new Page(menu, settings, settings.ControlsPage!.Get<ControlsPage>()!);
    }

    /// <summary>
    /// Follows one slot through its whole change: the default label, the waiting prompt, then the
    /// new label and the stored code.
    /// </summary>
    [Fact]
    public void ASlotAsksForAPressAndTheNextKeyBindsItAtOnceAndIsStored()
    {
        var p = Open();
        Assert.True(p.Settings.ControlsPage!.ActiveSelf);
        Assert.Equal(("MOUSE LEFT", "LEFT CTRL", "PAD RT"), (p.Shown(GameAction.Fire, 0), p.Shown(GameAction.Fire, 1), p.Shown(GameAction.Fire, 2)));

        p.Menu.Press(p.Slot(GameAction.Fire, 1).Object);
        Assert.True(p.Controls.Prompt!.ActiveSelf);
        Assert.Equal("PRESS A KEY OR MOUSE BUTTON FOR FIRE", p.Controls.PromptText!.text);
        Assert.Equal("PRESS...", p.Shown(GameAction.Fire, 1));
        Assert.True(p.Bindings.Listening);

        p.Tap('f');
        Assert.False(p.Controls.Prompt.ActiveSelf);
        Assert.False(p.Bindings.Listening);
        Assert.Equal("F", p.Shown(GameAction.Fire, 1));
        // The fallback is 0, so a binding that was shown but not stored would fail here.
        Assert.Equal('f', p.Menu.Host.Store.getInt(StoreKeys.Binding(GameAction.Fire, 1), 0));
    }

    /// <summary>
    /// R starts as RELOAD's first key. Giving it to FIRE must empty RELOAD's slot, so one key does
    /// not work two actions, and the note must name both.
    /// </summary>
    [Fact]
    public void AKeyTakenFromAnotherActionIsTakenAndThePageSaysSo()
    {
        var p = Open();
        p.Bind(GameAction.Fire, 1, 'r');
        Assert.Equal(("R", "-"), (p.Shown(GameAction.Fire, 1), p.Shown(GameAction.Reload, 0)));
        Assert.Equal("R was RELOAD's: it is FIRE's now.", p.Controls.Note!.text);
    }

    /// <summary>
    /// Escape has two meanings: while a slot waits it cancels the wait, otherwise it goes back. The
    /// cancelling press must not also close the page.
    /// </summary>
    [Fact]
    public void EscapeLeavesTheSlotAsItWasAndClosesNothingBackspaceEmptiesIt()
    {
        var p = Open();
        p.Menu.Press(p.Slot(GameAction.Reload, 0).Object);
        p.Tap(KeyCodes.Escape);
        Assert.False(p.Controls.Prompt!.ActiveSelf);
        Assert.Equal("R", p.Shown(GameAction.Reload, 0));
        Assert.Equal("RELOAD is as it was.", p.Controls.Note!.text);
        Assert.True(p.Settings.ControlsPage!.ActiveSelf, "the page stays open");
        Assert.True(p.Menu.Manager.settingsPanel!.ActiveSelf);

        p.Bind(GameAction.Reload, 0, KeyCodes.Backspace);
        Assert.Equal("-", p.Shown(GameAction.Reload, 0));
        // The emptied slot holds Bindings.None as its code, which the page shows as a dash.
        Assert.Equal(Bindings.None, p.Bindings.Code(GameAction.Reload, 0));

        // Not listening, Escape goes back as ever: the page, then the settings.
        p.Tap(KeyCodes.Escape);
        Assert.False(p.Settings.ControlsPage.ActiveSelf);
    }

    /// <summary>
    /// Covers the mouse buttons in both key slots, and a slot chosen by keyboard, where the
    /// choosing key is still held as listening begins.
    /// </summary>
    [Fact]
    public void MouseButtonsBindTheKeySlotsAndThePressThatChoseTheSlotIsNotTaken()
    {
        var p = Open();
        // The Return that pressed the focused slot is still down when the page starts listening.
        p.Menu.Host.Widgets.Focus.Set(p.Slot(GameAction.Scope, 1));
        // Return stays down for four frames, one to press the slot and three while it listens. If
        // a held key counted as a press, the slot would be bound to Return.
        p.Menu.Host.Input.SetKey(KeyCodes.Return, true);
        p.Menu.Step();
        p.Menu.Step(3);
        p.Menu.Host.Input.SetKey(KeyCodes.Return, false);
        p.Menu.Step();
        Assert.Equal("PRESS...", p.Shown(GameAction.Scope, 1));
        p.Tap(KeyCodes.MouseForward);
        Assert.Equal("MOUSE 5", p.Shown(GameAction.Scope, 1));
        // The focus is still on the slot after binding, so a keyboard player carries on from the
        // same place.
        Assert.Equal(p.Slot(GameAction.Scope, 1), p.Menu.Host.Widgets.Focus.Focused);

        p.Bind(GameAction.Reload, 1, KeyCodes.MouseMiddle);
        Assert.Equal(KeyCodes.MouseMiddle, p.Bindings.Code(GameAction.Reload, 1));
    }

    /// <summary>
    /// Checks the split between the slots from both sides: a key is ignored by slot 2, and a pad
    /// button by slot 0, even when it arrives with a keyboard code.
    /// </summary>
    [Fact]
    public void ThePadSlotTakesOnlyAPadButtonAndAPadButtonIsNoKey()
    {
        var p = Open();
        // A key for the pad's slot: nothing, it waits on.
        p.Menu.Press(p.Slot(GameAction.Reload, 2).Object);
        p.Tap('g');
        Assert.Equal("PRESS...", p.Shown(GameAction.Reload, 2));
        Assert.Equal("PRESS A PAD BUTTON FOR RELOAD", p.Controls.PromptText!.text);
        p.Tap(KeyCodes.PadRightBumper);
        Assert.Equal("PAD RB", p.Shown(GameAction.Reload, 2));
        Assert.Equal("-", p.Shown(GameAction.ZoomIn, 2)); // taken from the zoom

        // The pad's A arrives as Enter as well: for a key's slot, it is the pad's and binds nothing.
        p.Menu.Press(p.Slot(GameAction.Reload, 0).Object);
        // Both codes go down in the same frame. Were Return taken by itself, RELOAD would be bound
        // to it and the label would no longer read PRESS...
        p.Tap(KeyCodes.PadA, KeyCodes.Return);
        Assert.Equal("PRESS...", p.Shown(GameAction.Reload, 0));
        // The pad's Start, which arrives as Escape, cancels as Escape does.
        p.Tap(KeyCodes.PadStart, KeyCodes.Escape);
        // R is back because the cancelled wait left the binding alone.
        Assert.Equal("R", p.Shown(GameAction.Reload, 0));
        Assert.True(p.Settings.ControlsPage!.ActiveSelf);
    }

    /// <summary>
    /// Compares the separate page of keys before a change, after three changes and after the reset,
    /// so a list built once and never refreshed would fail.
    /// </summary>
    [Fact]
    public void ResetToDefaultsRestoresEveryBindingAndThePageOfEveryKeyFollowsEveryChange()
    {
        var p = Open();
        // Opens the page of keys, steps a frame so it can fill in, collects the text of its direct
        // children and closes it again. A child without a label gives null, hence the nullable
        // strings.
        List<string?> Keys()
        {
            p.Settings.ShowKeys();
            p.Menu.Step();
            var shown = p.Settings.KeysPage!.Children.Select(c => c.Get<TextLabel>()?.text).ToList();
            p.Settings.HideKeys();
            p.Menu.Step();
            return shown;
        }
        // An action's two keys share one label with two spaces between them.
        Assert.Contains("LEFT SHIFT  RIGHT SHIFT", Keys());

        p.Bind(GameAction.Breath, 0, 'b');
        // This also takes R from RELOAD, so the reset below has to give back a key that was lost
        // as well as undo those that were set.
        p.Bind(GameAction.Fire, 0, 'r');
        // Function keys are numbered in a row, so F1 + 4 is F5.
        p.Bind(GameAction.Screenshot, 0, KeyCodes.F1 + 4);
        var keys = Keys();
        Assert.Contains("B  RIGHT SHIFT", keys);
        Assert.Contains("R  LEFT CTRL", keys);
        Assert.Contains("F5", keys);
        Assert.DoesNotContain("F12", keys);

        p.Menu.Press(p.Controls.Object.FindChild("Reset")!);
        Assert.Equal(("MOUSE LEFT", "R", "LEFT SHIFT"), (p.Shown(GameAction.Fire, 0), p.Shown(GameAction.Reload, 0), p.Shown(GameAction.Breath, 0)));
        keys = Keys();
        Assert.Contains("MOUSE LEFT  LEFT CTRL", keys);
        Assert.Contains("F12", keys);
    }
}

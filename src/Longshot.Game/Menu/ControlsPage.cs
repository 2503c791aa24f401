using Longshot.Core.Input;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Controls;
using Longshot.Game.State;

namespace Longshot.Game.Menu;

/// <summary>
/// The settings' controls page: every action with its two keys (or mouse buttons) and its pad
/// button. Pressing a slot asks for a press over the whole page; the next key, mouse button or
/// pad button binds it (taken from the action that had it, which the page says), Backspace empties
/// the slot and Escape leaves it as it was. The keys pressed meanwhile are the binding's alone:
/// neither the window nor the menus' back key sees them.
/// </summary>
public sealed class ControlsPage : GameBehaviour
{
    /// <summary>One per slot of every action, in action order, three a row.</summary>
    public List<ButtonWidget> Slots = [];
    [Required] public SceneObject? Prompt;
    [Required] public TextLabel? PromptText, Note;

    private Bindings _bindings = null!;
    private int _listening = -1;
    private bool _armed, _refocus, _ending;

    public override void onCreated() => _bindings = Bindings.Of(Host!);

    public override void onEnabled()
    {
        _bindings = Bindings.Of(Host!);
        Set(Note, "");
        Stop();
    }

    /// <summary>Waits for the press that binds slot <paramref name="index"/> (action × 3 + slot).</summary>
    public void Listen(int index)
    {
        if (index < 0 || index >= Slots.Count || _listening >= 0) return;
        Flags.MenuManager.bClick?.Play();
        _listening = index;
        // The press that chose the slot is still down this frame: the binding takes the next one.
        _armed = false;
        _refocus = Host!.Widgets.Focus.Focused == Slots[index];
        _bindings.Listening = true;
        var (action, slot) = At(index);
        Set(PromptText, (slot == Bindings.PadSlot ? "PRESS A PAD BUTTON FOR " : "PRESS A KEY OR MOUSE BUTTON FOR ") + ActionTitles.Of(action));
        Prompt?.SetActive(true);
        Refresh();
    }

    public void ResetToDefaults()
    {
        Flags.MenuManager.bClick?.Play();
        _bindings.ResetToDefaults();
        Set(Note, "Every action has its default keys again.");
        Refresh();
    }

    public override void onFrame()
    {
        if (_listening < 0 || _ending) return;
        if (!_armed)
        {
            _armed = true;
            return;
        }
        var input = Host!.Input;
        var (action, slot) = At(_listening);
        if (input.GetKeyDown(KeyNames.Clears))
        {
            _bindings.Clear(action, slot);
            Set(Note, ActionTitles.Of(action) + (slot == Bindings.PadSlot ? " has no pad button now." : " has one key fewer now."));
            End();
            return;
        }
        if (AnyDown(input, KeyCodes.Escape, KeyCodes.PadStart, KeyCodes.PadB, KeyCodes.PadBack))
        {
            Set(Note, ActionTitles.Of(action) + " is as it was.");
            End();
            return;
        }
        // A pad button also arrives as the menu key it stands for: its press is the pad's.
        bool pad = false;
        foreach (int code in KeyNames.Bindable)
        {
            if (!input.GetKeyDown(code)) continue;
            if (KeyNames.IsPad(code)) pad = true;
            if (pad && !KeyNames.IsPad(code)) break;
            if (!Bindings.Fits(code, slot)) continue;
            var lost = _bindings.Assign(action, slot, code);
            Set(Note, lost is { } other
                ? $"{KeyNames.Of(code)} was {ActionTitles.Of(other)}'s: it is {ActionTitles.Of(action)}'s now."
                : $"{ActionTitles.Of(action)}: {KeyNames.Of(code)}.");
            End();
            return;
        }
    }

    // Late, so that the menus' back key, which runs in the same frame, still sees the keys as the binding's.
    public override void onFrameLate()
    {
        if (!_ending) return;
        int was = _listening;
        Stop();
        if (_refocus && was >= 0) Host!.Widgets.Focus.Set(Slots[was]);
    }

    private void End()
    {
        _ending = true;
        Prompt?.SetActive(false);
        Refresh();
    }

    private void Stop()
    {
        _listening = -1;
        _ending = false;
        if (_bindings is not null) _bindings.Listening = false;
        Prompt?.SetActive(false);
        Refresh();
    }

    private void Refresh()
    {
        for (int i = 0; i < Slots.Count; i++)
        {
            var (action, slot) = At(i);
            int code = _bindings.Code(action, slot);
            var text = i == _listening && !_ending ? "PRESS..." : code == Bindings.None ? "-" : KeyNames.Of(code);
            Set(Slots[i].Object.FindChild("Label")?.Get<TextLabel>(), text);
        }
    }

    private static (GameAction Action, int Slot) At(int index) => ((GameAction)(index / Bindings.Slots), index % Bindings.Slots);

    private static bool AnyDown(TouchInput input, params int[] codes)
    {
        foreach (int c in codes)
            if (input.GetKeyDown(c)) return true;
        return false;
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null) label.text = text;
    }
}

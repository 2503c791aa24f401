using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Menu;

/// <summary>
/// A menu panel that opens while the player moves by keys or gamepad takes the focus: onto the
/// control of the same name (the next-rifle arrow stays under the thumb as the rifles change),
/// else onto the first of its defaults that can be pressed; so does one opened by a key with nothing
/// focused (the title card's Enter opens the main menu on PLAY). A mouse player has no focus, and
/// opening a panel gives him none.
/// </summary>
public sealed class MenuFocus : GameScript
{
    public List<ButtonWidget> Defaults = [];

    private string? _cameFrom;

    public override void onEnabled()
    {
        var focus = Host!.Widgets.Focus;
        if (focus.Focused is { } was && !Inside(was.Object)) _cameFrom = was.Object.Name;
        else if (focus.Focused is null && focus.ByKeys) _cameFrom = "";
    }

    // Late, once the panel's own behaviours have run a frame: a map icon knows only then whether it is open.
    public override void onFrameLate()
    {
        if (_cameFrom is not { } name) return;
        _cameFrom = null;
        var same = name.Length > 0 ? Object.FindChild(name)?.Get<ButtonWidget>() : null;
        var next = same is { interactable: true } && same.IsActiveAndEnabled ? same : Defaults.Find(b => b.interactable && b.IsActiveAndEnabled);
        if (next is not null) Host!.Widgets.Focus.Set(next);
    }

    private bool Inside(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == Object) return true;
        return false;
    }
}

#pragma warning disable IDE1006
using Longshot.Core.SceneTree;

namespace Longshot.Game.Rifle;

/// <summary>Shows or hides the pointer, and captures it in the window while it is hidden.</summary>
public sealed class MouseLock : GameScript
{
    /// <summary>Locked: the pointer is hidden and captured. Free: visible and free to leave the window.</summary>
    public bool MouseLocked
    {
        set
        {
            var display = Host!.Display;
            display.CursorVisible = !value;
            display.CursorLocked = !display.CursorVisible;
        }
    }
}

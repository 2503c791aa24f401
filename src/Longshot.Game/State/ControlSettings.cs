using Longshot.Core.Store;

namespace Longshot.Game.State;

/// <summary>How the mouse aims: captured for mouse look, or free so that a drag on the view aims.</summary>
public enum ControlScheme { MouseLook = 0, DragToAim = 1 }

/// <summary>
/// The player's control choices as the saved record holds them. A value the record cannot mean
/// (edited by hand, or from a newer game) reads as the nearest one it can.
/// </summary>
public readonly record struct ControlSettings(ControlScheme Scheme, float Sensitivity, bool InvertLook, bool HoldToZoom)
{
    public const int MinSensitivity = 25, MaxSensitivity = 400, StandardSensitivity = 100;

    public static ControlSettings Read(ProgressStore store) => new(
        store.getInt(StoreKeys.ControlScheme, 0) == (int)ControlScheme.DragToAim ? ControlScheme.DragToAim : ControlScheme.MouseLook,
        Math.Clamp(store.getInt(StoreKeys.LookSensitivity, StandardSensitivity), MinSensitivity, MaxSensitivity) / 100f,
        store.getInt(StoreKeys.InvertLook, 0) != 0,
        store.getInt(StoreKeys.HoldToZoom, 0) != 0);
}

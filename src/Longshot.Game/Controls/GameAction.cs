namespace Longshot.Game.Controls;

/// <summary>What the player can do with a key, a mouse button or a pad button; each has its bindings.</summary>
public enum GameAction
{
    Fire, Scope, ZoomIn, ZoomOut, Breath, Reload, NextRifle, Pause, Screenshot, Fullscreen,
    AimUp, AimDown, AimLeft, AimRight,
}

/// <summary>The actions as the controls page and the hints name them.</summary>
public static class ActionTitles
{
    public static string Of(GameAction action) => action switch
    {
        GameAction.Fire => "FIRE",
        GameAction.Scope => "SCOPE",
        GameAction.ZoomIn => "ZOOM IN",
        GameAction.ZoomOut => "ZOOM OUT",
        GameAction.Breath => "HOLD BREATH",
        GameAction.Reload => "RELOAD",
        GameAction.NextRifle => "NEXT RIFLE",
        GameAction.Pause => "PAUSE",
        GameAction.Screenshot => "SCREENSHOT",
        GameAction.Fullscreen => "FULLSCREEN",
        GameAction.AimUp => "AIM UP",
        GameAction.AimDown => "AIM DOWN",
        GameAction.AimLeft => "AIM LEFT",
        _ => "AIM RIGHT",
    };
}

#pragma warning disable IDE1006, CS8981
using Longshot.Core.SceneTree;

namespace Longshot.Game.Mission;

/// <summary>Stops and restarts game time for the scene's controls and animation events that bind them.</summary>
public sealed class stoptime : GameScript
{
    public void stoptime1() => Time.timeScale = 0f;

    public void Starttime() => Time.timeScale = 1f;
}

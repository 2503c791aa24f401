using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Rifle;

namespace Longshot.Game.Mission;

/// <summary>
/// The aim hints give way while the scope is up: they stand under the cross, and over the scope's
/// picture they would hide the man it is held on.
/// </summary>
public sealed class ScopeGivesWay : GameScript
{
    public WidgetGroup? Group;

    public override void onFrameLate()
    {
        if (Group is null) return;
        Group.alpha = Object.Scene!.FindFirst<Gun>()?.Scopecanvas is { ActiveSelf: true } ? 0f : 1f;
    }
}

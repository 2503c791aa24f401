#pragma warning disable IDE1006
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Rifle;

// The crosshair: what lies under it at each physics step, an enemy (red, and the shot may be the
// kill shot) or anything else, and how far away.
public sealed partial class Gun
{
    /// <summary>The crosshair ray rested on an enemy at the last physics step: the shot may be the kill shot.</summary>
    public bool cambool { get; internal set; }
    /// <summary>The plain crosshair.</summary>
    [Required]
    public SceneObject? crosshaircanvas;
    /// <summary>The zoom hint has not been raised yet; the first enemy under the crosshair raises it.</summary>
    private bool oncezoom = true;
    /// <summary>The crosshair shown while it rests on an enemy.</summary>
    [Required]
    public SceneObject? CROSSACTIVE;
    /// <summary>Metres to what the crosshair rests on, at the last physics step; infinite over open sky.</summary>
    public float AimDistance { get; private set; } = float.PositiveInfinity;

    // Every physics step: is an enemy under the crosshair? The ray sees only what the rifle's
    // bullet can strike, so red means a hit zone, never a figure's movement capsule; and open sky
    // is not an enemy, so the red never lingers after the crosshair leaves one.
    private void AimTest()
    {
        var camera = Required(NormalCamera, nameof(NormalCamera));
        var ray = camera.ViewportPointToRay(new Vec2(0.5f, 0.5f));
        int layers = Bullets?.Get<Bullet>()?.HitMask ?? PhysicsWorld.AllLayers;
        bool struck = Object.Scene!.Physics.RayCast(ray.Origin, ray.Direction, 100000f, out var hit, layers);
        AimDistance = struck ? hit.Distance : float.PositiveInfinity;
        if (struck && hit.Tag == Tags.Enemy)
        {
            cambool = true;
            if (oncezoom)
            {
                Flags.Gun.zoomsliderbool = true;
                oncezoom = false;
            }
            Required(crosshaircanvas, nameof(crosshaircanvas)).SetActive(false);
            // Through the scope the reticle itself turns red (RedReticle); a red cross on top would hide the head.
            Required(CROSSACTIVE, nameof(CROSSACTIVE)).SetActive(!Zooming);
            Host!.Log.Debug("There is something in front of the object!");
        }
        else
        {
            // The plain crosshair stays down while the scope is up: the reticle is the crosshair then.
            Required(crosshaircanvas, nameof(crosshaircanvas)).SetActive(!Zooming);
            Required(CROSSACTIVE, nameof(CROSSACTIVE)).SetActive(false);
            cambool = false;
            Host!.Log.Debug("There is something in not infornt of the object!");
        }
    }
}

/*
 * Swings the object's image sideways on a sine wave around the offset recorded on the first frame,
 * so no drift builds up.
 */
#pragma warning disable IDE1006
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Mission;

/// <summary>The drag hint's finger slides along its arrow and back, showing the motion to make.</summary>
public sealed class DragHint : GameScript
{
    public float reach = 140f;
    private Vec2 _home;
    private float _t;

    public override void onFirstFrame() => _home = Finger().OffsetMin;

    public override void onFrame()
    {
        _t += Time.deltaTime;
        var finger = Finger();
        var size = finger.OffsetMax - finger.OffsetMin;
        // Swings up to reach on either side of home, one full cycle taking about 2.9 seconds (2π /
        // 2.2).
        float x = MathF.Sin(_t * 2.2f) * reach;
        finger.OffsetMin = _home + new Vec2(x, 0f);
        finger.OffsetMax = finger.OffsetMin + size;
    }

    private ImageWidget Finger() => Object.Get<ImageWidget>() ?? throw new SceneError($"{Object.Name}: the drag hint has no image");
}

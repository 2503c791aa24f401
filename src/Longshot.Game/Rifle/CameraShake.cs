#pragma warning disable IDE1006
using Longshot.Core.SceneTree;

namespace Longshot.Game.Rifle;

/// <summary>Jitters an object about where it rested when switched on, for a set time, then puts it back.</summary>
public sealed class CameraShake : GameScript
{
    /// <summary>The object that shakes; the component's own when not set.</summary>
    public SceneObject? camTransform;
    /// <summary>Shake time left, in seconds.</summary>
    public float shakeDuration;
    /// <summary>Radius of the jitter, in metres.</summary>
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    public Vec3 originalPos;

    public override void onCreated() => camTransform ??= Object;

    // The shake puts the object back once, as it ends; held there every frame after, it would fight
    // the follow camera that moves the same object down after a falling body.
    private bool _restored;

    public override void onEnabled()
    {
        originalPos = camTransform!.LocalPosition;
        _restored = false;
    }

    public override void onFrame()
    {
        var t = camTransform!;
        if (shakeDuration > 0f)
        {
            t.LocalPosition = originalPos + Host!.Random.InsideUnitSphere() * shakeAmount;
            shakeDuration -= Time.deltaTime * decreaseFactor;
            _restored = false;
        }
        else if (!_restored)
        {
            shakeDuration = 0f;
            t.LocalPosition = originalPos;
            _restored = true;
        }
    }
}

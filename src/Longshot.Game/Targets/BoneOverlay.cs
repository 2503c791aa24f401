using Longshot.Core.Math;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>
/// A turn laid on a bone after its clip, kept from piling up where no clip keys the bone: when
/// the bone still holds the pose this set, the pose under it is the one found last time.
/// </summary>
public sealed class BoneOverlay
{
    private Quat _under = Quat.Identity, _set;
    private bool _any;

    public void Apply(SceneObject bone, Quat turn)
    {
        var now = bone.LocalRotation;
        if (!_any || now != _set) _under = now;
        _any = true;
        _set = Quat.Normalize(_under * turn);
        bone.LocalRotation = _set;
    }

    /// <summary>Gives the bone back the pose under the turn.</summary>
    public void Undo(SceneObject bone)
    {
        if (_any && bone.LocalRotation == _set) bone.LocalRotation = _under;
        _any = false;
    }
}

using System.Numerics;
using Engine.Core;

namespace MyGame.Content.Boosters;

/// <summary>
/// Keeps an effect object attached to a unit facing the viewer: units turn by yaw, which would fold a
/// flat effect edge-on, so the effect takes back the world rotation it was made with after every turn.
/// </summary>
public sealed class KeepUpright : Behaviour
{
    protected override void LateUpdate()
    {
        if (Transform.Rotation != Quaternion.Identity) Transform.Rotation = Quaternion.Identity;
    }
}

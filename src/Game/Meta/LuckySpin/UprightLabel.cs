using System.Numerics;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Game.Meta.LuckySpin;

/// <summary>Keeps a label on the turning wheel upright on screen, since text is drawn unrotated along a turned baseline.</summary>
public sealed class UprightLabel : Behaviour
{
    protected override void LateUpdate()
    {
        if (Transform.Rotation != Quaternion.Identity) Transform.Rotation = Quaternion.Identity;
    }
}

/*
 * Authored steps store these as integers, which SetTransformStartValue matches literally.
 */
namespace Dunmoor.Framework.UI.Tweens;

public enum EAnimTransformMethod
{
    Scale = 0,
    Move = 1,
    LocalMove = 2,
    LocalPath = 3,
    Rotate = 4,
    LocalRotate = 5,
    Jump = 6,
    LocalJump = 7,
    Explosion = 8,
}

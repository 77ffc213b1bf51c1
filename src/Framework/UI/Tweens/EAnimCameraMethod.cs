/*
 * SetCameraStartValue compares the step's raw method integer with 0.
 */
namespace Dunmoor.Framework.UI.Tweens;

public enum EAnimCameraMethod
{
    OrthoSize = 0,
}

/*
 * Animates a camera's orthographic size through getter and setter closures, with the camera as
 * target.
 */
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Engine.Tweens;

public static class CameraTweens
{
    public static Tweener<float> OrthoSizeTo(this Camera camera, float end, float duration) =>
        Tweening.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, end, duration).SetTarget(camera);
}

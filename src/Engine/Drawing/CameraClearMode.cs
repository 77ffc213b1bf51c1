/*
 * FrameRenderer fills the target before a camera's drawing only for SolidColor.
 */
namespace Dunmoor.Engine.Drawing;

public enum CameraClearMode
{
    SolidColor,
    DepthOnly,
    Nothing,
}

/*
 * Holds four edge insets and their sum per axis; groups add the sums to their measured sizes and
 * start placing children from Left and Top.
 */
namespace Dunmoor.Engine.UI.Layout;

/// <summary>Space kept free inside a layout group's edges.</summary>
[Serializable]
public sealed class Padding
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    public Padding()
    {
    }

    public Padding(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}

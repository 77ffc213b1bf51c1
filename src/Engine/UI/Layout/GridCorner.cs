/*
 * Names the corner a grid fills from; GridLayoutGroup does arithmetic on the numeric values, so
 * the member order matters.
 */
namespace Dunmoor.Engine.UI.Layout;

public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

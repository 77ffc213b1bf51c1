/*
 * Gives two directions per axis; reordering them changes their implicit values, 0 to 3.
 */
namespace Dunmoor.Engine.UI;

public enum ScrollbarDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

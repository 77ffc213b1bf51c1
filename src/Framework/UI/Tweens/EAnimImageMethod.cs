/*
 * SetImageStartValue switches on these numbers as raw integers, so keep them.
 */
namespace Dunmoor.Framework.UI.Tweens;

public enum EAnimImageMethod
{
    Fade = 0,
    Color = 1,
    FillAmount = 2,
}

using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Merge;

/// <summary>The gold price of a merge attribute's next level, growing smoothly from level to level.</summary>
public static class MergeAttributePrice
{
    /// <summary>
    /// A × 1.5^(L ÷ B) + L² ÷ B + L before rounding: the exponent is divided in single precision and then
    /// widened, L² ÷ B is divided in double precision, and the rest is big-number arithmetic in that order.
    /// </summary>
    public static GameBigInteger GoldSum(GameBigInteger? a, int b, int level)
    {
        var exponent = (float)level / b;
        var scaled = GameBigInteger.Multiply(a, new GameBigInteger(Math.Pow(1.5, exponent)));
        return scaled + (double)level * level / b + level;
    }

    public static GameBigInteger Gold(GameBigInteger? a, int b, int level) => GameBigInteger.Round(GoldSum(a, b, level));
}

using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>The gold price of a hero attribute's next level; its growth factor steps up once every B levels.</summary>
public static class HeroAttributePrice
{
    /// <summary>1.5^(L div B) × A + L² ÷ B + L in double precision, rounded half to even. B must not be 0.</summary>
    public static double Exact(int level, int a, int b) => Math.Pow(1.5, level / b) * a + (double)level * level / b + level;

    public static GameBigInteger Of(int level, int a, int b) => new(Math.Round(Exact(level, a, b), MidpointRounding.ToEven));
}

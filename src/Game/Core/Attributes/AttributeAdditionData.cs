using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>An extra bonus of a unit handed to a battle: flat, or a percentage when <see cref="isScale"/>.</summary>
[Serializable]
public sealed class AttributeAdditionData
{
    public EAttribute eAttribute;
    public GameBigInteger? value;
    public bool isScale;
}

using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>A comrade manager whose equipped slots the test sets; it answers only what the battle asks of it.</summary>
public sealed class ComradeSlots
{
    public ComradeSlots() => Manager = Stub<IComradeManager>.Create(Answer);

    public IComradeManager Manager { get; }

    /// <summary>Slot id to the comrade standing there.</summary>
    public Dictionary<int, DBComradeData> Equipped { get; } = new();

    /// <summary>How often the battle fetched the whole equipped map.</summary>
    public int Fetches { get; private set; }

    public void Equip(int slot, string id, int level = 1) => Equipped[slot] = new DBComradeData { id = id, level = level };

    private object? Answer(string name, object?[]? args)
    {
        switch (name)
        {
            case nameof(IComradeManager.GetEquippedDBComradeDatas):
                Fetches++;
                return new Dictionary<int, DBComradeData>(Equipped);
            case nameof(IComradeManager.GetEquipped):
                return Equipped.GetValueOrDefault((int)args![0]!);
            case nameof(IComradeManager.GetAttributes):
                return null;
            case nameof(IComradeManager.GetAttribute):
                return null;
            case nameof(IComradeManager.GetAttributeLogicValue):
                return new GameBigInteger(1);
            default:
                throw new NotSupportedException("The battle does not ask the comrade manager for " + name);
        }
    }
}

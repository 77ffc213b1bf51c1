using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.SaveData;

/// <summary>One owned comrade: its item id, level and the copies held.</summary>
public sealed class DBComradeData
{
    public string? id;
    public int level;
    public GameBigInteger count = new();
}

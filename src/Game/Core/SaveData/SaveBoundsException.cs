namespace Dunmoor.Game.Core.SaveData;

/// <summary>A stored record holds a value the game cannot reach; the record is unreadable, as a text that is not JSON is.</summary>
public sealed class SaveBoundsException(string message) : FormatException(message);

using Dunmoor.Game.Core.RedPoints;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The red dots that mark screens and buttons with something to do: a tree of named rules.</summary>
public interface IRedPointController
{
    /// <summary>Stores the rule under the name, replacing any rule there.</summary>
    void AddRedPoint(string id, IRedPoint redPoint);

    /// <summary>Whether the dot of that name is on: its rule holds, or a rule below it does; off for names without a rule.</summary>
    bool GetActive(string? id);
}

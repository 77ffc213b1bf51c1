using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Meta.Summon;

/// <summary>
/// One summon's results as the egg, the showcase and the result grid read them: the pool, the item row of every
/// result in draw order (repeats kept), and the comrades the player did not own before, each once, in order of first
/// appearance.
/// </summary>
public sealed record CallResultData(string PoolId, IReadOnlyList<MItemData> Items, IReadOnlyList<string> NewComradeIds);

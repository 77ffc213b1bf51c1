using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>Owned and equipped comrades. Placeholder until the feature lands: no record, no behaviour.</summary>
public sealed class ComradeManager : ManagerBase, IComradeManager
{
    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}

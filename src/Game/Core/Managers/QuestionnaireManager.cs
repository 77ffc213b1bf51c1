using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The questionnaire. Placeholder until the feature lands: no record, no behaviour.</summary>
public sealed class QuestionnaireManager : ManagerBase, IQuestionnaireManager
{
    public override void InitDatas()
    {
    }

    public override void Save()
    {
    }
}

using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The questionnaire.</summary>
public interface IQuestionnaireManager : IManagerBase
{
}

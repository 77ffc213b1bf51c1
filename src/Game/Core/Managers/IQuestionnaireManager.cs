using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The outside survey's flags and the survey version already paid.</summary>
public interface IQuestionnaireManager : IManagerBase
{
    bool isFirstOpen();

    bool isFirstClick();

    void FirstOpenSave();

    void FirstClickSave();

    /// <summary>The server's survey version differs from the one paid (a lower one counts as new too).</summary>
    bool isCanReceive();

    /// <summary>Records the server's survey version as paid.</summary>
    void SaveQuestionnaireVersion();
}

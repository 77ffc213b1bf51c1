/*
 * Keeps the survey's saved flags and compares the last paid version with the server's; InitDatas
 * must run first, since every other method reads or writes the record it loads.
 */
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Meta.Questionnaire;

/// <summary>The survey's flags over <see cref="DBQuestionnaireData"/>; the current version comes from the server's system info.</summary>
public sealed class QuestionnaireManager : ManagerBase, IQuestionnaireManager
{
    public const string FORMS_VERSION = "FORMS_VERSION";
    public const string FORMS_LINK = "FORMS_LINK";
    public const string FORMS_IS_OPEN = "FORMS_IS_OPEN";

    private DBQuestionnaireData data = null!;

    public override void InitDatas() => data = Context.DunmoorDatabaseManager.GetData<DBQuestionnaireData>()!;

    public override void Save() => data.Save();

    /// <summary>
    /// True means the first opening has already been saved, not that it is still to come;
    /// isFirstClick reads the same way.
    /// </summary>
    public bool isFirstOpen() => data.isFirstOpen;

    public bool isFirstClick() => data.isFirstClick;

    public void FirstOpenSave()
    {
        data.isFirstOpen = true;
        Save();
    }

    public void FirstClickSave()
    {
        data.isFirstClick = true;
        Save();
    }

    /// <summary>
    /// Any difference counts, not only a higher number: with 2 saved, a server version of 3 or 1
    /// gives true, until SaveQuestionnaireVersion stores that version.
    /// </summary>
    public bool isCanReceive() => ServerVersion() != data.questionnaireVersion;

    public void SaveQuestionnaireVersion()
    {
        data.questionnaireVersion = ServerVersion();
        Save();
    }

    private int ServerVersion() => Context.DunmoorDatabaseManager.GetSystemInfo(FORMS_VERSION, 0);
}

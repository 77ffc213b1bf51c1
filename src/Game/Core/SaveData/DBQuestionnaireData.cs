/*
 * Keeps the questionnaire state as plain values that start out false and zero, so a new record
 * matches a player who has answered nothing.
 */
namespace Dunmoor.Game.Core.SaveData;

/// <summary>The questionnaire's flags and the version last answered, saved under "QUESTIONNAIRE_DATA".</summary>
public sealed class DBQuestionnaireData : DBData
{
    public const int CurrentVersion = 0;

    public bool isFirstClick;
    public bool isFirstOpen;
    public int questionnaireVersion;

    public DBQuestionnaireData(string? data, long saveOrder) : base(data, saveOrder, CurrentVersion)
    {
    }

    protected override void CheckBounds()
    {
        // The two flags have no invalid value, so the version alone is checked.
        SaveBounds.Count(questionnaireVersion, nameof(questionnaireVersion));
    }

    public override void InitDefaultData()
    {
        isFirstClick = false;
        isFirstOpen = false;
        questionnaireVersion = 0;
    }
}

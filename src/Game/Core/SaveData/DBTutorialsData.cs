using Dunmoor.Foundation.Json;

namespace Dunmoor.Game.Core.SaveData;

/// <summary>The set of finished tutorials as bits, saved under "TUTORIAL".</summary>
public sealed class DBTutorialsData : DBData
{
    public const int CurrentVersion = 1;

    /// <summary>The bit of the tutorial that loads the first weapon.</summary>
    private const long LoadWeaponBit = 128;

    /// <summary>The tutorials from the first conversation to loading the first weapon, all finished.</summary>
    private const long FirstTutorialsFinished = 254;

    public DBTutorialsData(string? data, long saveOrder) : base(data, saveOrder, CurrentVersion)
    {
    }

    /// <summary>Every finished tutorial's bit.</summary>
    [JosnSerialized] public long TutorialRecord { get; private set; }

    /// <summary>Stores the finished set and counts the record as changed.</summary>
    public void SetStep(long tutorialRecord)
    {
        TutorialRecord = tutorialRecord;
        Save();
    }

    public override void InitDefaultData() => TutorialRecord = 0;

    /// <summary>
    /// Version 0 records that never loaded a weapon get the first tutorials marked finished on top of what they
    /// hold, so tutorials finished later in the game stay finished.
    /// </summary>
    public override void ValidateObjectData(int newVesion)
    {
        for (var step = version; step < newVesion; step++)
        {
            if (step == 0 && (TutorialRecord & LoadWeaponBit) == 0) TutorialRecord |= FirstTutorialsFinished;
        }
    }
}

/*
 * Puts a Recorder proxy into fourteen manager slots, so that a test can run code against the
 * context and read back which manager methods were called. The proxies share one static journal,
 * which keeps the order of calls across managers; this class does not empty it, so a test clears
 * it first.
 */
using Dunmoor.Game.Composition;
using Dunmoor.Game.Core.Managers;

namespace Dunmoor.Game.Tests.Core.Context;

/// <summary>A holder whose managers only record the calls they get.</summary>
public sealed class RecordingParams : ContextParams
{
    public RecordingParams()
    {
        PlayerManager = Recorder.Create<IPlayerManager>();
        PlayerAttributeManger = Recorder.Create<IPlayerAttributeManger>();
        MergeManager = Recorder.Create<IMergeManager>();
        ComradeManager = Recorder.Create<IComradeManager>();
        CallItemManager = Recorder.Create<ICallItemManager>();
        DungeonManager = Recorder.Create<IDungeonManager>();
        HangingTreasureChestManager = Recorder.Create<IHangingTreasureChestManager>();
        SpinWheelManager = Recorder.Create<ISpinWheelManager>();
        MissionManager = Recorder.Create<IMissionManager>();
        MainHeroManager = Recorder.Create<IMainHeroManager>();
        SubDungeonManager = Recorder.Create<ISubDungeonManager>();
        QuestionnaireManager = Recorder.Create<IQuestionnaireManager>();
        DailySignManager = Recorder.Create<IDailySignManager>();
        UnlockModuleManager = Recorder.Create<IUnlockModuleManager>();
    }
}

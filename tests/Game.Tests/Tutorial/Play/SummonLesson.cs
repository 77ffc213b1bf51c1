using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Meta.Summon.Results;
using Dunmoor.Game.Tutorial.Flow;

namespace Dunmoor.Game.Tests.Tutorial.Play;

/// <summary>The summon lesson played with taps where the finger points, from its talk to the result grid closed.</summary>
internal static class SummonLesson
{
    public static void Play(TutorialPlayer player, ITutorialManager manager)
    {
        player.ReadDialogue("tut_call");
        player.TapFinger("the shop tab");
        player.TapFinger("the first free summon");
        player.TapFinger("the egg");
        player.TapFinger("the new comrade");
        player.Until(() => OpenPopups.Exact<ShowCallResultPopup>() != null, "the result grid");
        player.TapFinger("the result grid's OK");
        player.Until(() => manager.GetTutorial(ETutorialType.CALL_ITEM_POPUP_FIRST_CALL) == null, "the summon lesson's end");
        player.Until(() => OpenPopups.Exact<ShowCallResultPopup>() == null, "the result grid closed");
    }
}

/*
 * Checks names held in screen code against the animator controllers that the popup templates
 * really carry. The two theories feed rows of popup, child path and name to ControllerAt, which
 * shows the popup from its template and returns the controller at that path; the last test follows
 * the transitions of the result cell. Renaming a state or parameter on one side alone makes a row
 * fail here.
 */
using Dunmoor.Engine.Animation;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Meta.Comrades.Screens;
using Dunmoor.Game.Meta.Summon.Results;

namespace Dunmoor.Game.Tests.Meta;

/// <summary>
/// The animator states and parameters the comrade and summon screens play, set or wait for exist in their templates'
/// controllers; the egg waits for its hatching state without end, so a missing one would hang the summon.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ScreenAnimatorTests : ScreenFixture
{
    /// <summary>
    /// Opens two comrade slots and registers the screen templates, without which ControllerAt would
    /// find no template.
    /// </summary>
    public ScreenAnimatorTests() => Start(2);

    public static TheoryData<string, string, string> States => new()
    {
        { "TapToCallPopup", "Hatch", TapToCallPopup.HatchState },
        { "ComradePopup", "Panel/Slots/Slot1/Portrait/Unlock", ComradeItemIcon.UnlockAnim },
        { "ComradePopup", "Panel/Slots/Slot5/Portrait/Unlock", ComradeItemIcon.IdleAnim },
    };

    /// <summary>
    /// The kind is compared as well as the name, so a trigger turned into a bool under the same
    /// name fails.
    /// </summary>
    public static TheoryData<string, string, string, ParameterKind> Parameters => new()
    {
        { "ShowCallResultPopup", "Panel/ItemTemplate", CallItem.ResultState, ParameterKind.Int },
        { "ShowCallResultPopup", "Panel/ItemTemplate/Upgrade", CallItem.Down, ParameterKind.Trigger },
        { "ComradePopup", "Panel/CardTemplate/Slider/Up", ComradeItem.UpTrigger, ParameterKind.Trigger },
        { "ComradePopup", "Panel/Slots/Slot3", ComradeSlotItem.IsShow, ParameterKind.Bool },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Every_waited_for_state_is_in_its_controller(string popup, string path, string state)
    {
        // Looks at the first layer alone; a state moved to another layer would count as missing.
        var controller = ControllerAt(popup, path);
        Assert.Contains(controller.Layers[0].States, s => s.Name == state);
    }

    [Theory]
    [MemberData(nameof(Parameters))]
    public void Every_set_parameter_is_in_its_controller(string popup, string path, string parameter, ParameterKind kind)
    {
        var controller = ControllerAt(popup, path);
        Assert.Contains(controller.Parameters, p => p.Name == parameter && p.Kind == kind);
    }

    [Fact]
    public void Each_reveal_state_of_a_result_cell_leads_out_of_the_waiting_state()
    {
        // The default state is where a cell waits. It needs a transition conditioned on the result
        // parameter equalling 1, 2 and 3 in turn, or a cell given that value would have no way out
        // by it.
        var waiting = ControllerAt("ShowCallResultPopup", "Panel/ItemTemplate").Layers[0].DefaultState!;
        foreach (var state in new[] { 1, 2, 3 })
        {
            Assert.Contains(waiting.Transitions, t => t.Conditions.Any(c => c.Parameter == CallItem.ResultState && c.Mode == ConditionMode.Equals && c.Threshold == state));
        }
    }

    private AnimatorController ControllerAt(string popup, string path)
    {
        var template = PopupHost.GetPopupTemplate(Type.GetType(TypeName(popup))!)!;
        var shown = Host.ShowPopupFromTemplateWithNoContent(template);
        return Child<Animator>(shown, path).Controller ?? throw new InvalidOperationException("no controller at " + path);
    }

    /// <summary>
    /// The popup types live in another assembly, so Type.GetType needs the assembly name too. A
    /// popup from a namespace other than Summon.Results needs its own arm here.
    /// </summary>
    private static string TypeName(string popup) => popup switch
    {
        "ComradePopup" => "Dunmoor.Game.Meta.Comrades.Screens.ComradePopup, Dunmoor.Game",
        _ => "Dunmoor.Game.Meta.Summon.Results." + popup + ", Dunmoor.Game",
    };
}

/*
 * Cross-checks the shipped content without running a tutorial: ShippedTutorials supplies the
 * tutorials and steps, and each test compares one kind of link between them. The links are step
 * numbers, follow-on names, dialogue and tip keys, and object references inside a template. Most
 * assertions carry a message naming the tutorial or step, because one test loops over all the
 * content and stops at the first failure.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Steps;
using Dunmoor.Game.Tutorial.Steps.Buttons;

namespace Dunmoor.Game.Tests.Tutorial.Content;

/// <summary>
/// The shipped tutorials can run to their end: a missing step number, dialogue group or target would leave a new
/// player waiting for ever, so each is checked in the files.
/// </summary>
public sealed class TutorialContentTests
{
    /// <summary>
    /// Static, so the files are read once and not again for each test instance. An error while
    /// reading therefore fails every test of the class.
    /// </summary>
    private static readonly List<ShippedTutorials.TutorialEntry> Tutorials = ShippedTutorials.Tutorials();
    private static readonly List<ShippedTutorials.StepEntry> Steps = ShippedTutorials.Steps();

    [Fact]
    public void Every_tutorial_has_each_step_number_from_1_to_its_one_end_step()
    {
        // With an empty list the loop below would pass without checking anything.
        Assert.NotEmpty(Tutorials);
        foreach (var tutorial in Tutorials)
        {
            var own = Steps.Where(s => s.TutorialType == tutorial.Type).ToList();
            // Distinct lets several components share the last number: two end steps at 5 count as
            // one end, while ends at 5 and 7 fail.
            var ends = own.Where(s => s.EndStep).Select(s => s.Number).Distinct().ToList();
            Assert.True(ends.Count == 1, $"{tutorial.Type}: end steps {string.Join(", ", ends)}");
            // With the end at 4, the numbers 1, 2, 3 and 4 must each occur at least once; several
            // steps may share a number.
            for (var n = 1; n <= ends[0]; n++) Assert.True(own.Any(s => s.Number == n), $"{tutorial.Type}: no step {n}");
            Assert.DoesNotContain(own, s => s.Number > ends[0]);
            // A missing isPauseGame counts as true, so only an end step that sets it to false
            // fails.
            Assert.All(own.Where(s => s.EndStep), s => Assert.True(s.Settings["isPauseGame"]?.GetValue<bool>() ?? true, s.ToString()));
        }
    }

    [Fact]
    public void Tutorials_are_named_once_each_and_follow_ons_name_tutorials_that_do_not_enter_by_themselves()
    {
        Assert.Equal(Tutorials.Count, Tutorials.Select(t => t.Type).Distinct().Count());
        foreach (var tutorial in Tutorials)
        {
            Assert.True(Enum.TryParse<ETutorialType>(tutorial.Type, out _), tutorial.Type);
            foreach (var next in tutorial.Next)
            {
                // Gives null when no tutorial has the name, which the next line reports; a name
                // used twice would throw.
                var follow = Tutorials.SingleOrDefault(t => t.Type == next);
                Assert.True(follow != null, $"{tutorial.Type} follows on with {next}, which is no tutorial");
                Assert.False(follow.AutoEnter, $"{next} is a follow-on and would be entered twice");
            }
        }
    }

    [Fact]
    public void Every_step_belongs_to_a_shipped_tutorial_and_every_dialogue_group_has_rows_with_known_pages()
    {
        var rows = ShippedTutorials.ConversationRows();
        var keys = ShippedTutorials.LocalizationKeys();
        foreach (var step in Steps)
        {
            // The step-number test starts from the tutorials, so it would not notice a step whose
            // tutorial type is misspelt. This looks from the other side.
            Assert.True(Tutorials.Any(t => t.Type == step.TutorialType), step + ": no such tutorial in the main scene");
            if (!typeof(ConversationStep).IsAssignableFrom(step.Component)) continue;
            var group = (string?)step.Settings["groupId"];
            Assert.False(string.IsNullOrEmpty(group), step + ": no dialogue group");
            // A group may be spread over several rows, so their pages are joined before the check.
            var pages = rows.Where(r => r.Group == group).SelectMany(r => r.Pages).ToList();
            Assert.True(pages.Count > 0, $"{step}: group {group} has no rows");
            Assert.All(pages, p => Assert.Contains(p, keys));
        }
        // A loop of its own, because the one above skips the rest of its body for steps that are
        // not dialogue, and those can have tips too.
        foreach (var step in Steps)
        {
            if (step.Settings["tipKey"] is JsonValue tip) Assert.Contains((string)tip!, keys);
        }
    }

    [Fact]
    public void Every_reference_resolves_in_its_template_and_scene_buttons_are_buttons()
    {
        foreach (var step in Steps)
        {
            foreach (var (field, value) in step.Settings)
            {
                // A reference is a setting whose value is an object with a "ref" path; other
                // settings are passed over. An empty path is the template's root and resolves.
                if (value is JsonObject o && o["ref"] is JsonValue path) Assert.True(step.Paths.Contains((string)path!), $"{step}: {field} names {(string)path!}, not in the template");
            }
            // Steps that find their target in code have no btn setting to check.
            if (!typeof(ButtonGuideStep).IsAssignableFrom(step.Component) || LooksUpItsButton(step.Component)) continue;
            var btn = step.Settings["btn"] as JsonObject;
            Assert.True(btn != null, step + ": no button");
            // The loop above has already found this path in the template, and Walk enters each
            // path in both collections, so the lookup succeeds.
            var types = step.ComponentsAt[(string)btn["ref"]!];
            Assert.True(types.Contains("Button") || types.Contains("GameButton_RichText"), $"{step}: {(string)btn["ref"]!} holds no button");
        }
    }

    /// <summary>
    /// Reflection returns the most derived version of the method, so a declaring type other than
    /// ButtonGuideStep means the step overrides it. The name is a string: if FindTarget is renamed
    /// or made public, the lookup returns null and this throws.
    /// </summary>
    private static bool LooksUpItsButton(Type step) =>
        step.GetMethod("FindTarget", BindingFlags.Instance | BindingFlags.NonPublic)!.DeclaringType != typeof(ButtonGuideStep);
}

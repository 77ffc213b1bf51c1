/*
 * Compares each record of MUnitData with the skeleton, controller and template files that its id
 * and template cell lead to. Check loads the skeleton, gathers issues from EventProblems and
 * ControllerProblems, and files them under the unit's id; CheckTemplates then looks at the
 * template files and adds its problems directly. The rule does nothing when there is no content
 * root, no Skeletons folder or no MUnitData sheet.
 */
using System.Text.Json;
using Dunmoor.Engine.Skeletal;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Each unit of MUnitData has a built-in skeleton with the states idle, walk, run, attack, hit and death, a
/// "launchEvent" inside every attack and skill and a "death_event" inside death, a "weapon" slot; its
/// controller's timed records equal the skeleton's events; and its world and UI templates hold the five named
/// child objects. Runs when the content folder holds the skeletons.
/// </summary>
public sealed class UnitModelRule : IContentRule
{
    /// <summary>
    /// Animations that must exist; "skill" is not among them because a unit may lack it, and its
    /// event is checked only when it is there.
    /// </summary>
    private static readonly string[] States = ["idle", "walk", "run", "attack", "hit", "death"];
    private static readonly string[] ChildSlots = ["AttackCastSlot", "SkillCastSlot", "HitSlot", "BuffSlot", "TopSlot"];

    public void Check(ContentSet content, ProblemList problems)
    {
        if (content.Root is not { } root || !Directory.Exists(Path.Combine(root, "Skeletons")) || content["MUnitData"] is not { } units) return;
        foreach (var row in units.Records)
        {
            var id = row.Cells[0]!.Trim();
            var file = Path.Combine(root, "Skeletons", id, id + ".skeleton.json");
            var issues = new List<string>();
            try
            {
                // The helpers below are iterators, so their code runs while AddRange enumerates
                // them. That has to happen inside this try for a broken controller file to become
                // an issue of its unit.
                var data = SkeletonData.Load(file);
                issues.AddRange(States.Where(s => data.FindAnimation(s) == null).Select(s => $"has no '{s}' animation"));
                issues.AddRange(EventProblems(data, "attack", "launchEvent"));
                issues.AddRange(EventProblems(data, "death", "death_event"));
                if (data.FindAnimation("skill") != null) issues.AddRange(EventProblems(data, "skill", "launchEvent"));
                if (data.Slots.All(s => s.Name != "weapon")) issues.Add("has no 'weapon' slot");
                issues.AddRange(ControllerProblems(Path.Combine(root, "Animations", id + ".controller.json"), data));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or JsonException or KeyNotFoundException or InvalidOperationException)
            {
                // Issues found before the failure stay in the list and are reported along with
                // this one, and the loop goes on to the next unit.
                issues.Add($"cannot be read ({e.Message})");
            }
            foreach (var issue in issues) problems.Add(units, row, "id", $"unit \"{id}\": Skeletons/{id} {issue}");
            if (units.Cell(row, "template") is { } template) CheckTemplates(root, units, row, template, problems);
        }
    }

    /// <summary>
    /// Yields nothing for a missing animation, since the States check already reports attack and
    /// death. The event must lie strictly inside the animation: with a duration of 1 s, 0.4 passes,
    /// while 0 and 1 are both reported.
    /// </summary>
    private static IEnumerable<string> EventProblems(SkeletonData data, string animation, string eventName)
    {
        if (data.FindAnimation(animation) is not { } a) yield break;
        var e = a.Events.FirstOrDefault(x => x.Name == eventName);
        if (e == null) yield return $"has no '{eventName}' in '{animation}'";
        else if (e.Time <= 0 || e.Time >= a.Duration) yield return $"has '{eventName}' at {e.Time} s, outside '{animation}' ({a.Duration} s)";
    }

    /// <summary>
    /// Members read with GetProperty are required: a missing one throws KeyNotFoundException, which
    /// Check reports as unreadable. Those read with TryGetProperty are optional, and a state or
    /// behaviour without them is skipped.
    /// </summary>
    private static IEnumerable<string> ControllerProblems(string file, SkeletonData data)
    {
        if (!File.Exists(file))
        {
            yield return "has no controller " + Path.GetFileName(file);
            yield break;
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        foreach (var layer in doc.RootElement.GetProperty("layers").EnumerateArray())
        {
            foreach (var state in layer.GetProperty("states").EnumerateArray())
            {
                if (!state.TryGetProperty("behaviours", out var behaviours)) continue;
                foreach (var b in behaviours.EnumerateArray())
                {
                    if (b.GetProperty("type").GetString() != "SkeletalAnimationState" || !b.TryGetProperty("skeletalAnimationStateEventDatas", out var records)) continue;
                    var anim = b.GetProperty("animName").GetString() ?? "";
                    foreach (var r in records.EnumerateArray())
                    {
                        var name = r.GetProperty("eventName").GetString();
                        var time = r.GetProperty("time").GetSingle();
                        // A record is compared with the first event of that name in the animation;
                        // an unknown animation gives null and is reported like a missing event.
                        var e = data.FindAnimation(anim)?.Events.FirstOrDefault(x => x.Name == name);
                        // The tolerance absorbs rounding between the two files: 0.50004 s matches
                        // an event at 0.5 s, 0.5002 s does not.
                        if (e == null || Math.Abs(e.Time - time) > 1e-4f) yield return $"controller record '{anim}'/'{name}' at {time} s matches no skeleton event";
                    }
                }
            }
        }
    }

    /// <summary>
    /// Runs even when the skeleton had issues, so one pass shows the problems of both; a row with
    /// an empty template cell never gets here.
    /// </summary>
    private static void CheckTemplates(string root, Sheets.CsvSheet units, Sheets.SheetRow row, string template, ProblemList problems)
    {
        var path = CellText.Fields(template)[0].Trim();
        var world = Path.Combine(root, "bundles", "battle", path);
        // The UI template's path is derived from the world one: "a/b.template.json" gives
        // "a/b_ui.template.json". A path with another ending is used unchanged for both.
        var ui = world.EndsWith(".template.json", StringComparison.Ordinal) ? world[..^".template.json".Length] + "_ui.template.json" : world;
        foreach (var file in new[] { world, ui })
        {
            if (!File.Exists(file))
            {
                problems.Add(units, row, "template", $"\"{Path.GetRelativePath(Path.Combine(root, "bundles", "battle"), file)}\" does not exist");
                continue;
            }
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            // Only direct children of the root object count, not deeper ones. A template without
            // "children" gives an empty set, so all five slots are reported.
            var names = doc.RootElement.TryGetProperty("children", out var c) ? c.EnumerateArray().Select(x => x.GetProperty("name").GetString()).ToHashSet() : [];
            foreach (var missing in ChildSlots.Where(n => !names.Contains(n)))
                problems.Add(units, row, "template", $"\"{Path.GetFileName(file)}\" has no child object {missing}");
        }
    }
}

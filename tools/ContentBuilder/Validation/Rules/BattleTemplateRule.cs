/*
 * Reads the battle's JSON templates and compares them with the table rows that use them. Check
 * runs four independent passes: stage backgrounds, effects, unit weapons and arena progress
 * offsets. They share small JSON helpers: Components reads a template's root node, AllComponents
 * the whole tree, and Type, Text and Number read single properties. Text and Number replace a
 * missing or wrongly typed value with an empty string or 0, so many comparisons cover "absent" and
 * "wrong" at once.
 */
using System.Text.Json;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// The battle view's templates: every stage scene names a scrolling background (a controller with a size and a HUD
/// sprite, layers of two or more tiles with a width and a parallax share between 0 and 1); every effect removes
/// itself; every unit template puts the row's weapon into its "weapon" slot; and the main-line arena screen has a
/// round progress offset for every round index of every stage. Runs when the content folder holds the bundles.
/// </summary>
public sealed class BattleTemplateRule : IContentRule
{
    public const string BgFolder = "bundles/battle/Battle/Templates/Bg";
    public const string EffectFolder = "bundles/battle/Battle/Templates/Effects";
    public const string ArenaScreen = "Templates/Popups/Battle/BattlePopup.template.json";

    private static readonly string[] StageTables = ["MDungeonData", "MFriedChickenDungeonData", "MBlackStreetDungeonData"];

    public void Check(ContentSet content, ProblemList problems)
    {
        if (content.Root is not { } root || !Directory.Exists(Path.Combine(root, "bundles", "battle"))) return;
        CheckBackgrounds(content, root, problems);
        CheckEffects(root, problems);
        CheckUnitWeapons(content, root, problems);
        CheckProgressOffsets(content, root, problems);
    }

    private static void CheckBackgrounds(ContentSet content, string root, ProblemList problems)
    {
        // Remembers the verdict per scene, with null for a scene that passed, so each template is
        // read once even when many stages share it. The problem is still added for each row that
        // names the scene.
        var checkedScenes = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var table in StageTables)
        {
            if (content[table] is not { } stages) continue;
            foreach (var row in stages.Records)
            {
                if (stages.Cell(row, "scene")?.Trim() is not { Length: > 0 } scene) continue;
                if (!checkedScenes.TryGetValue(scene, out var issue)) checkedScenes[scene] = issue = BackgroundIssue(Path.Combine(root, BgFolder, scene + ".template.json"));
                if (issue != null) problems.Add(stages, row, "scene", $"background \"{scene}\" {issue}");
            }
        }
    }

    /// <summary>
    /// Returns the first defect as the end of a sentence about the scene, or null when none is
    /// found. Later defects show only after earlier ones are corrected.
    /// </summary>
    private static string? BackgroundIssue(string file)
    {
        if (!File.Exists(file)) return "has no template in Battle/Templates/Bg/";
        var components = Components(file);
        // JsonElement is a struct, so FirstOrDefault gives an element of kind Undefined, not null,
        // when nothing matches. Testing for Object tells the two apart, here and in the passes
        // below.
        if (components.FirstOrDefault(c => Type(c) == "BackgroundController") is not { ValueKind: JsonValueKind.Object } controller) return "has no BackgroundController at its root";
        if (Number(controller, "width") <= 0 || Number(controller, "height") <= 0) return "has no positive width and height";
        if (!controller.TryGetProperty("maskSprite", out _)) return "has no mask sprite";
        // Layers are gathered from the whole tree because they may sit on child nodes, whereas the
        // controller must be on the root.
        var layers = AllComponents(file).Where(c => Type(c) == "BackgroundLayer").ToList();
        if (layers.Count == 0) return "has no BackgroundLayer";
        foreach (var layer in layers)
        {
            if (!layer.TryGetProperty("midBgs", out var tiles) || tiles.GetArrayLength() < 2) return "has a layer with fewer than two tiles";
            if (Number(layer, "width") <= 0) return "has a layer without a tile width";
            // Both ends are allowed, so 0 and 1 pass and 1.2 is reported. A missing speed reads as
            // 0 and passes.
            if (Number(layer, "speed") is < 0 or > 1) return "has a layer whose speed is outside 0..1";
        }
        return null;
    }

    private static void CheckEffects(string root, ProblemList problems)
    {
        var folder = Path.Combine(root, EffectFolder);
        if (!Directory.Exists(folder)) return;
        // Effects are found by listing the folder, not through a table, so unreferenced ones are
        // checked too. Sorting keeps the report order independent of the file system.
        foreach (var file in Directory.GetFiles(folder, "*.template.json").Order(StringComparer.Ordinal))
        {
            var removal = Components(file).FirstOrDefault(c => Type(c) == "DelayedDestroy");
            if (removal.ValueKind != JsonValueKind.Object || Number(removal, "destroyTime") <= 0)
                problems.Add(Path.GetRelativePath(root, file).Replace('\\', '/'), 1, "DelayedDestroy", "an effect must remove itself after a positive time");
        }
    }

    private static void CheckUnitWeapons(ContentSet content, string root, ProblemList problems)
    {
        if (content["MUnitData"] is not { } units) return;
        foreach (var row in units.Records)
        {
            if (units.Cell(row, "template") is not { } template) continue;
            var world = Path.Combine(root, "bundles", "battle", CellText.Fields(template)[0]);
            // A unit may have a second template for the UI beside the battle one:
            // Hero.template.json pairs with Hero_ui.template.json.
            var ui = world.EndsWith(".template.json", StringComparison.Ordinal) ? world[..^".template.json".Length] + "_ui.template.json" : world;
            // A row without a weapon becomes an empty string, which matches a template whose
            // weaponName is empty or absent.
            var weapon = units.Cell(row, "weapon_name")?.Trim() ?? string.Empty;
            foreach (var file in new[] { world, ui })
            {
                // A template that does not exist is passed over without a problem, so a unit may
                // have just one of the two.
                if (!File.Exists(file)) continue;
                var holder = Components(file).FirstOrDefault(c => Type(c) == "SkeletalWeapon");
                // The tests form a chain, so each file gets at most one problem: no holder, then
                // wrong slot, then wrong weapon.
                if (holder.ValueKind != JsonValueKind.Object) problems.Add(units, row, "weapon_name", $"\"{Path.GetFileName(file)}\" has no SkeletalWeapon");
                else if (Text(holder, "weaponSlot") != "weapon") problems.Add(units, row, "weapon_name", $"\"{Path.GetFileName(file)}\" puts the weapon elsewhere than the \"weapon\" slot");
                else if (Text(holder, "weaponName") != weapon) problems.Add(units, row, "weapon_name", $"\"{Path.GetFileName(file)}\" starts with \"{Text(holder, "weaponName")}\", not the row's weapon");
            }
        }
    }

    private static void CheckProgressOffsets(ContentSet content, string root, ProblemList problems)
    {
        var screen = Path.Combine(root, ArenaScreen);
        if (!File.Exists(screen) || content["MDungeonData"] is not { } stages) return;
        var arena = AllComponents(screen).FirstOrDefault(c => Type(c) == "BattleArenaUI");
        // A screen without the arena component or its offsets counts as 0 offsets, which makes
        // each stage row fail below.
        var offsets = arena.ValueKind == JsonValueKind.Object && arena.TryGetProperty("levelProgressOffsets", out var o) ? o.GetArrayLength() : 0;
        foreach (var row in stages.Records)
        {
            // The bar reads the offset at the round index, from 0 up to the stage's number of rounds.
            var rounds = CellText.Elements(stages.Cell(row, "monster_group_ids")).Length;
            // Three rounds use indexes 0 to 3, so four offsets pass and three are reported.
            if (offsets <= rounds) problems.Add(stages, row, "monster_group_ids", $"{rounds} rounds need {rounds + 1} levelProgressOffsets in {ArenaScreen}, it has {offsets}");
        }
    }

    private static List<JsonElement> Components(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        // Clone detaches the elements from the document, which is disposed on return, and ToList
        // makes the copies before that happens.
        return doc.RootElement.TryGetProperty("components", out var c) ? c.EnumerateArray().Select(x => x.Clone()).ToList() : [];
    }

    private static List<JsonElement> AllComponents(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var found = new List<JsonElement>();
        Walk(doc.RootElement, found);
        return found;
    }

    private static void Walk(JsonElement node, List<JsonElement> found)
    {
        // A node's own components are added before those of its children, so a first-match search
        // over the result prefers the node nearer the root on its branch.
        if (node.TryGetProperty("components", out var c)) found.AddRange(c.EnumerateArray().Select(x => x.Clone()));
        if (!node.TryGetProperty("children", out var children)) return;
        foreach (var child in children.EnumerateArray()) Walk(child, found);
    }

    private static string? Type(JsonElement component) => component.TryGetProperty("type", out var t) ? t.GetString() : null;

    private static string Text(JsonElement component, string name) => component.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : string.Empty;

    private static double Number(JsonElement component, string name) => component.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : 0;
}

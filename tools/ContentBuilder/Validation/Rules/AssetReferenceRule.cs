/*
 * Looks up the files that table cells name and reports the row whose file is missing or unusable.
 * Check first decides whether the art sources are present, then goes through sprites, item icons,
 * weapon pictures, curves and sounds, all adding to the same problem list. Paths are built from
 * the content root plus the trimmed cell text, so a cell holds a bare name or a path without
 * extension. Tables absent from the content are passed over, and empty icon, curve and sound cells
 * count as nothing to check.
 */
using System.Text.Json;
using Dunmoor.ContentBuilder.Validation.Sheets;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// The authored assets the tables name: every icon or sprite is in its atlas, every weapon level has a battle
/// picture, every projectile travel names a curve and every sound path a WAV that decodes. Runs when the
/// content folder holds the art sources (a copy of the tables alone is checked without them).
/// </summary>
public sealed class AssetReferenceRule : IContentRule
{
    public const string ArtFolder = "bundles/spriteatlas";
    public const string CurveFile = "bundles/battle/Battle/Templates/Skills/EffectAnimationCurves.asset";

    /// <summary>
    /// Columns whose atlas is the same for the whole table. Item icons are absent because their
    /// atlas depends on the row's item_type, which Check resolves separately.
    /// </summary>
    private static readonly (string Table, string Column, string Atlas)[] Sprites =
    [
        ("MSkillInfoData", "icon", "skill_icon"), ("MCurrencyData", "icon", "currency_icon"), ("MAttributeData", "icon", "attribute_icon"),
        ("MMergeAttributeData", "icon", "attribute_icon"), ("MUnitData", "icon", "role_img"), ("MItemTypeData", "icon", "item_type_icon"),
        ("MBattleFailTips", "title_icon", "battle_fail_icon"), ("MBattleFailTips", "icons", "battle_fail_icon"), ("MBattleFailTips", "banner_bgs", "battle_fail_icon"),
        ("MComradeExpansionData", "big_icon", "comrade_big_icon"), ("MSubDungeonInfoData", "icon", "sub_dungeon_banner"),
        ("MSubDungeonInfoData", "banner", "sub_dungeon_banner"), ("MConversations", "character", "tutorial_head_icon"),
        ("MSpecialEnemyData", "icon", "special_enemy_icon"), ("MSpecialEnemyData", "model_sprite", "special_enemy_model"),
        ("MWeaponLevelData", "icon", "weapon_icon"),
    ];

    public void Check(ContentSet content, ProblemList problems)
    {
        var root = content.Root;
        // The art folder decides for the whole rule: without it the curve and sound checks are
        // skipped too, although their files lie outside that folder.
        if (root == null || !Directory.Exists(Path.Combine(root, ArtFolder))) return;
        foreach (var (table, column, atlas) in Sprites)
        {
            if (content[table] is not { } sheet) continue;
            foreach (var row in sheet.Rows) CheckSprite(root, sheet, row, column, atlas, problems);
        }
        if (content["MItemData"] is { } items)
        {
            foreach (var row in items.Rows)
            {
                // The item type picks the atlas, so a "Prop" row with icon "gem" is looked up in
                // prop_icon. Other item types give null and their icon goes unchecked.
                var atlas = items.Cell(row, "item_type") switch { "Weapon" => "weapon_icon", "Comrade" => "comrade_icon", "Prop" => "prop_icon", _ => null };
                if (atlas != null) CheckSprite(root, items, row, "icon", atlas, problems);
            }
        }
        if (content["MWeaponLevelData"] is { } weapons)
        {
            // A weapon level needs two pictures under the same icon name: the one in the
            // weapon_icon atlas, covered by the Sprites table, and the battle picture checked
            // here, whose source is an .svg.
            foreach (var row in weapons.Records)
            {
                var icon = weapons.Cell(row, "icon");
                if (icon != null && !File.Exists(Path.Combine(root, ArtFolder, "Battle/Sprite/Weapons", icon.Trim() + ".svg")))
                    problems.Add(weapons, row, "icon", $"weapon level \"{row.Cells[0]}\" has no battle picture Battle/Sprite/Weapons/{icon.Trim()}.png");
            }
        }
        CheckCurves(root, content, problems);
        CheckSounds(root, content, problems);
    }

    private static void CheckSprite(string root, CsvSheet sheet, SheetRow row, string column, string atlas, ProblemList problems)
    {
        var name = sheet.Cell(row, column)?.Trim();
        if (string.IsNullOrEmpty(name)) return;
        var folder = Path.Combine(root, ArtFolder, "SpriteAtlas", atlas + ".atlas");
        // An atlas is a source folder here, and one file with any of the three extensions is
        // enough. Icon "sword" in weapon_icon is satisfied by
        // SpriteAtlas/weapon_icon.atlas/sword.png under the art folder.
        if (!new[] { ".svg", ".png", ".jpg" }.Any(ext => File.Exists(Path.Combine(folder, name + ext))))
            problems.Add(sheet, row, column, $"\"{name}\" is no sprite of SpriteAtlas/{atlas}.spriteatlas");
    }

    private static void CheckCurves(string root, ContentSet content, ProblemList problems)
    {
        if (content["MSkillRendererData"] is not { } renderers) return;
        // A missing curve file yields an empty set, so each row that names a travel is then
        // reported rather than the check being skipped.
        var names = CurveNames(Path.Combine(root, CurveFile));
        foreach (var row in renderers.Rows)
        {
            var travel = renderers.Cell(row, "projectile_travel")?.Trim();
            if (!string.IsNullOrEmpty(travel) && !names.Contains(travel))
                problems.Add(renderers, row, "projectile_travel", $"\"{travel}\" is no curve of Battle/Templates/Skills/EffectAnimationCurves.asset");
        }
    }

    /// <summary>The entry names of the curve asset (empty when it is missing or unreadable).</summary>
    public static HashSet<string> CurveNames(string file)
    {
        // Ordinal comparison makes curve names case-sensitive: "Arc" in the table does not match
        // "arc" in the asset.
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (!File.Exists(file)) return names;
        try
        {
            // The asset is read as JSON with a "curves" array at its root. Entries without a name,
            // or with a null one, are passed over.
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var c in doc.RootElement.GetProperty("curves").EnumerateArray())
            {
                // Names are added one at a time, so those read before a malformed entry stay in
                // the set when the catch below ends the loop.
                if (c.TryGetProperty("name", out var n) && n.GetString() is { } s) names.Add(s);
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
        }
        return names;
    }

    private static void CheckSounds(string root, ContentSet content, ProblemList problems)
    {
        if (content["MSoundData"] is not { } sounds) return;
        foreach (var row in sounds.Rows)
        {
            var path = sounds.Cell(row, "sound_path")?.Trim();
            if (string.IsNullOrEmpty(path)) continue;
            // The cell holds the path below the content root without its extension: "audio/hit" is
            // looked up as audio/hit.wav.
            var file = Path.Combine(root, path + ".wav");
            if (!File.Exists(file))
            {
                problems.Add(sounds, row, "sound_path", $"\"{path}\" has no WAV file");
                // Without this the read below would throw FileNotFoundException, which the catch
                // does not handle, and end the validation run.
                continue;
            }
            try
            {
                // The file is really decoded, so a WAV that exists but has a length of zero is
                // reported as well. Only InvalidDataException becomes a problem entry; other
                // exceptions leave the rule.
                if (Engine.Audio.AudioClip.FromWav(File.ReadAllBytes(file), path).Length <= 0) problems.Add(sounds, row, "sound_path", $"\"{path}\" holds no sound");
            }
            catch (InvalidDataException e)
            {
                problems.Add(sounds, row, "sound_path", $"\"{path}\" does not decode as WAV ({e.Message})");
            }
        }
    }
}

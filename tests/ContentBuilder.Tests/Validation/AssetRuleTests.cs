/*
 * Breaks one asset in a scratch copy of the content and checks that ContentValidator reports it
 * under the expected file and column. A case deletes the asset, overwrites it or replaces text in
 * it, then validates the whole copy. The problem is mostly expected at the table cell that leads
 * to the asset, not at the asset itself: deleting skill_hero_rage.svg must be reported in the icon
 * column of MSkillInfoData.csv.
 */
using Dunmoor.ContentBuilder.Validation;

namespace Dunmoor.ContentBuilder.Tests.Validation;

/// <summary>
/// The asset rules on a full copy of the content: a missing icon, a skeleton without "launchEvent", an unknown curve,
/// and broken battle templates (backgrounds, effects, unit weapons, round progress offsets) are each reported.
/// </summary>
public sealed class AssetRuleTests : IDisposable
{
    private readonly ContentFolders folders = new();

    /// <summary>
    /// Case name, file to break, text to find, its replacement (null deletes the file), then the
    /// file and column of the expected problem.
    /// </summary>
    public static TheoryData<string, string, string, string?, string, string> Cases => new()
    {
        { "missing icon", "bundles/spriteatlas/SpriteAtlas/skill_icon.atlas/skill_hero_rage.svg", "", null, "MasterData/MSkillInfoData.csv", "icon" },
        { "skeleton without launchEvent", "Skeletons/enemy_wolf/enemy_wolf.skeleton.json", "\"launchEvent\"", "\"shotEvent\"", "MasterData/MUnitData.csv", "id" },
        { "unknown curve", "MasterData/MSkillRendererData.csv", ",arc_high,", ",arc_sky,", "MasterData/MSkillRendererData.csv", "projectile_travel" },
        { "sound that is no WAV", "Sounds/merge_2.wav", "RIFF", "JUNK", "MasterData/MSoundData.csv", "sound_path" },
        { "template without its top slot", "bundles/battle/Battle/Units/boss_ogre_ui.template.json", "\"TopSlot\"", "\"Top\"", "MasterData/MUnitData.csv", "template" },
        { "stage scene without background", "bundles/battle/Battle/Templates/Bg/bg_cave.template.json", "", null, "MasterData/MDungeonData.csv", "scene" },
        { "background layer with one tile", "bundles/battle/Battle/Templates/Bg/bg_mine.template.json", "},\n      {\n       \"ref\": \"Sky/Tile2\"\n      }", "}", "MasterData/MFriedChickenDungeonData.csv", "scene" },
        { "background without size", "bundles/battle/Battle/Templates/Bg/bg_ruins.template.json", "\"height\": 5.6", "\"height\": 0", "MasterData/MDungeonData.csv", "scene" },
        { "effect that never goes", "bundles/battle/Battle/Templates/Effects/hit_big.template.json", "\"DelayedDestroy\"", "\"DelayedGone\"", "bundles/battle/Battle/Templates/Effects/hit_big.template.json", "DelayedDestroy" },
        { "unit starting with another weapon", "bundles/battle/Battle/Units/enemy_goblin.template.json", "\"weaponName\": \"weapon_club\"", "\"weaponName\": \"weapon_bone\"", "MasterData/MUnitData.csv", "weapon_name" },
        { "too few progress offsets", "Templates/Popups/Battle/BattlePopup.template.json", "0.05,\n    0.05,\n    0.05,\n    0.05", "0.05,\n    0.05", "MasterData/MDungeonData.csv", "monster_group_ids" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_asset_reference_is_reported(string name, string file, string text, string? replacement, string expectedFile, string expectedColumn)
    {
        var root = folders.Path_(name.Replace(' ', '-'));
        // The assets are copied along with the tables, so references between them still resolve
        // except for the one broken below.
        foreach (var folder in new[] { "MasterData", "Localization", "bundles", "Skeletons", "Animations", "Sounds", "Templates" }) Copy(Path.Combine(folders.RepoContent, folder), Path.Combine(root, folder));
        var path = Path.Combine(root, file);
        if (replacement == null) File.Delete(path);
        else if (file.EndsWith(".wav", StringComparison.Ordinal)) File.WriteAllBytes(path, System.Text.Encoding.ASCII.GetBytes(replacement + "not a sound"));
        else
        {
            var before = File.ReadAllText(path);
            // Without this check a case whose text has left the shipped file would validate an
            // unbroken copy. Searches that span lines contain \n, so they match only files with LF
            // line ends.
            Assert.Contains(text, before);
            File.WriteAllText(path, before.Replace(text, replacement));
        }

        var report = ContentValidator.Validate(root);

        // Other problems may be reported too; on failure the full list is printed.
        Assert.True(report.Problems.Any(p => p.File == expectedFile && p.Column == expectedColumn), string.Join(Environment.NewLine, report.Problems));
    }

    private static void Copy(string from, string to)
    {
        // Folders are created from the files found in them, so empty ones are not copied.
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => folders.Dispose();
}

using Dunmoor.ContentBuilder.Validation;

namespace Dunmoor.ContentBuilder.Tests.Validation;

/// <summary>The asset rules on a full copy of the content: a missing icon, a skeleton without "launchEvent" and an unknown curve are each reported.</summary>
public sealed class AssetRuleTests : IDisposable
{
    private readonly ContentFolders folders = new();

    public static TheoryData<string, string, string, string?, string, string> Cases => new()
    {
        { "missing icon", "bundles/spriteatlas/SpriteAtlas/skill_icon.atlas/skill_hero_rage.svg", "", null, "MasterData/MSkillInfoData.csv", "icon" },
        { "skeleton without launchEvent", "Skeletons/enemy_wolf/enemy_wolf.skeleton.json", "\"launchEvent\"", "\"shotEvent\"", "MasterData/MUnitData.csv", "id" },
        { "unknown curve", "MasterData/MSkillRendererData.csv", ",arc_high,", ",arc_sky,", "MasterData/MSkillRendererData.csv", "projectile_travel" },
        { "sound that is no WAV", "Sounds/merge_2.wav", "RIFF", "JUNK", "MasterData/MSoundData.csv", "sound_path" },
        { "template without its top slot", "bundles/battle/Battle/Units/boss_ogre_ui.template.json", "\"TopSlot\"", "\"Top\"", "MasterData/MUnitData.csv", "template" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_asset_reference_is_reported(string name, string file, string text, string? replacement, string expectedFile, string expectedColumn)
    {
        var root = folders.Path_(name.Replace(' ', '-'));
        foreach (var folder in new[] { "MasterData", "Localization", "bundles", "Skeletons", "Animations", "Sounds" }) Copy(Path.Combine(folders.RepoContent, folder), Path.Combine(root, folder));
        var path = Path.Combine(root, file);
        if (replacement == null) File.Delete(path);
        else if (file.EndsWith(".wav", StringComparison.Ordinal)) File.WriteAllBytes(path, System.Text.Encoding.ASCII.GetBytes(replacement + "not a sound"));
        else File.WriteAllText(path, File.ReadAllText(path).Replace(text, replacement));

        var report = ContentValidator.Validate(root);

        Assert.True(report.Problems.Any(p => p.File == expectedFile && p.Column == expectedColumn), string.Join(Environment.NewLine, report.Problems));
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => folders.Dispose();
}

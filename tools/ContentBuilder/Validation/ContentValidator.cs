/*
 * Loads a content folder once and runs the listed rules over it in turn. They share one problem
 * list, so the report keeps list order, and a problem found by one rule does not stop the next.
 */
using Dunmoor.ContentBuilder.Validation.Rules;

namespace Dunmoor.ContentBuilder.Validation;

/// <summary>Checks a content folder's master data and texts against the rules the game relies on at run time.</summary>
public static class ContentValidator
{
    public static ValidationReport Validate(string contentDirectory)
    {
        var content = ContentSet.Load(contentDirectory);
        var problems = new ProblemList();
        foreach (var rule in Rules()) rule.Check(content, problems);
        return new ValidationReport(content.Sheets.Count, problems.Items);
    }

    /// <summary>
    /// Each call builds fresh rule instances. A rule class takes part in validation only once it is
    /// listed here, and its place sets where its problems appear in the report.
    /// </summary>
    public static IReadOnlyList<IContentRule> Rules() =>
    [
        new TableFilesRule(), new RowClassRule(), new EnumSpellingRule(), new ReferenceRule(), new ItemReferenceRule(),
        new BattleReferenceRule(), new ConditionRule(), new StageChainRule(), new LevelTablesRule(), new MonsterLevelRule(),
        new HeroAndComradeRule(), new ParallelListsRule(), new BattleValuesRule(), new ConfigRule(), new IdleChestRule(), new BoardAndSpinRule(),
        new MissionAndSignInRule(), new LocalizationRule(), new TemplateLabelTextRule(), new TextFormatRule(), new EconomyRule(), new TutorialNeedsRule(), new AssetReferenceRule(), new UnitModelRule(), new BattleTemplateRule(),
    ];
}

namespace Dunmoor.Launcher.Tests.Build;

/// <summary>
/// The game module's areas use only the areas below them. The back edges the module still has are listed in
/// GameBackEdges.txt beside this file, one "path -> Area" a line; a back edge not on the list is a fault.
/// </summary>
public class NamespaceDirectionTests
{
    private static readonly string ListFile = Path.Combine(RepositoryFolder.Root, "tests", "Launcher.Tests", "Build", "GameBackEdges.txt");

    [Fact]
    public void NoGameFileUsesAnAreaAboveItsOwnBeyondTheListedOnes()
    {
        var listed = File.ReadAllLines(ListFile).Where(l => l.Length > 0 && !l.StartsWith('#')).ToHashSet(StringComparer.Ordinal);
        var found = NamespaceDirection.BackEdgesUnder(RepositoryFolder.Root);

        Assert.Contains(found, e => listed.Contains(e)); // the scan reads the tree
        var added = found.Where(e => !listed.Contains(e)).ToList();
        Assert.True(added.Count == 0, "Back edges (an area using one above it):" + Environment.NewLine + string.Join(Environment.NewLine, added));
    }

    public static TheoryData<string, string, string[]> Sources() => new()
    {
        { "Core/Rows", "using Dunmoor.Game.Battle.Cells;\nusing Dunmoor.Game.Core.Numbers;", ["Battle"] },
        { "Merge/Views", "using Dunmoor.Game.Meta.Widgets;\nusing static Dunmoor.Game.Tutorial.Flow.Steps;", ["Meta", "Tutorial"] },
        { "Battle/Flow", "var x = Game.Composition.MainSceneEntryPoint.Open();", ["Composition"] },
        { "Meta/Summon", "using Dunmoor.Game.Core.Cells;\nusing Dunmoor.Game.Merge;\nusing Dunmoor.Game.Battle.Units;", [] },
        { "Composition", "using Dunmoor.Game.Tutorial.Flow;\nusing Dunmoor.Game.Meta.MainScreen;", [] },
        { "Battle/Units", "var battle = new Battle(); battle.Meta.Run(); // a class named like an area is no area", [] },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void AnAreaAboveIsABackEdgeAndOneBelowIsNot(string folder, string uses, string[] expected)
    {
        var source = $"{uses}\n\nnamespace Dunmoor.Game.{folder.Replace('/', '.')};\n\npublic class X {{ }}\n";
        var edges = NamespaceDirection.BackEdges("src/Game/" + folder + "/X.cs", source).ToList();
        Assert.Equal(expected.Select(a => $"src/Game/{folder}/X.cs -> {a}"), edges);
    }
}

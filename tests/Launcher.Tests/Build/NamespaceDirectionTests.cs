/*
 * Checks the direction of the game's areas twice, once over source text and once over the compiled
 * module, because each sees uses the other misses. Both real checks first prove that their reader
 * finds something, since an empty result would otherwise pass. The remaining tests feed the two
 * readers known input: fixture types compiled into this test assembly, and short source strings.
 */
namespace Dunmoor.Launcher.Tests.Build;

/// <summary>The game module's areas use only the areas below them: a file that uses an area above its own is a fault.</summary>
public class NamespaceDirectionTests
{
    [Fact]
    public void NoGameFileUsesAnAreaAboveItsOwn()
    {
        var sources = NamespaceDirection.SourcesUnder(RepositoryFolder.Root);

        // The scan reads the tree: every area has files.
        Assert.Equal(NamespaceDirection.Areas, NamespaceDirection.Areas.Where(a => sources.Any(s => NamespaceDirection.AreaOf(s.Source) == a)));
        // The edges are gathered over all files before asserting, so one failing run lists them
        // all.
        var edges = sources.SelectMany(s => NamespaceDirection.BackEdges(s.Path, s.Source)).ToList();
        Assert.True(edges.Count == 0, "Back edges (an area using one above it):" + Environment.NewLine + string.Join(Environment.NewLine, edges));
    }

    [Fact]
    public void NoGameTypeRefersToATypeOfAnAreaAboveItsOwn()
    {
        var module = Path.Combine(AppContext.BaseDirectory, "Dunmoor.Game.dll");
        // The reader reads the module: with the order turned round, the references downwards show.
        Assert.NotEmpty(AreaReferences.BackEdgesIn(module, "Dunmoor.Game", NamespaceDirection.Areas.Reverse().ToArray()));
        var edges = AreaReferences.BackEdgesIn(module, "Dunmoor.Game", NamespaceDirection.Areas);
        Assert.True(edges.Count == 0, "Back edges in the compiled module:" + Environment.NewLine + string.Join(Environment.NewLine, edges));
    }

    [Fact]
    public void TheCompiledReferencesShowEachWayALowerTypeReachesAnUpperOne()
    {
        const string fixture = "Dunmoor.Launcher.Tests.Build.AreaFixture";
        // Low is index 0 and High index 1, so only references from Low to High count; HighThing's
        // use of LowArea.Plain points down and is not reported.
        var edges = AreaReferences.BackEdgesIn(typeof(NamespaceDirectionTests).Assembly.Location, fixture, ["Low", "High"]);
        string[] ways = ["CallUse", "ClosureUse", "FieldUse", "GenericMethodUse", "GenericTypeUse"];
        // The edges come back in ordinal order, so the names in ways must stay sorted. Plain is
        // missing because it uses nothing above. The closure's compiler-made class is reported
        // under ClosureUse, and the set merges equal lines.
        Assert.Equal(ways.Select(w => $"{fixture}.Low.LowArea+{w} -> High ({fixture}.High.HighThing)"), edges);
    }

    /// <summary>
    /// Folder, source text and the higher areas expected, in ordinal order. Merge is index 1, so
    /// Meta (3) and Tutorial (4) are both edges; for Meta, the three areas it uses have lower
    /// indexes and give none.
    /// </summary>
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
        // The folder becomes the namespace, which decides the area: Core/Rows gives
        // Dunmoor.Game.Core.Rows, area Core. The path passed below only labels the edges.
        var source = $"{uses}\n\nnamespace Dunmoor.Game.{folder.Replace('/', '.')};\n\npublic class X {{ }}\n";
        var edges = NamespaceDirection.BackEdges("src/Game/" + folder + "/X.cs", source).ToList();
        Assert.Equal(expected.Select(a => $"src/Game/{folder}/X.cs -> {a}"), edges);
    }
}

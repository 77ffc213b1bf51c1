/*
 * Runs LayerRule over the real project files and over made-up ones. The real run shows that the
 * repository keeps the order; the made-up projects show that the rule can fail, so a clean real
 * run means something. The made-up ones are built in memory and need no files on disk.
 */
namespace Dunmoor.Launcher.Tests.Build;

/// <summary>The projects of src/ keep the layer order; the rule itself rejects each kind of forbidden reference.</summary>
public class LayerRuleTests
{
    [Fact]
    public void EveryProjectInSrcKeepsTheLayerOrder()
    {
        var projects = ProjectFile.Under(RepositoryFolder.Root, "src");
        // An empty scan would yield no faults and pass, so one known reference must be found
        // first.
        Assert.Contains(projects, p => p.Folder == "src/Framework" && p.References.Contains("src/Engine"));
        var faults = projects.SelectMany(LayerRule.Check).ToList();
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>
    /// Pairs of project and reference. For example, src/Framework stands at index 2 of the stack,
    /// so it may use only the two entries before it, and src/Platform at index 3 is refused.
    /// </summary>
    public static TheoryData<string, string> ForbiddenReferences() => new()
    {
        { "src/Engine", "src/Foundation" },
        { "src/Engine", "src/Engine.Desktop" },
        { "src/Foundation", "src/Framework" },
        { "src/Framework", "src/Platform" },
        { "src/Framework", "src/Engine.Desktop" },
        { "src/Platform", "src/Launcher" },
        { "src/Launcher", "src/Game" },
        { "src/Launcher", "src/Hosts/AccountServer" },
        { "src/Framework", "tools/ContentBuilder" },
        { "src/Game", "src/Engine.Desktop" },
        { "src/Hosts/PlatformHost", "src/Hosts/AccountServer" },
        { "src/Engine.Desktop", "src/Foundation" },
    };

    [Theory]
    [MemberData(nameof(ForbiddenReferences))]
    public void AForbiddenReferenceIsAFault(string project, string reference)
    {
        // A project without a place also gives exactly one fault, but that text names only the
        // project; finding the reference in it proves the right check fired.
        var fault = Assert.Single(LayerRule.Check(new ProjectFile(project, [reference], [])));
        Assert.Contains(reference, fault);
    }

    [Fact]
    public void TheLaterProjectsFitTheOrder()
    {
        // Written out again rather than read from LayerRule, so a change to the stack there shows
        // up here.
        string[] libraries = ["src/Engine", "src/Foundation", "src/Framework", "src/Platform"];
        Assert.Empty(LayerRule.Check(new ProjectFile("src/Platform", ["src/Framework", "src/Foundation", "src/Engine"], [])));
        Assert.Empty(LayerRule.Check(new ProjectFile("src/Game", libraries, [])));
        Assert.Empty(LayerRule.Check(new ProjectFile("src/Launcher", [.. libraries, "src/Engine.Desktop"], [])));
        Assert.Empty(LayerRule.Check(new ProjectFile("src/Hosts/PlatformHost", ["src/Foundation", "src/Engine"], [])));
    }

    [Fact]
    public void AProjectWithNoPlaceIsAFault()
    {
        // Check returns at once for an unplaced project, hence a single fault.
        Assert.Contains("no place", Assert.Single(LayerRule.Check(new ProjectFile("src/Tools", [], []))));
    }

    [Fact]
    public void GraphicsPackagesStayInTheEngineAndDoNotFlowOn()
    {
        PackageUse open = new("MonoGame.Framework.DesktopGL", "");
        // The list is split at semicolons, and its "compile" entry is what satisfies the rule.
        PackageUse kept = new("FontStashSharp.MonoGame", "compile;contentfiles;analyzers;build");
        Assert.Empty(LayerRule.Check(new ProjectFile("src/Engine", [], [kept])));
        Assert.Contains("flow on", Assert.Single(LayerRule.Check(new ProjectFile("src/Engine", [], [open]))));
        // The reference to src/Engine is allowed, so the one fault is the package: keeping its
        // assets private does not help outside the engine projects.
        Assert.Contains("graphics package", Assert.Single(LayerRule.Check(new ProjectFile("src/Framework", ["src/Engine"], [kept]))));
    }
}

/*
 * Loads the sound demo scene from the repository's content folder into a headless host, with
 * packaged clips in place of the in-memory ones, and checks its table, its music and the effect of
 * one button. RepoPath finds the repository, DemoScene reads the scene from it, and the test hands
 * scene and clips to the engine before loading.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Effects;
using Dunmoor.Framework.UI.Sound;

namespace Dunmoor.Framework.Tests.UI.Sound;

[Collection(SoundCollection.Name)]
public sealed class SoundDemoSceneTests : SoundTest
{
    private static string RepoPath()
    {
        // Walks up from the test's output folder until a folder holds the solution file; above the
        // root Parent is null, the loop ends and the exception follows.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Dunmoor.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("the repository root was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The demo scene lives beside this test until the launcher loads the framework's components
    /// (every scene under content/ is loaded by the launcher's content test).
    /// </summary>
    private static TemplateAsset DemoScene() =>
        TemplateAsset.Load(Path.Combine(RepoPath(), "content", "Scenes", "SoundDemo.scene.json"));

    [Fact]
    public void The_demo_loads_the_table_plays_its_music_and_its_buttons_play_their_effects()
    {
        using var log = EngineLog.Capture();
        var resources = new PackageResources(Path.Combine(RepoPath(), "content"));
        resources.Install(Host.Runtime);
        var scene = DemoScene();
        SceneManager.AddSource(name => name == "Scenes/SoundDemo" ? scene : null);
        // The loader must be swapped before the scene loads, because the scene starts its music
        // without being asked.
        SoundController.ClipLoader = new PackageSoundClipLoader(resources);
        SceneManager.LoadScene("Scenes/SoundDemo");
        Host.Step(2);

        // The table is the expected superset, so further rows in it do not fail the test.
        Assert.Subset(Controller.SoundDictionary.Keys.ToHashSet(), new HashSet<string> { "bgm_main", "se_click", "se_coin", "se_pop", "voice_hint" });
        var music = Controller.BGMGameAudioSource!;
        Assert.Equal("bgm_main", music.Id);
        Assert.True(music.Clip!.Length > 3f);
        Assert.True(music.Source!.IsPlaying);

        var coin = SceneObject.Find("Coin")!;
        Assert.NotNull(coin.GetComponent<ButtonAnim>());
        coin.GetComponent<Button>()!.Submit();
        Assert.Equal(["se_coin"], Controller.SeChannel(0).Select(s => s.Id));
        Host.Step(30);
        Assert.Empty(Controller.SeChannel(0));
        Assert.DoesNotContain(log.Lines, l => l.Kind is LogKind.Error or LogKind.Exception);
    }
}

/*
 * Checks what a scene load destroys, keeps, builds and reports. Tests register builders by name,
 * call LoadScene, and then step the headless host, which carries the load out. Recorder's log
 * supplies the order of destruction and building.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so lines left on this thread by an earlier test
    /// are dropped first.
    /// </summary>
    public SceneLoadTests() => Recorder.Events.Clear();

    [Fact]
    public void Loading_a_scene_destroys_the_old_objects_but_not_the_kept_ones_before_making_the_new()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("First", _ => new SceneObject("old").AddComponent<Recorder>().Tag = "old");
        SceneManager.Register("Second", _ =>
        {
            Recorder.Events.Add("second built");
            new SceneObject("new").AddComponent<Recorder>().Tag = "new";
        });
        SceneManager.LoadScene("First");
        host.Step();
        var kept = new SceneObject("kept");
        kept.AddComponent<Recorder>().Tag = "kept";
        SceneObject.KeepAcrossLoads(kept);
        Recorder.Events.Clear();

        var loadedNames = new List<string>();
        SceneManager.SceneLoaded += (scene, _) => loadedNames.Add(scene.Name);
        var op = SceneManager.LoadScene("Second");
        Assert.False(op.IsDone);
        host.Step();

        Assert.True(op.IsDone);
        Assert.Equal(["Second"], loadedNames);
        // Frame callbacks are left out, LateUpdate through its "Update" ending, so that the
        // lifecycle order alone is compared.
        var events = Recorder.Events.Where(e => !e.EndsWith("Update") && !e.EndsWith("Start")).ToList();
        // A "kept." line here would mean the kept object was touched. The new recorder logs as "r"
        // because Awake and OnEnable run before its Tag becomes "new".
        Assert.Equal(["old.OnDisable", "old.OnDestroy", "second built", "r.Awake", "r.OnEnable"], events);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(SceneObject.Find("new"));
        Assert.Null(SceneObject.Find("old"));
    }

    [Fact]
    public void An_additive_load_keeps_the_loaded_scene()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Base", _ => new SceneObject("base"));
        SceneManager.Register("Overlay", _ => new SceneObject("overlay"));
        SceneManager.LoadScene("Base");
        host.Step();
        SceneManager.LoadScene("Overlay", SceneLoadMode.Additive);
        host.Step();
        Assert.NotNull(SceneObject.Find("base"));
        Assert.NotNull(SceneObject.Find("overlay"));
        Assert.Equal("Overlay", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void An_unknown_scene_completes_with_an_error()
    {
        using var host = new HeadlessHost();
        var op = SceneManager.LoadScene("Nowhere");
        host.Step();
        Assert.True(op.IsDone);
        // The failure travels in the operation: neither LoadScene nor Step throws, so a caller has
        // to look at Error.
        Assert.Null(op.Scene);
        Assert.Contains("Nowhere", op.Error!.Message);
    }
}

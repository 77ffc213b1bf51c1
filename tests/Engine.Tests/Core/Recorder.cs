/*
 * Appends one "Tag.Callback" line per lifecycle call to a list held per thread, so a test can
 * compare the order of calls across objects.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it gets into a shared log.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Read at each call: AddComponent runs Awake and OnEnable before its caller can set this, so
    /// those two log as "r.Awake" and "r.OnEnable".
    /// </summary>
    [Authored] public string Tag = "r";

    [Authored] public SceneObject? Target;

    /// <summary>
    /// Has no initializer, because one on a thread-static field runs on a single thread; Events
    /// makes the list at first use instead.
    /// </summary>
    [ThreadStatic] private static List<string>? threadLog;

    /// <summary>The log of the calling test's thread.</summary>
    public static List<string> Events => threadLog ??= new List<string>();

    private void Note(string what) => Events.Add($"{Tag}.{what}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update() => Note("Update");

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");
}

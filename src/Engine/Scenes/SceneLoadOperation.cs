namespace Dunmoor.Engine.Scenes;

/// <summary>A scene load in progress; it completes at the end of the frame that processes it.</summary>
public sealed class SceneLoadOperation : Routines.IAsyncOperation
{
    internal SceneLoadOperation(string name, SceneLoadMode mode)
    {
        SceneName = name;
        Mode = mode;
    }

    public string SceneName { get; }

    public SceneLoadMode Mode { get; }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The loaded scene, once done (null if loading failed).</summary>
    public Scene? Scene { get; private set; }

    public Exception? Error { get; private set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void Finish(Scene? scene, Exception? error)
    {
        Scene = scene;
        Error = error;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

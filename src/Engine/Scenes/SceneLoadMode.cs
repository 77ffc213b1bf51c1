namespace Dunmoor.Engine.Scenes;

public enum SceneLoadMode
{
    /// <summary>Replaces every loaded scene (kept objects stay).</summary>
    Single,

    /// <summary>Adds the scene on top of those loaded.</summary>
    Additive,
}

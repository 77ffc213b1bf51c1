using Dunmoor.Engine.Scenes;

namespace Dunmoor.Framework.UI.Status;

/// <summary>An element with several looks chosen by an integer status (0 and up).</summary>
public interface IUIStatus
{
    void SetStatus(int status);

    /// <summary>Switches that ignore status changes are skipped by group calls.</summary>
    bool Ignore { get; }

    SceneObject SceneObject { get; }
}

using System.Collections;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Framework.UI.Scenes;

/// <summary>
/// The root component of a scene: <see cref="OnStartScene"/> runs once at the end of the frame in which
/// the component starts (after that frame's <see cref="OnUpdate"/>), <see cref="OnUpdate"/> every frame,
/// <see cref="OnDestroyScene"/> when it goes away.
/// </summary>
public abstract class SceneEntryPoint : Behaviour
{
    protected abstract void OnStartScene();

    protected abstract void OnDestroyScene();

    protected abstract void OnUpdate();

    protected sealed override void Start() => StartRoutine(StartAtFrameEnd());

    protected sealed override void Update() => OnUpdate();

    protected sealed override void OnDestroy() => OnDestroyScene();

    private IEnumerator StartAtFrameEnd()
    {
        yield return new WaitForEndOfFrame();
        OnStartScene();
    }
}

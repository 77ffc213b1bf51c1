using Dunmoor.Engine.Scenes;

namespace Dunmoor.Foundation.Singletons;

/// <summary>
/// A component singleton created on first use on its own child object of <see cref="SingletonHost"/>,
/// surviving scene loads, and handed out as <typeparamref name="I"/>.
/// </summary>
public abstract class ComponentSingleton<T, I> : SingletonBehaviour
    where T : ComponentSingleton<T, I>, I, new()
    where I : class
{
    /// <summary>The live component, or null. It still points at a destroyed-this-frame component until the frame ends.</summary>
    public static ISingleton? Instance { get; private set; }

    public static bool IsNull => Instance == null;

    /// <summary>The component, created under the host object first when there is none.</summary>
    public static I GetInstance()
    {
        if (Instance == null)
        {
            var host = SingletonHost.Get();
            var obj = new SceneObject();
            var component = obj.AddComponent<T>();
            obj.Name = ObjectName();
            obj.SetActive(true);
            obj.Transform.SetParent(host.Transform);
            Instance = component;
            SingletonManager.AddSingleClass(component);
        }
        return (I)Instance;
    }

    /// <summary>The last dot-separated piece of the full type name ("Sound.SoundController" gives "SoundController").</summary>
    internal static string ObjectName()
    {
        var fullName = typeof(T).FullName ?? typeof(T).Name;
        return fullName.Split('.')[^1];
    }

    /// <summary>Keeps this component's object across scene loads.</summary>
    public void KeepAcrossScenes() => SceneObject.KeepAcrossLoads(SceneObject);

    /// <summary>Sets <see cref="Instance"/>; registration is left to <see cref="GetInstance"/>.</summary>
    private protected sealed override void TakeInstance() => Instance = this;

    private protected sealed override void ReleaseInstance() => Instance = null;
}

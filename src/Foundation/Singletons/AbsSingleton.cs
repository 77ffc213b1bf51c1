namespace Dunmoor.Foundation.Singletons;

/// <summary>
/// A plain-object singleton created on first use and handed out as <typeparamref name="I"/>.
/// Construction registers listeners (<see cref="AbsEventBase.AddEvent"/>), enters the registry, then runs
/// <see cref="Instance"/>; the static instance is stored only after the constructor returns, so neither
/// hook may call <see cref="GetInstance"/> of its own class.
/// </summary>
public abstract class AbsSingleton<T, I> : AbsEventBase, ISingleton
    where T : AbsSingleton<T, I>, I, new()
    where I : class
{
    private static ISingleton? _instance;

    protected AbsSingleton()
    {
        SingletonManager.AddSingleClass(this);
        Instance();
    }

    /// <summary>True while no instance exists.</summary>
    public static bool IsNUll => _instance == null;

    /// <summary>The instance, created first when there is none.</summary>
    public static I GetInstance()
    {
        _instance ??= new T();
        return (I)_instance;
    }

    /// <summary>Drops the listeners, leaves the registry and forgets the instance; the next use builds a new one.</summary>
    public virtual void Destroy()
    {
        RemoveEvent();
        SingletonManager.RemoveSingleClass(this);
        _instance = null;
    }

    /// <summary>The subclass's one-time initialisation, run from the constructor.</summary>
    protected abstract void Instance();
}

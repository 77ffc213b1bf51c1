namespace Dunmoor.Foundation.Singletons;

/// <summary>A plain singleton without initialisation of its own.</summary>
public abstract class GameControllerBase<T, I> : AbsSingleton<T, I>
    where T : GameControllerBase<T, I>, I, new()
    where I : class
{
    protected override void Instance()
    {
    }
}

namespace Dunmoor.Engine.UI.Events;

/// <summary>A widget that can be activated without the pointer (keyboard, tests): it runs its click.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}

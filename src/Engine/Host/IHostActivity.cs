namespace Dunmoor.Engine.Host;

/// <summary>
/// The app's host activity: an object outside the game whose methods are called by name with text
/// arguments. Each call returns at once; answers that come later reach the game as host messages
/// (<see cref="HostMessages"/>). A method the host does not have throws <see cref="MissingMethodException"/>.
/// </summary>
public interface IHostActivity
{
    /// <summary>Calls a method without result.</summary>
    void Call(string method, params string[] args);

    /// <summary>Calls a method that returns text.</summary>
    string CallText(string method, params string[] args);

    /// <summary>Calls a method that returns a 32-bit integer.</summary>
    int CallInt(string method, params string[] args);

    /// <summary>Calls a method that returns a 64-bit integer.</summary>
    long CallLong(string method, params string[] args);

    /// <summary>Calls a method that returns a float.</summary>
    float CallFloat(string method, params string[] args);
}

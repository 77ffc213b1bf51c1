namespace Dunmoor.Platform.Startup;

/// <summary>
/// Raised just before a development build asks the server to delete the account, so that whoever saves the
/// player's records (periodically or when the app pauses) stops first and cannot write the account back.
/// </summary>
public static class AccountDeletion
{
    public static event Action? Starting;

    public static void RaiseStarting() => Starting?.Invoke();
}

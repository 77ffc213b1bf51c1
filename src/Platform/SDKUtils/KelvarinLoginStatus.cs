namespace Dunmoor.Platform.SDKUtils;

/// <summary>Login state of the handler; reset by <see cref="IKelvarinSdkHandler.ResetKelvarin"/>.</summary>
public enum KelvarinLoginStatus
{
    Unknown = 0,
    LoggingIn = 1,
    LoggedIn = 2,
    LoginFailed = 3,
}

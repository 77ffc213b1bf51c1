namespace Dunmoor.Platform.SDKUtils;

/// <summary>
/// The game's door to the platform SDK (login, analytics, ads, version check, web view, notifications).
/// The global context hands it out; its operations arrive with the platform services.
/// </summary>
public interface IKelvarinSdkHandler
{
}

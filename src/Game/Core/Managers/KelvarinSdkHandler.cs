using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The platform SDK handler's one instance, created on first use. Placeholder until the platform services land.</summary>
public sealed class KelvarinSdkHandler : IKelvarinSdkHandler
{
    private static IKelvarinSdkHandler? instance;

    private KelvarinSdkHandler()
    {
    }

    public static IKelvarinSdkHandler GetInstance() => instance ??= new KelvarinSdkHandler();
}

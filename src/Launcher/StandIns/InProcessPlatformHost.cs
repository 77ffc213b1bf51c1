using System.Reflection;
using Dunmoor.Engine.Runtime;

namespace Dunmoor.Launcher.StandIns;

/// <summary>The desktop platform SDK, installed as the runtime's host activity; loaded by name.</summary>
public static class InProcessPlatformHost
{
    public const string AssemblyName = "Dunmoor.PlatformHost";
    private const string HostType = "Dunmoor.PlatformHost.SdkHost";

    /// <summary>Installs the host on <paramref name="runtime"/> with its records in <paramref name="dataFolder"/>; returns it.</summary>
    public static object Install(EngineRuntime runtime, string dataFolder)
    {
        var type = StandInAssembly.RequiredType(AssemblyName, HostType);
        var install = type.GetMethod("Install", BindingFlags.Public | BindingFlags.Static)
            ?? throw new StandInException(AssemblyName + ".dll has no SdkHost.Install");
        try
        {
            return install.Invoke(null, [runtime, dataFolder, null])!;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw new StandInException("the platform host did not start: " + e.InnerException.Message, e.InnerException);
        }
    }
}

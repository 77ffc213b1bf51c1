using System.Runtime.InteropServices;

namespace Dunmoor.Engine.Desktop.Tests.Audio;

/// <summary>A fact that is skipped, saying why, when no OpenAL library can be loaded on this machine.</summary>
public sealed class OpenAlFactAttribute : FactAttribute
{
    public OpenAlFactAttribute()
    {
        if (!Available()) Skip = "libopenal is missing: neither the bundled runtimes/linux-x64/native/libopenal.so nor a system libopenal.so.1 loads.";
    }

    private static bool Available()
    {
        var bundled = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libopenal.so");
        foreach (var name in new[] { bundled, "libopenal.so.1", "libopenal.so" })
        {
            if (NativeLibrary.TryLoad(name, out var handle))
            {
                NativeLibrary.Free(handle);
                return true;
            }
        }
        return false;
    }
}

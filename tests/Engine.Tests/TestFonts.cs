using Dunmoor.Engine.Drawing;

namespace Dunmoor.Engine.Tests;

/// <summary>The font shipped in content/Fonts, found from the repository root.</summary>
internal static class TestFonts
{
    private static readonly Lazy<byte[]> Data = new(() => File.ReadAllBytes(Path.Combine(RepoRoot, "content", "Fonts", "DejaVuSans.ttf")));

    public static string RepoRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Dunmoor.slnx"))) return dir.FullName;
            }
            throw new DirectoryNotFoundException("The repository root (Dunmoor.slnx) was not found above the test folder.");
        }
    }

    /// <summary>A fresh font object each time, so caches are not shared between tests.</summary>
    public static Font DejaVu => new("DejaVuSans", Data.Value);
}

/*
 * Builds the game project in Release into a temporary folder and checks by type name that the
 * console was left out. The type names come from the metadata of the built assembly, which is
 * never loaded into the test process. The folder is deleted afterwards whether the checks pass or
 * not.
 */
using System.Diagnostics;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Dunmoor.Game.Tests.Meta.Console;

/// <summary>The developer console exists only in development builds: a release build of the game holds none of its types.</summary>
public sealed class ConsoleBuildTests
{
    [Fact]
    public async Task A_release_build_of_the_game_contains_no_console_type()
    {
        var root = Directory.GetParent(ContentFolder.Path)!.FullName;
        // A fresh name per run keeps assemblies from an earlier build out of the check.
        var output = Path.Combine(Path.GetTempPath(), "dunmoor-release-" + Guid.NewGuid().ToString("N"));
        try
        {
            var build = Process.Start(new ProcessStartInfo("dotnet", ["build", Path.Combine(root, "src", "Game", "Game.csproj"), "-c", "Release", "-o", output, "-nologo", "-v", "q"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            // Both streams are read while the build runs; a full pipe would block the build and
            // the wait below would not end.
            var log = build.StandardOutput.ReadToEndAsync();
            var errors = build.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(5));
            await build.WaitForExitAsync(timeout.Token);
            Assert.True(build.ExitCode == 0, await log + await errors);

            var types = TypeNames(Path.Combine(output, "Dunmoor.Game.dll"));
            // Proves that the names were read in the expected form; on an empty list the two
            // absence checks below would pass too.
            Assert.Contains("Dunmoor.Game.Meta.LuckySpin.SpinWheelPopup", types);
            Assert.DoesNotContain(types, t => t.StartsWith("Dunmoor.Game.Meta.Console.", StringComparison.Ordinal));
            Assert.DoesNotContain(types, t => t.EndsWith(".DebugPopup", StringComparison.Ordinal) || t.EndsWith(".DebugButtonPopup", StringComparison.Ordinal));
        }
        finally
        {
            // A failed clean-up must not hide the test's own result. A folder that was never
            // created also lands here, since DirectoryNotFoundException is an IOException.
            try
            {
                Directory.Delete(output, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static List<string> TypeNames(string assembly)
    {
        using var stream = File.OpenRead(assembly);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var names = new List<string>();
        foreach (var handle in reader.TypeDefinitions)
        {
            var type = reader.GetTypeDefinition(handle);
            // A nested type has an empty namespace in metadata, so it is listed as a dot and its
            // own name.
            names.Add(reader.GetString(type.Namespace) + "." + reader.GetString(type.Name));
        }
        return names;
    }
}

/*
 * Runs the builder as a separate process and checks what a script calling it would see: the exit
 * code, the summary on standard output and the problems on standard error. Both tests go through
 * Run, one with the repository's content and one with a copy broken by a single edit.
 */
using System.Diagnostics;

namespace Dunmoor.ContentBuilder.Tests.Validation;

/// <summary>The builder's "validate" mode as the command line runs it.</summary>
public sealed class ValidateCommandTests : IDisposable
{
    private readonly ContentFolders folders = new();

    [Fact]
    public void Validate_prints_the_summary_and_succeeds_on_the_shipped_content()
    {
        var (code, output, errors) = Run("validate", "--content", folders.RepoContent);

        Assert.Equal(0, code);
        Assert.Equal("47 tables, 0 errors", output.Trim());
        Assert.Empty(errors.Trim());
    }

    [Fact]
    public void Validate_lists_each_problem_and_fails_on_broken_content()
    {
        var content = new ContentCopy(folders, "broken");
        // Changing the id from 1 to 0 breaks one value, so the summary must say "1 error" in the
        // singular.
        content.Edit("MasterData/MComradeSlotData.csv", "1,DungeonLevel:20,COMRADE_SLOT_LOCK_TIPS", "0,DungeonLevel:20,COMRADE_SLOT_LOCK_TIPS");

        var (code, output, errors) = Run("validate", "--content", content.Root);

        Assert.Equal(1, code);
        Assert.Equal("47 tables, 1 error", output.Trim());
        Assert.StartsWith("MasterData/MComradeSlotData.csv:2 [id]: ", errors.Trim());
    }

    private static (int Code, string Output, string Errors) Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Dunmoor.ContentBuilder.dll"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Standard error is read in the background while standard output is read to its end;
        // reading one after the other could hang once the child fills the pipe nobody is reading.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output, errors.Result);
    }

    public void Dispose() => folders.Dispose();
}

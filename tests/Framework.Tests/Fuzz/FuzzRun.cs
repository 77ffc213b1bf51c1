using System.Diagnostics;
using System.Globalization;
using Dunmoor.Engine.App;

namespace Dunmoor.Framework.Tests.Fuzz;

/// <summary>
/// Feeds thousands of damaged inputs to one reader: only its documented error may escape, and no input may
/// take longer than its time bound. Each run uses the fixed seed and one random seed; a failure names the
/// seed (set DUNMOOR_FUZZ_SEED to replay it), the input's number and the input itself.
/// </summary>
internal static class FuzzRun
{
    public const int FixedSeed = 20261226;
    public const int InputsPerSeed = 5000;

    private static readonly TimeSpan PerInput = TimeSpan.FromSeconds(2);

    public static IEnumerable<int> Seeds()
    {
        yield return FixedSeed;
        var chosen = Environment.GetEnvironmentVariable("DUNMOOR_FUZZ_SEED");
        yield return chosen is null ? Random.Shared.Next() : int.Parse(chosen, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Runs <paramref name="feed"/> on mutated copies of the samples; <paramref name="documented"/> tells the errors
    /// allowed. <paramref name="setUp"/> runs first on the thread that feeds the inputs (an engine runtime, say).
    /// </summary>
    public static void Run(string target, IReadOnlyList<byte[]> samples, Action<byte[]> feed, Func<Exception, bool> documented,
        int inputs = InputsPerSeed, Func<IDisposable>? setUp = null)
    {
        foreach (var seed in Seeds()) RunSeed(target, seed, samples, feed, documented, inputs, setUp);
    }

    private static void RunSeed(string target, int seed, IReadOnlyList<byte[]> samples, Action<byte[]> feed, Func<Exception, bool> documented,
        int inputs, Func<IDisposable>? setUp)
    {
        var random = new Random(seed);
        var mutator = new Mutator(random);
        var current = Array.Empty<byte>();
        var index = -1;
        var started = Stopwatch.GetTimestamp();
        string? failure = null;
        var worker = new Thread(() =>
        {
            var echo = EngineLog.EchoToConsole;
            EngineLog.EchoToConsole = false;
            var scope = setUp?.Invoke();
            try
            {
                for (var i = 0; i < inputs && failure is null; i++)
                {
                    var input = mutator.Mutate(samples[random.Next(samples.Count)]);
                    Volatile.Write(ref current, input);
                    Volatile.Write(ref started, Stopwatch.GetTimestamp());
                    Volatile.Write(ref index, i);
                    try
                    {
                        using var log = EngineLog.Capture();
                        feed(input);
                    }
                    catch (Exception e)
                    {
                        if (!documented(e)) failure = Describe(target, seed, i, input, e.ToString());
                    }
                }
            }
            finally
            {
                scope?.Dispose();
                EngineLog.EchoToConsole = echo;
            }
        }) { IsBackground = true, Name = "fuzz " + target };
        worker.Start();
        while (!worker.Join(20))
        {
            if (Stopwatch.GetElapsedTime(Volatile.Read(ref started)) > PerInput)
            {
                Assert.Fail(Describe(target, seed, Volatile.Read(ref index), Volatile.Read(ref current), $"still running after {PerInput.TotalSeconds} s"));
            }
        }
        if (failure is not null) Assert.Fail(failure);
    }

    private static string Describe(string target, int seed, int index, byte[] input, string what) =>
        $"{target}: input {index} of seed {seed} (replay with DUNMOOR_FUZZ_SEED={seed}) gave {what}\ninput (Base64): {Convert.ToBase64String(input)}";
}

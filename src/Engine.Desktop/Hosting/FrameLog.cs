using System.Diagnostics;
using System.Globalization;

namespace Dunmoor.Engine.Desktop.Hosting;

/// <summary>
/// The window's frame times for the frame benchmark: when the environment variable <see cref="Variable"/> names a
/// file, each frame's engine step and drawing are timed into room made at start, and written there, one frame a line
/// ("step ms,draw ms"), when the window closes. Without it nothing is timed.
/// </summary>
internal sealed class FrameLog
{
    public const string Variable = "DUNMOOR_FRAME_LOG";

    private const int Room = 1 << 17;

    private readonly string path;
    private readonly float[] steps = new float[Room];
    private readonly float[] draws = new float[Room];
    private int count;
    private long started;

    private FrameLog(string path) => this.path = path;

    public static FrameLog? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } file ? new FrameLog(file) : null;

    public void Begin() => started = Stopwatch.GetTimestamp();

    public void EndStep()
    {
        if (count < Room) steps[count++] = (float)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>The drawing of the last stepped frame; a frame whose drawing the window skipped keeps 0.</summary>
    public void EndDraw()
    {
        if (count > 0 && count <= Room) draws[count - 1] = (float)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    public void Write()
    {
        using var writer = new StreamWriter(path);
        for (var i = 0; i < count; i++)
        {
            writer.Write(steps[i].ToString("F3", CultureInfo.InvariantCulture));
            writer.Write(',');
            writer.WriteLine(draws[i].ToString("F3", CultureInfo.InvariantCulture));
        }
    }
}

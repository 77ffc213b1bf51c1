using Dunmoor.Engine.App;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// The first step of each lesson the player meets, kept as a picture of the window: when a step of a lesson not
/// pictured yet begins (the game reports each step it shows to the analytics, and the report passes through the log),
/// the player holds still for a moment while the step's shade, finger and bubble finish appearing, then what the
/// window shows is read from the X server and written beside the tests' other screenshots.
/// </summary>
internal sealed class LessonShots
{
    /// <summary>Frames the player holds still before the picture: the overlay's appear animations take about half a second.</summary>
    private const int Settle = 20;

    /// <summary>How a shown step reaches the log: the analytics event of the lesson's steps, valued "lesson_N".</summary>
    private const string StepReport = "kv_ftue parameters: {\"tutorial\":\"";

    private readonly XTestHands x;
    private readonly nuint window;
    private readonly string prefix;
    private readonly IReadOnlyList<LogLine> log;
    private readonly HashSet<string> pictured = new();
    private int read;
    private string? pending;
    private int due;

    public LessonShots(XTestHands x, nuint window, string prefix, IReadOnlyList<LogLine> log) => (this.x, this.window, this.prefix, this.log) = (x, window, prefix, log);

    /// <summary>The pictures written, by lesson (in lower case, as reported), in the order met.</summary>
    public List<(string Lesson, string File)> Files { get; } = new();

    /// <summary>The frame each lesson's first step was seen at, in the order met.</summary>
    public List<(string Lesson, int Frame)> Met { get; } = new();

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    /// <summary>True while the player holds still for a picture.</summary>
    public bool Holding(int frame)
    {
        if (pending == null)
        {
            if (NextLesson() is not { } lesson) return false;
            pending = lesson;
            due = frame + Settle;
            Met.Add((lesson, frame));
        }
        if (frame < due) return true;
        if (x.Grab(window) is { } image)
        {
            Directory.CreateDirectory(Folder);
            var file = Path.Combine(Folder, prefix + "-" + pending + ".png");
            PngFile.Write(file, image);
            Files.Add((pending, file));
        }
        pictured.Add(pending);
        pending = null;
        return false;
    }

    /// <summary>The lesson of the first step reported since the last look whose lesson is not pictured yet.</summary>
    private string? NextLesson()
    {
        for (; read < log.Count; read++)
        {
            var message = log[read].Message;
            var at = message.IndexOf(StepReport, StringComparison.Ordinal);
            if (at < 0) continue;
            var value = message[(at + StepReport.Length)..];
            var end = value.LastIndexOf('_');
            if (end <= 0 || pictured.Contains(value[..end])) continue;
            read++;
            return value[..end];
        }
        return null;
    }
}

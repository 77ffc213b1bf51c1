namespace Dunmoor.Engine.Drawing;

/// <summary>A TrueType font: its name and file bytes. Any size is made from it at run time.</summary>
public sealed class Font
{
    public Font(string name, byte[] data)
    {
        Name = name;
        Data = data;
    }

    public string Name { get; }

    public byte[] Data { get; }

    /// <summary>The font tried for characters this one lacks (for example another script).</summary>
    public Font? Fallback
    {
        get => fallback;
        set
        {
            if (fallback == value) return;
            // A face being made ahead on a worker holds the gate: the change waits for it and then drops it.
            lock (faceGate)
            {
                fallback = value;
                face = null;
            }
            Interlocked.Increment(ref changes);
        }
    }

    private Font? fallback;

    private readonly Lock faceGate = new();

    private volatile Text.FontFace? face;

    /// <summary>The measuring side of the font (layout without a graphics device).</summary>
    internal Text.FontFace Face => face ?? MakeFace();

    /// <summary>
    /// Makes the measuring side on a worker, so that the first text laid out in the font (a speech bubble's first line,
    /// say) does not spend its frame reading the font's tables, tens of milliseconds for a large font. A font that
    /// cannot be read is left to its first layout, which reports it as before.
    /// </summary>
    public Task PrepareAhead() => face != null ? Task.CompletedTask : Task.Run(() =>
    {
        try
        {
            MakeFace(warm: true);
        }
        catch (Exception)
        {
            // Whatever the font's tables throw is thrown again, where it always was, by the first layout's own attempt.
        }
    });

    // Warmed, a face has measured once before it is handed out, so the measuring code is compiled by then.
    private Text.FontFace MakeFace(bool warm = false)
    {
        lock (faceGate)
        {
            if (face != null) return face;
            var made = new Text.FontFace(this);
            if (warm) made.Warm();
            return face = made;
        }
    }

    /// <summary>The font every text uses unless it names another (set by the host at start).</summary>
    public static Font? Default
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Interlocked.Increment(ref changes);
        }
    }

    private static int changes;

    /// <summary>Counts changes of the default font and of fallbacks, which change how texts measure.</summary>
    internal static int Changes => Volatile.Read(ref changes);
}

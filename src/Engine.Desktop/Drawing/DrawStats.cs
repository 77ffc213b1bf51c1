namespace Dunmoor.Engine.Desktop.Drawing;

/// <summary>
/// What one frame's drawing cost the rasteriser: quads sent (glyphs among them), batches (draw calls)
/// and the pixels the quads cover, counted in screens of the drawing area.
/// </summary>
public readonly record struct DrawStats(int Quads, int Glyphs, int Batches, double Screens)
{
    public static DrawStats operator +(DrawStats a, DrawStats b) =>
        new(a.Quads + b.Quads, a.Glyphs + b.Glyphs, a.Batches + b.Batches, a.Screens + b.Screens);

    /// <summary>The figures divided by a number of frames (the mean of a sum of frames).</summary>
    public DrawStats PerFrame(int frames) => frames <= 0
        ? this
        : new DrawStats(Quads / frames, Glyphs / frames, Batches / frames, Screens / frames);

    public override string ToString() =>
        FormattableString.Invariant($"{Quads} quads ({Glyphs} glyphs), {Batches} batches, {Screens:0.00} screens of pixels");
}

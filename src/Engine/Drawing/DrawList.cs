using System.Numerics;

namespace Dunmoor.Engine.Drawing;

/// <summary>The frame's drawing, in order, for the back end to carry out.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> commands = new();

    public IReadOnlyList<DrawCommand> Commands => commands;

    public void Clear() => commands.Clear();

    public void Add(DrawCommand command) => commands.Add(command);

    public void Fill(Color color) => commands.Add(new DrawCommand { Kind = DrawKind.Clear, Color = color });

    public void Quad(Vector2[] corners, Color color, Texture? texture = null, Rect source = default, Rect? clip = null) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Quad, Corners = corners, Color = color, Texture = texture, Source = source, Clip = clip });

    public void Text(string text, Font font, float size, Rect bounds, TextAlign align, Color color, Rect? clip = null) =>
        commands.Add(new DrawCommand
        {
            Kind = DrawKind.Text, Text = text, Font = font, FontSize = size, Bounds = bounds, Align = align,
            Origin = new Vector2(bounds.XMin, bounds.YMax), Color = color, Clip = clip,
        });
}

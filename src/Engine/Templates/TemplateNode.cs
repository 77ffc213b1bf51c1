using System.Numerics;
using System.Text.Json;

namespace Dunmoor.Engine.Templates;

/// <summary>One object of a template or scene file.</summary>
public sealed class TemplateNode
{
    public string Name { get; init; } = "SceneObject";

    public bool Active { get; init; } = true;

    public int Layer { get; init; }

    public Vector3 Position { get; init; }

    public Vector3 Rotation { get; init; }

    public Vector3 Scale { get; init; } = Vector3.One;

    public RectNode? Rect { get; init; }

    public IReadOnlyList<ComponentNode> Components { get; init; } = [];

    public IReadOnlyList<TemplateNode> Children { get; init; } = [];
}

/// <summary>The UI rectangle of an object in a file.</summary>
public sealed class RectNode
{
    public Vector2 AnchorMin { get; init; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; init; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public Vector3 Position { get; init; }

    public Vector2 Size { get; init; } = new(100, 100);
}

/// <summary>A component of an object in a file with its authored settings.</summary>
public sealed class ComponentNode
{
    public required string Type { get; init; }

    public bool Enabled { get; init; } = true;

    /// <summary>Setting name to its JSON value.</summary>
    public IReadOnlyDictionary<string, JsonElement> Settings { get; init; } = new Dictionary<string, JsonElement>();

    // The settings as the first copy read them; copies may be made on several runtimes' threads, and any one read is right.
    private KeptComponent? kept;

    internal KeptComponent? Kept
    {
        get => Volatile.Read(ref kept);
        set => Volatile.Write(ref kept, value);
    }
}

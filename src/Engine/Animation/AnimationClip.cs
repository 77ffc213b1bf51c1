using System.Text.Json;

namespace Dunmoor.Engine.Animation;

/// <summary>
/// Keyed changes of an object tree over time. File format (<c>*.clip.json</c>):
/// <code>
/// { "name": "PopupAppearAnimation", "length": 0.25, "loop": false,
///   "tracks": [ { "path": "Panel", "property": "localScale", "keys": [ { "time": 0, "value": [0.6, 0.6, 1] }, { "time": 0.25, "value": [1, 1, 1] } ] },
///               { "path": "", "property": "groupAlpha", "keys": [ { "time": 0, "value": 0 }, { "time": 0.25, "value": 1 } ] } ] }
/// </code>
/// Properties: localPosition, anchoredPosition, localScale, localEulerAngles, alpha, groupAlpha, color, active.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<ClipTrack> tracks)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
        Tracks = tracks;
    }

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<ClipTrack> Tracks { get; }

    public static AnimationClip Load(string path) => Parse(File.ReadAllText(path), path);

    public static AnimationClip Parse(string json, string source)
    {
        using var doc = JsonRead.Parse(json, source);
        return Read(doc.RootElement, source);
    }

    internal static AnimationClip Read(JsonElement e, string source)
    {
        var tracks = new List<ClipTrack>();
        foreach (var t in JsonRead.Array(e, "tracks"))
        {
            var propertyName = JsonRead.RequiredText(t, "property", source);
            if (!Enum.TryParse<ClipProperty>(propertyName, true, out var property))
            {
                throw new InvalidDataException($"{source}: unknown clip property '{propertyName}'.");
            }
            var keys = JsonRead.Array(t, "keys").Select(k => new ClipKey(JsonRead.Number(k, "time"), k.TryGetProperty("value", out var v) ? KeyValue(v) : [])).ToArray();
            tracks.Add(new ClipTrack(JsonRead.Text(t, "path"), property, keys));
        }
        var length = JsonRead.Number(e, "length", tracks.SelectMany(t => t.Keys).Select(k => k.Time).DefaultIfEmpty(0f).Max());
        return new AnimationClip(JsonRead.Text(e, "name", Path.GetFileNameWithoutExtension(source)), length, JsonRead.Flag(e, "loop"), tracks);
    }

    private static float[] KeyValue(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            var c = JsonRead.Colour(v, Color.White);
            return [c.R, c.G, c.B, c.A];
        }
        return JsonRead.Floats(v);
    }
}

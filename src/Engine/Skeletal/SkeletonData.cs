/*
 * Reads a skeleton description from JSON and holds the result as shared setup data from which
 * Skeleton instances are built. Load supplies file text and an image reader to Parse, which goes
 * through bones, slots, attachments and animations in that order, because each stage resolves
 * names against the lists before it. Names become list indices on the way, so posing code can
 * index arrays directly. Broken references raise InvalidDataException with the source in the
 * message.
 */
using System.Numerics;
using System.Text.Json;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Engine.Skeletal;

/// <summary>
/// A skeleton in our own JSON format (<c>*.skeleton.json</c>, images beside it). Units are skeleton
/// units (pixels of the art); y is up; rotations are degrees counter-clockwise.
/// <code>
/// { "name": "hero",
///   "bones": [ { "name": "root" }, { "name": "hip", "parent": "root", "position": [0, 80], "rotation": 0, "scale": [1, 1] } ],
///   "slots": [ { "name": "body", "bone": "hip", "attachment": "body", "color": "#FFFFFF" } ],
///   "attachments": [ { "slot": "body", "name": "body", "image": "body.png", "position": [0, 30], "rotation": 0, "size": [60, 80] } ],
///   "animations": [ { "name": "attack", "duration": 0.6,
///       "timelines": [ { "bone": "arm", "property": "rotation", "keys": [ { "time": 0, "value": 0 }, { "time": 0.3, "value": -90 } ] },
///                      { "slot": "body", "property": "color", "keys": [ { "time": 0, "value": "#FF8080" } ] },
///                      { "slot": "weapon", "property": "attachment", "keys": [ { "time": 0, "value": "axe" } ] } ],
///       "events": [ { "name": "launchEvent", "time": 0.3 } ] } ] }
/// </code>
/// Slots draw in their listed order; bones list parents before children.
/// </summary>
public sealed class SkeletonData
{
    /// <summary>
    /// Keyed by slot as well as name, so two slots can each have their own attachment called
    /// "body".
    /// </summary>
    private readonly Dictionary<(string Slot, string Name), SpriteAttachment> attachments;

    /// <summary>
    /// Skeleton stores each bone at its Index and looks up its parent while filling that array, so
    /// bones must come parents first with Index equal to list position. Slots need matching indices
    /// too, since timelines and Skeleton.SetAttachment index the slot list. Parse guarantees both;
    /// other callers must do so themselves.
    /// </summary>
    public SkeletonData(string name, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots,
        IEnumerable<(string Slot, SpriteAttachment Attachment)> attachments, IReadOnlyList<SkeletonAnimation> animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        // ToDictionary throws ArgumentException when the same slot and attachment name occur
        // twice.
        this.attachments = attachments.ToDictionary(a => (a.Slot, a.Attachment.Name), a => a.Attachment);
        Animations = animations;
    }

    public string Name { get; }

    public IReadOnlyList<BoneData> Bones { get; }

    public IReadOnlyList<SlotData> Slots { get; }

    public IReadOnlyList<SkeletonAnimation> Animations { get; }

    /// <summary>
    /// Exact, case-sensitive match; the first one wins. AnimationTracks.SetAnimation turns a null
    /// result into an ArgumentException.
    /// </summary>
    public SkeletonAnimation? FindAnimation(string name)
    {
        for (var i = 0; i < Animations.Count; i++)
        {
            if (Animations[i].Name == name) return Animations[i];
        }
        return null;
    }

    /// <summary>
    /// An unknown pair gives null, on which Skeleton.SetAttachment returns false and leaves the
    /// slot showing what it had.
    /// </summary>
    public SpriteAttachment? FindAttachment(string slot, string name) => attachments.GetValueOrDefault((slot, name));

    /// <summary>Names of the attachments a slot can show.</summary>
    public IEnumerable<string> AttachmentNames(string slot) => attachments.Keys.Where(k => k.Slot == slot).Select(k => k.Name);

    /// <summary>Loads a skeleton file; images are read from its folder.</summary>
    public static SkeletonData Load(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        // Lives for one load and is keyed by the image text as written in the file, so attachments
        // naming the same image share one texture and it is decoded once.
        var textures = new Dictionary<string, Texture>(StringComparer.Ordinal);
        return Parse(File.ReadAllText(path), path, image =>
        {
            if (textures.TryGetValue(image, out var cached)) return cached;
            var file = PackageResources.SafeCombine(folder, image);
            // A path that SafeCombine rejects is treated like a missing file; Parse turns the null
            // into an error naming the image.
            if (file == null || !File.Exists(file)) return null;
            return textures[image] = Texture.Decode(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file));
        });
    }

    /// <param name="loadImage">Turns an image path of the file into a texture; null when missing (an error naming it).</param>
    public static SkeletonData Parse(string json, string source, Func<string, Texture?> loadImage)
    {
        using var doc = JsonRead.Parse(json, source);
        var root = doc.RootElement;
        var bones = new List<BoneData>();
        foreach (var b in JsonRead.Array(root, "bones"))
        {
            var name = JsonRead.RequiredText(b, "name", source);
            var parentName = JsonRead.Text(b, "parent");
            // Only bones already read are searched, so a parent listed later, or a bone naming
            // itself, is not found and fails below. An empty or absent parent gives -1, which
            // marks a root. In the example above, "root" gets index 0 and parent -1, "hip" index 1
            // and parent 0.
            var parent = parentName.Length == 0 ? -1 : bones.FindIndex(x => x.Name == parentName);
            if (parentName.Length > 0 && parent < 0) throw new InvalidDataException($"{source}: bone '{name}' names parent '{parentName}' before it is listed.");
            // Parents, slots and timelines refer to bones by name, so a duplicate would make those
            // references ambiguous.
            if (bones.Any(x => x.Name == name)) throw new InvalidDataException($"{source}: bone '{name}' is listed twice.");
            // The count before adding is the new bone's list position, which keeps Index and
            // position equal.
            bones.Add(new BoneData(name, bones.Count, parent, Vec2(b, "position", Vector2.Zero), JsonRead.Number(b, "rotation"), Vec2(b, "scale", Vector2.One)));
        }
        var slots = new List<SlotData>();
        foreach (var s in JsonRead.Array(root, "slots"))
        {
            var name = JsonRead.RequiredText(s, "name", source);
            var bone = BoneIndex(bones, JsonRead.RequiredText(s, "bone", source), source);
            var color = s.TryGetProperty("color", out var c) ? JsonRead.Colour(c, Color.White) : Color.White;
            var attachment = JsonRead.Text(s, "attachment");
            // No attachment is stored as null, which makes the slot start out empty in the setup
            // pose.
            slots.Add(new SlotData(name, slots.Count, bone, attachment.Length > 0 ? attachment : null, color));
        }
        var attachments = new List<(string, SpriteAttachment)>();
        foreach (var a in JsonRead.Array(root, "attachments"))
        {
            var slot = JsonRead.RequiredText(a, "slot", source);
            if (slots.All(s => s.Name != slot)) throw new InvalidDataException($"{source}: attachment for unknown slot '{slot}'.");
            var name = JsonRead.RequiredText(a, "name", source);
            var image = JsonRead.Text(a, "image", name + ".png");
            var texture = loadImage(image) ?? throw new InvalidDataException($"{source}: image '{image}' not found.");
            var sprite = Sprite.WholeTexture(texture, name);
            // Without "size" the image is shown at the sprite's native size.
            var size = Vec2(a, "size", sprite.NativeSize);
            attachments.Add((slot, new SpriteAttachment(name, sprite, Vec2(a, "position", Vector2.Zero), JsonRead.Number(a, "rotation"), size)));
        }
        // ToArray makes the reading happen now. A lazy sequence would touch the JSON elements
        // after the document is disposed on return.
        var animations = JsonRead.Array(root, "animations").Select(x => ReadAnimation(x, bones, slots, source)).ToArray();
        // The fallback name drops just the last extension: "hero.skeleton.json" gives
        // "hero.skeleton".
        return new SkeletonData(JsonRead.Text(root, "name", Path.GetFileNameWithoutExtension(source)), bones, slots, attachments, animations);
    }

    private static SkeletonAnimation ReadAnimation(JsonElement a, List<BoneData> bones, List<SlotData> slots, string source)
    {
        var name = JsonRead.RequiredText(a, "name", source);
        var timelines = new List<SkeletonTimeline>();
        foreach (var t in JsonRead.Array(a, "timelines"))
        {
            // The fallback is a value outside the enum, so the IsDefined check can report an
            // unrecognised property instead of quietly picking a real kind.
            var kind = JsonRead.Enum(t, "property", (TimelineKind)(-1));
            if (!Enum.IsDefined(kind)) throw new InvalidDataException($"{source}: animation '{name}': unknown timeline property '{JsonRead.Text(t, "property")}'.");
            var forSlot = kind is TimelineKind.Color or TimelineKind.Attachment;
            // The target is a slot index for colour and attachment timelines and a bone index for
            // the rest, matching how SkeletonAnimation.Apply looks it up by kind.
            var target = forSlot ? SlotIndex(slots, JsonRead.RequiredText(t, "slot", source), source) : BoneIndex(bones, JsonRead.RequiredText(t, "bone", source), source);
            var keys = new List<ClipKey>();
            var names = new List<string?>();
            foreach (var k in JsonRead.Array(t, "keys"))
            {
                var time = JsonRead.Number(k, "time");
                // When "value" is absent, v is left as an undefined element, which the attachment
                // branch below reads as null.
                k.TryGetProperty("value", out var v);
                if (kind == TimelineKind.Attachment)
                {
                    // Attachment keys carry no numbers; their names go into a parallel list, one
                    // per key at the same position. A null name hides the slot from that time on.
                    keys.Add(new ClipKey(time, []));
                    names.Add(v.ValueKind == JsonValueKind.String ? v.GetString() : null);
                }
                else if (kind == TimelineKind.Color)
                {
                    var c = JsonRead.Colour(v, Color.White);
                    keys.Add(new ClipKey(time, [c.R, c.G, c.B, c.A]));
                }
                else keys.Add(new ClipKey(time, JsonRead.Floats(v)));
            }
            // Sorts indices rather than keys, so that keys and names can be reordered alike. Times
            // 0.3, 0 give the order 1, 0, and both lists are then read in that order. Keys with
            // equal times keep their file order.
            var order = Enumerable.Range(0, keys.Count).OrderBy(i => keys[i].Time).ToArray();
            timelines.Add(new SkeletonTimeline(target, kind, order.Select(i => keys[i]).ToArray(), kind == TimelineKind.Attachment ? order.Select(i => names[i]).ToArray() : null));
        }
        var events = JsonRead.Array(a, "events")
            .Select(e => new SkeletonEventData(JsonRead.RequiredText(e, "name", source), JsonRead.Number(e, "time"), JsonRead.Integer(e, "int"), JsonRead.Number(e, "float"), JsonRead.Text(e, "string") is { Length: > 0 } s ? s : null))
            .ToArray();
        // Without "duration" the animation lasts until its latest key or event: a last key at 0.3
        // and an event at 0.5 give 0.5. DefaultIfEmpty keeps Max from throwing when there are
        // neither. With a positive duration set explicitly, events timed after it do not fire, as
        // AnimationTracks ends each cycle there.
        var duration = JsonRead.Number(a, "duration", timelines.SelectMany(t => t.Keys).Select(k => k.Time).Concat(events.Select(e => e.Time)).DefaultIfEmpty(0f).Max());
        return new SkeletonAnimation(name, duration, timelines, events);
    }

    /// <summary>
    /// Turns a name into the index stored in slots and timelines, and throws here so that a bad
    /// reference fails on loading rather than while posing.
    /// </summary>
    private static int BoneIndex(List<BoneData> bones, string name, string source)
    {
        var i = bones.FindIndex(b => b.Name == name);
        return i >= 0 ? i : throw new InvalidDataException($"{source}: unknown bone '{name}'.");
    }

    private static int SlotIndex(List<SlotData> slots, string name, string source)
    {
        var i = slots.FindIndex(s => s.Name == name);
        return i >= 0 ? i : throw new InvalidDataException($"{source}: unknown slot '{name}'.");
    }

    /// <summary>
    /// Reads a pair leniently: a missing key or no numbers gives the fallback, one number fills
    /// both axes ([2] becomes (2, 2)), and numbers after the second are ignored.
    /// </summary>
    private static Vector2 Vec2(JsonElement e, string key, Vector2 fallback)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        var f = JsonRead.Floats(v);
        return f.Length switch
        {
            0 => fallback,
            1 => new Vector2(f[0]),
            _ => new Vector2(f[0], f[1]),
        };
    }
}

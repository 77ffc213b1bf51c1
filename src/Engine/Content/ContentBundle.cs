using Dunmoor.Engine.App;
using Dunmoor.Engine.Content.Bundles;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Content;

/// <summary>
/// A loaded bundle file: named, typed assets decoded on first load and kept until the bundle is unloaded.
/// Assets are found by their path in the bundle, with or without extension, or by their file name.
/// Loading and unloading happen on the main thread; a loaded bundle is listed in <see cref="LoadedBundles"/>.
/// </summary>
public sealed class ContentBundle
{
    private readonly List<BundleEntry> entries;
    private readonly Dictionary<string, BundleEntry> index = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, object> primaries = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, Type), object> derived = new();
    private readonly LoadedBundles owner;

    private ContentBundle(string name, string sourceName, List<BundleEntry> entries, LoadedBundles owner)
    {
        Name = name;
        SourceName = sourceName;
        this.entries = entries;
        this.owner = owner;
        // Lookup keys in order of precedence; the first entry to claim a key keeps it.
        foreach (var e in entries) index.TryAdd(e.Path, e);
        foreach (var e in entries) index.TryAdd(AssetPaths.WithoutExtension(e.Path), e);
        foreach (var e in entries) index.TryAdd(AssetPaths.FileName(e.Path), e);
        foreach (var e in entries) index.TryAdd(AssetPaths.FileName(AssetPaths.WithoutExtension(e.Path)), e);
    }

    public string Name { get; }

    /// <summary>The file the bundle came from, or the name given for a bundle loaded from memory.</summary>
    public string SourceName { get; }

    public bool IsLoaded { get; private set; } = true;

    /// <summary>True when the bundle holds scenes and nothing else.</summary>
    public bool IsSceneBundle => entries.Count > 0 && entries.All(e => e.Kind == AssetKind.Scene);

    /// <summary>Registers the key obfuscated bundles are read with (null for none).</summary>
    public static void RegisterKey(string? key) => LoadedBundles.Current.Key = string.IsNullOrEmpty(key) ? null : key;

    /// <summary>Every bundle loaded in this runtime, in load order.</summary>
    public static IReadOnlyList<ContentBundle> GetAllLoaded() => LoadedBundles.Current.Bundles.ToArray();

    /// <summary>Loads a bundle file. Throws <see cref="BundleLoadException"/> with a clear message on any fault.</summary>
    public static ContentBundle LoadFromFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new BundleLoadException($"Bundle file '{path}' cannot be read: {e.Message}", e);
        }
        return LoadFromMemory(bytes, path);
    }

    /// <summary>Loads a bundle from its file bytes. Throws <see cref="BundleLoadException"/> on any fault.</summary>
    public static ContentBundle LoadFromMemory(byte[] data, string sourceName = "memory")
    {
        ArgumentNullException.ThrowIfNull(data);
        var set = LoadedBundles.Current;
        var (name, list) = BundleReader.Read(data, set.Key, sourceName);
        var bundle = new ContentBundle(name, sourceName, list, set);
        set.Add(bundle);
        return bundle;
    }

    /// <summary>Unloads every bundle of this runtime.</summary>
    public static void UnloadAll(bool unloadAllLoadedObjects)
    {
        foreach (var b in LoadedBundles.Current.Bundles.ToArray()) b.Unload(unloadAllLoadedObjects);
    }

    /// <summary>Every asset path, sorted.</summary>
    public string[] GetAllAssetNames() => entries.Select(e => e.Path).ToArray();

    /// <summary>The paths of the scenes in the bundle.</summary>
    public string[] GetAllScenePaths() => entries.Where(e => e.Kind == AssetKind.Scene).Select(e => e.Path).ToArray();

    /// <summary>The scene names (file names without extension).</summary>
    public string[] GetSceneNames() => entries.Where(e => e.Kind == AssetKind.Scene).Select(e => AssetPaths.FileName(AssetPaths.WithoutExtension(e.Path))).ToArray();

    public AssetKind? GetKind(string name) => Find(name)?.Kind;

    public bool Contains(string name) => Find(name) != null;

    /// <summary>True when the bundle holds the asset and it can be loaded as the type.</summary>
    public bool Contains(string name, Type type) =>
        Find(name) is { } e ? AssetDecoder.CanLoadAs(e.Kind, type) : type == typeof(Sprite) && AtlasOf(name, out var at) is { } atlas && atlas.Contains(name[at..]);

    public T? LoadAsset<T>(string name) where T : class => LoadAsset(name, typeof(T)) as T;

    /// <summary>The asset as the type, or null (logged) when it is missing, of another kind or cannot be decoded.</summary>
    public object? LoadAsset(string name, Type type)
    {
        if (!IsLoaded)
        {
            EngineLog.Error($"Bundle '{Name}' is unloaded; '{name}' cannot be loaded from it.");
            return null;
        }
        if (!AssetPaths.IsSafe(name))
        {
            EngineLog.Error($"The asset path '{name}' is refused: paths are relative, without \"..\".");
            return null;
        }
        var entry = Find(name);
        if (entry == null) return type == typeof(Sprite) ? FindAtlasSprite(name) : null;
        if (!AssetDecoder.CanLoadAs(entry.Kind, type)) return null;
        return Decode(entry, type);
    }

    /// <summary>
    /// Decodes the asset on a worker thread and keeps it as a first load would, so a later load finds it decoded and no
    /// frame waits for a large picture; complete at once when it is decoded already, missing or the bundle unloaded.
    /// The decoded object is kept on the main thread, in the frame the work ends, unless a load kept one meanwhile.
    /// </summary>
    public Task LoadAhead(string name)
    {
        if (!IsLoaded || Find(name) is not { } entry || primaries.ContainsKey(entry.Path)) return Task.CompletedTask;
        ResourceLoads.Note(AssetDecoder.PrimaryType(entry.Kind), Name + "/" + entry.Path);
        return KeepDecoded(entry, entry.Kind is AssetKind.Texture or AssetKind.SpriteAtlas
            ? PictureDecodes.Run(() => AssetDecoder.DecodePrimary(entry, Name))
            : Task.Run(() => AssetDecoder.DecodePrimary(entry, Name)));
    }

    private async Task KeepDecoded(BundleEntry entry, Task<object> decoding)
    {
        try
        {
            var value = await decoding;
            if (IsLoaded) primaries.TryAdd(entry.Path, value);
        }
        catch (Exception e) when (e is InvalidDataException or TemplateException or EndOfStreamException or ArgumentException)
        {
            EngineLog.Error($"Asset '{entry.Path}' of bundle '{Name}' cannot be decoded: {e.Message}");
        }
    }

    /// <summary>
    /// Lets go of the decoded asset the bundle keeps, so that it is decoded again at its next load or load-ahead and its
    /// memory goes once nothing else holds it; objects already handed out stay usable. False when nothing was kept.
    /// </summary>
    public bool Forget(string name)
    {
        if (Find(name) is not { } entry) return false;
        var forgotten = primaries.Remove(entry.Path);
        foreach (var key in derived.Keys)
        {
            if (key.Item1 == entry.Path) forgotten |= derived.Remove(key);
        }
        return forgotten;
    }

    /// <summary>Every asset that can be loaded as the type, in path order.</summary>
    public T[] LoadAllAssets<T>() where T : class =>
        entries.Where(e => AssetDecoder.CanLoadAs(e.Kind, typeof(T))).Select(e => Decode(e, typeof(T))).OfType<T>().ToArray();

    /// <summary>Every asset as its own type, in path order.</summary>
    public object[] LoadAllAssets() =>
        entries.Select(e => Decode(e, AssetDecoder.PrimaryType(e.Kind))).OfType<object>().ToArray();

    /// <summary>The scene of that name (file name without extension, or its path), or null.</summary>
    public TemplateAsset? LoadScene(string sceneName)
    {
        if (!IsLoaded || !AssetPaths.IsSafe(sceneName)) return null;
        var entry = entries.FirstOrDefault(e => e.Kind == AssetKind.Scene &&
            (e.Path == sceneName || AssetPaths.WithoutExtension(e.Path) == sceneName || AssetPaths.FileName(AssetPaths.WithoutExtension(e.Path)) == sceneName));
        return entry == null ? null : Decode(entry, typeof(TemplateAsset)) as TemplateAsset;
    }

    /// <summary>
    /// Removes the bundle from the loaded list. With <paramref name="unloadAllLoadedObjects"/> the objects loaded
    /// from it are released too (back ends drop what they hold for them); without, they stay usable.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (!IsLoaded) return;
        IsLoaded = false;
        var released = unloadAllLoadedObjects ? primaries.Values.Concat(derived.Values).Distinct().ToList() : null;
        primaries.Clear();
        derived.Clear();
        owner.Remove(this, released);
    }

    public override string ToString() => $"ContentBundle {Name} ({entries.Count} assets)";

    private BundleEntry? Find(string name) =>
        AssetPaths.IsSafe(name) && index.TryGetValue(name, out var e) ? e : null;

    private Sprite? FindAtlasSprite(string name) => AtlasOf(name, out var at)?.GetSprite(name[at..]);

    /// <summary>
    /// The decoded atlas the path's folder names ("X.spriteatlas/sprite" names the atlas "X.spriteatlas"), found without
    /// cutting the path, and where the sprite's name starts; none when the folder is no atlas of this bundle.
    /// </summary>
    private SpriteAtlas? AtlasOf(string name, out int spriteAt)
    {
        var slash = name.LastIndexOf('/');
        spriteAt = slash + 1;
        if (slash <= 0) return null;
        var folder = name.AsSpan(0, slash);
        if (!AssetPaths.IsSafe(folder) || !index.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(folder, out var entry) || entry.Kind != AssetKind.SpriteAtlas) return null;
        return Decode(entry, typeof(SpriteAtlas)) as SpriteAtlas;
    }

    // A kept object is found without making the decoding's closure, which a miss alone needs.
    private object? Decode(BundleEntry entry, Type type) =>
        derived.TryGetValue((entry.Path, type), out var cached) ? cached : DecodeAnew(entry, type);

    private object? DecodeAnew(BundleEntry entry, Type type)
    {
        try
        {
            var value = AssetDecoder.Decode(entry, type, Name, () => Primary(entry));
            if (type != typeof(string) && type != typeof(byte[])) derived[(entry.Path, type)] = value;
            return value;
        }
        catch (Exception e) when (e is InvalidDataException or TemplateException or EndOfStreamException or ArgumentException)
        {
            EngineLog.Error($"Asset '{entry.Path}' of bundle '{Name}' cannot be decoded: {e.Message}");
            return null;
        }
    }

    private object Primary(BundleEntry entry)
    {
        if (primaries.TryGetValue(entry.Path, out var value)) return value;
        ResourceLoads.Note(AssetDecoder.PrimaryType(entry.Kind), Name + "/" + entry.Path);
        value = AssetDecoder.DecodePrimary(entry, Name);
        primaries[entry.Path] = value;
        return value;
    }
}

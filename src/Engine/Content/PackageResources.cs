using System.Runtime.CompilerServices;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Content;

/// <summary>
/// Built-in resources: files under the app's content folder, named by path without extension
/// ("Scenes/PreSplash" finds "Scenes/PreSplash.scene.json"). Paths resolve only inside the root.
/// Templates, pictures, fonts and sounds are decoded once per runtime and root and then shared (see <see cref="Kept"/>);
/// texts, bytes and data assets are read anew on every load, as their callers read them once.
/// </summary>
public sealed class PackageResources
{
    private static readonly string[] Extensions = [".scene.json", ".template.json", ".json", ".png", ".jpg", ".ttf", ".otf", ".wav", ".ogg", ".txt", ".csv", ".bytes", ".asset"];
    private static readonly ConditionalWeakTable<EngineRuntime, Dictionary<string, ResourceCache>> KeptPerRuntime = new();

    public PackageResources(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>The file for a resource path, or null; rooted paths and ".." are refused.</summary>
    public string? FindFile(string path)
    {
        var full = SafeCombine(Root, path);
        if (full == null) return null;
        if (File.Exists(full)) return full;
        foreach (var ext in Extensions)
        {
            if (File.Exists(full + ext)) return full + ext;
        }
        return null;
    }

    /// <summary>Joins a relative path under a root; null when the path is rooted or leaves the root.</summary>
    public static string? SafeCombine(string root, string path)
    {
        if (!AssetPaths.IsSafe(path)) return null;
        var full = Path.GetFullPath(Path.Combine(root, path));
        var rootFull = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return full.StartsWith(rootFull, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>
    /// The decoded resources of this folder kept for the calling thread's runtime, shared by every instance over the
    /// same folder and let go with the runtime; null on a thread without a runtime, where nothing is kept.
    /// </summary>
    public ResourceCache? Kept
    {
        get
        {
            if (EngineRuntime.CurrentOrNull is not { } runtime) return null;
            var perRoot = KeptPerRuntime.GetValue(runtime, static _ => new Dictionary<string, ResourceCache>(StringComparer.Ordinal));
            lock (perRoot)
            {
                if (!perRoot.TryGetValue(Root, out var cache)) perRoot[Root] = cache = new ResourceCache();
                return cache;
            }
        }
    }

    public TemplateAsset? LoadTemplate(string path)
    {
        var kept = Kept;
        if (kept != null && kept.TryGet(typeof(TemplateAsset), path, out var hit)) return hit as TemplateAsset;
        var file = FindFile(path);
        if (file == null || !file.EndsWith(".json", StringComparison.Ordinal)) return null;
        ResourceLoads.Note(typeof(TemplateAsset), path);
        var template = TemplateAsset.Load(file);
        kept?.Add(typeof(TemplateAsset), path, template, new FileInfo(file).Length);
        return template;
    }

    /// <summary>Loads a resource as the wanted type: templates, textures, sprites, fonts, bytes or text.</summary>
    public object? Load(Type type, string path)
    {
        var kept = IsKeptType(type) ? Kept : null;
        if (kept != null && kept.TryGet(type, path, out var hit)) return hit;
        var file = FindFile(path);
        if (file == null) return null;
        // A sprite of a whole picture shares the kept picture.
        var value = type == typeof(Sprite) && kept != null
            ? (Load(typeof(Texture), path) is Texture t ? Sprite.WholeTexture(t) : null)
            : Read(type, path, file);
        if (value != null && kept != null) kept.Add(type, path, value, new FileInfo(file).Length);
        return value;
    }

    private static bool IsKeptType(Type type) =>
        type == typeof(TemplateAsset) || type == typeof(Texture) || type == typeof(Sprite) || type == typeof(Font) || type == typeof(Audio.AudioClip);

    private static object? Read(Type type, string path, string file)
    {
        ResourceLoads.Note(type, path);
        try
        {
            if (type == typeof(TemplateAsset)) return TemplateAsset.Load(file);
            if (type == typeof(Texture)) return Texture.Decode(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file));
            if (type == typeof(Sprite)) return Sprite.WholeTexture(Texture.Decode(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file)));
            if (type == typeof(Font)) return Bundles.AssetDecoder.PreparedFont(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file));
            if (type == typeof(Audio.AudioClip)) return Audio.AudioClip.FromWav(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file));
            if (type == typeof(DataAsset)) return new DataAsset(Path.GetFileName(AssetPaths.WithoutExtension(file)), File.ReadAllBytes(file));
            if (type == typeof(byte[])) return File.ReadAllBytes(file);
            if (type == typeof(string)) return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or TemplateException)
        {
            EngineLog.Error($"Built-in resource '{path}' could not be loaded: {e.Message}");
        }
        return null;
    }

    /// <summary>Every resource of the type directly or deeper under a folder path, in path order.</summary>
    public object[] LoadAll(Type type, string folder)
    {
        var dir = folder.Length == 0 ? Root : SafeCombine(Root, folder);
        if (dir == null || !Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)
            .Select(rel => Load(type, rel))
            .OfType<object>()
            .Where(type.IsInstanceOfType)
            .ToArray();
    }

    /// <summary>Registers this folder as a source of scene files and of assets named in files (motion and sound assets included).</summary>
    public void Install(EngineRuntime runtime)
    {
        runtime.Bind();
        SceneManager.AddSource(LoadTemplate);
        runtime.Assets.Register(Load);
        Animation.MotionAssets.Install(runtime, this);
    }
}

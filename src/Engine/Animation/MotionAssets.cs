using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Skeletal;

namespace Dunmoor.Engine.Animation;

/// <summary>
/// Lets template and scene files name motion and sound assets by path in a resource folder:
/// animator controllers ("X" finds X.controller.json), clips (X.clip.json), skeletons
/// (X.skeleton.json, images beside it). Loaded assets are kept by path. Audio clips (X.wav) are the resources' own,
/// kept there, so a clip named in a file and one played by name are the same decoded clip.
/// </summary>
public static class MotionAssets
{
    public static void Install(EngineRuntime runtime, PackageResources resources)
    {
        var cache = new Dictionary<(Type, string), object>();
        runtime.Assets.Register((type, path) =>
        {
            if (type != typeof(AnimatorController) && type != typeof(AnimationClip) && type != typeof(SkeletonData)) return null;
            if (cache.TryGetValue((type, path), out var hit)) return hit;
            var loaded = Load(resources, type, path);
            if (loaded != null) cache[(type, path)] = loaded;
            return loaded;
        });
    }

    private static object? Load(PackageResources resources, Type type, string path)
    {
        ResourceLoads.Note(type, path);
        try
        {
            if (type == typeof(AnimatorController) && Find(resources, path, ".controller") is { } c) return AnimatorController.Load(c);
            if (type == typeof(AnimationClip) && Find(resources, path, ".clip") is { } a) return AnimationClip.Load(a);
            if (type == typeof(SkeletonData) && Find(resources, path, ".skeleton") is { } s) return SkeletonData.Load(s);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Asset '{path}' ({type.Name}) could not be loaded: {e.Message}");
        }
        return null;
    }

    private static string? Find(PackageResources resources, string path, string suffix)
    {
        var file = resources.FindFile(path + suffix) ?? resources.FindFile(path);
        return file != null && file.EndsWith(".json", StringComparison.Ordinal) ? file : null;
    }
}

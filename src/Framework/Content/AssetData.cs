using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Tasks;

namespace Dunmoor.Framework.Content;

/// <summary>
/// Names an asset by its path below the content root: the bundle that holds it (from the manifest's path map
/// unless given) and the built-in resource of the same path that it falls back to.
/// </summary>
public sealed class AssetData<T> where T : class
{
    public const string AssetsABBase = "Assets/ABAssets/ABResources/";

    public AssetData()
    {
    }

    public AssetData(string assetPath)
        : this(assetPath, false)
    {
    }

    public AssetData(string assetPath, bool isUnload)
    {
        AssetPath = assetPath;
        InitPath(assetPath);
        IsUnload = isUnload;
    }

    public AssetData(string assetbundleName, string assetPath)
        : this(assetbundleName, assetPath, false)
    {
    }

    public AssetData(string assetbundleName, string assetPath, bool isUnload)
    {
        AssetbundleName = (assetbundleName ?? string.Empty).ToLowerInvariant();
        AssetPath = assetPath;
        InitPath(assetPath);
        IsUnload = isUnload;
    }

    public string AssetbundleName { get; set; } = string.Empty;

    /// <summary>The asset's file name: the key it is loaded by from its bundle.</summary>
    public string AssetPath { get; set; } = string.Empty;

    /// <summary>The built-in fallback resource path.</summary>
    public string ResourcePath { get; set; } = string.Empty;

    /// <summary>When true the bundle is unloaded (keeping loaded objects) after every load through this handle.</summary>
    public bool IsUnload { get; set; }

    public T? Load() => AssetBundleManager.GetInstance().Load(this);

    public T[]? LoadAll() => AssetBundleManager.GetInstance().LoadAll(this);

    public Promise<T?> LoadAsync() => AssetBundleManager.GetInstance().LoadAsync(this);

    /// <summary>True when a base type of <paramref name="type"/> is the engine's behaviour or component base.</summary>
    public static bool BaseTypeIsBehaviour(Type type)
    {
        for (var t = type.BaseType; t != null; t = t.BaseType)
        {
            if (t == typeof(Behaviour) || t == typeof(Component)) return true;
        }
        return false;
    }

    public AssetData<U> Clone<U>() where U : class => new()
    {
        AssetbundleName = AssetbundleName,
        AssetPath = AssetPath,
        IsUnload = IsUnload,
        ResourcePath = ResourcePath,
    };

    private void InitPath(string path)
    {
        if (string.IsNullOrEmpty(AssetbundleName)) AssetbundleName = AssetBundleManager.GetInstance().GetABName(path);
        if (string.IsNullOrEmpty(AssetbundleName)) EngineLog.Error(path + " no found AssetbundleName.");
        ResourcePath = AssetsABBase + path;
        var slash = path.LastIndexOf('/');
        AssetPath = slash >= 0 ? path[(slash + 1)..] : path;
        var pieces = ResourcePath.Split(["Resources/", "."], StringSplitOptions.None);
        if (pieces.Length >= 2) ResourcePath = ResourcePath.Contains('.') ? pieces[^2] : pieces[^1];
    }
}

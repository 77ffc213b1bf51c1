using System.Collections;
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Foundation.Logging;
using Dunmoor.Foundation.Threading;

namespace Dunmoor.Framework.UI.Images;

/// <summary>
/// The image of the game's popups: invisible from creation until its sprite is settled, loading its sprite
/// by atlas and sprite name (with a fallback default), or showing a picture from the web.
/// </summary>
public class GameImage : Image
{
    public const string NetLoadFailed = "加载网络链接图片资源失败。。";

    [Authored] private bool isNativeSize = false;
    [Authored] private string mDefaultAtlasName = string.Empty;
    [Authored] private string mDefaultSpriteName = string.Empty;

    private string spritePath = string.Empty;
    private float _alpha = 1f;
    private bool isNet;

    [Authored(Key = "m_atlasName")] public string AtlasName { get; private set; } = string.Empty;

    [Authored(Key = "m_spriteName")] public string SpriteName { get; private set; } = string.Empty;

    /// <summary>The asset path of the last sprite that loaded.</summary>
    public string SpritePath => spritePath;

    /// <summary>Whether the sprite was made from a downloaded picture.</summary>
    public bool IsNet => isNet;

    public void ResetSprite(string atlasName, string spriteName, bool hasDefault)
    {
        AtlasName = atlasName ?? string.Empty;
        SpriteName = spriteName ?? string.Empty;
        if (Application.IsRunning) Runner().DoRoutine(RoutineResetSprite(hasDefault));
    }

    public void ResetSprite(string atlasName, string spriteName, string defaultAtlasName, string defaultSpriteName)
    {
        AtlasName = atlasName ?? string.Empty;
        SpriteName = spriteName ?? string.Empty;
        mDefaultAtlasName = defaultAtlasName ?? string.Empty;
        mDefaultSpriteName = defaultSpriteName ?? string.Empty;
        if (Application.IsRunning) Runner().DoRoutine(RoutineResetSprite(true));
    }

    /// <summary>Shows the picture at the web address; it stops with the image.</summary>
    public void SetImage(string url) => StartRoutine(LoadHttpImage(url));

    public IEnumerator RoutineInitSprite(string atlasName, string spriteName)
    {
        if (!InitSprite(atlasName, spriteName)) yield break;
        yield return new WaitForEndOfFrame();
    }

    // Loads and shows the sprite at once; false when there was no sprite to load. A start calls it directly, so an
    // image starting makes no routine.
    private bool InitSprite(string atlasName, string spriteName)
    {
        if (string.IsNullOrEmpty(atlasName) || string.IsNullOrEmpty(spriteName) || !Application.IsRunning)
        {
            Show();
            return false;
        }
        if (!IsAlive) return false;
        var path = GameSprites.PathOf(atlasName, spriteName);
        Sprite = GameSprites.Load(path);
        if (Sprite != null) spritePath = path;
        Show();
        return true;
    }

    public IEnumerator RoutineResetSprite(bool hasDefault)
    {
        var runner = Runner();
        yield return runner.DoRoutine(RoutineInitSprite(AtlasName, SpriteName));
        if (!IsAlive) yield break;
        if (hasDefault && Sprite == null) yield return runner.DoRoutine(RoutineInitSprite(mDefaultAtlasName, mDefaultSpriteName));
        if (isNativeSize && IsAlive) SetNativeSize();
    }

    public IEnumerator LoadHttpImage(string url)
    {
        isNet = true;
        var load = WebPictures.LoadTextureAsync(url);
        yield return load;
        var texture = load.Result;
        if (texture == null)
        {
            Debuger.LogError(NetLoadFailed);
            yield break;
        }
        Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), texture.Name);
    }

    protected override void Awake()
    {
        if (!Application.IsRunning) return;
        _alpha = RenderAlpha;
        RenderAlpha = 0;
    }

    protected override void Start()
    {
        if (Application.IsRunning) InitSprite(AtlasName, SpriteName);
    }

    protected override void OnDestroy()
    {
        if (!isNet) return;
        Sprite = null;
        isNet = false;
    }

    /// <summary>Shows the image again when it is hidden.</summary>
    private void Show()
    {
        if (IsAlive && RenderAlpha == 0f) RenderAlpha = _alpha;
    }

    private static IRoutineRunner Runner() => RoutineRunner.GetInstance();
}

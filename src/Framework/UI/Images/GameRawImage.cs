using System.Collections;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Events;

namespace Dunmoor.Framework.UI.Images;

/// <summary>
/// A picture from a web address, tried up to <see cref="MaxCount"/> times in a row; after a failed series
/// a tap on it starts a new one.
/// </summary>
public class GameRawImage : RawImage, IPointerClickHandler
{
    private string _url = string.Empty;
    private bool isDone;
    private int loadCount;

    public bool isNetAsset => !string.IsNullOrEmpty(_url);

    public string Url => _url;

    public bool IsDone => isDone;

    [Authored] public int MaxCount { get; } = 3;

    /// <summary>Failed tries in the current series.</summary>
    public int LoadCount => loadCount;

    /// <summary>Names the object after the address and loads it when it starts with "http".</summary>
    public void SetUrl(string? url)
    {
        if (string.IsNullOrEmpty(url)) return;
        if (url.StartsWith("http", StringComparison.Ordinal))
        {
            _url = url;
            WWWLoad();
        }
        SceneObject.Name = url;
    }

    /// <summary>Stops the running load and starts a new try.</summary>
    public void WWWLoad()
    {
        StopAllRoutines();
        if (IsActiveAndEnabled) StartRoutine(Load());
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (string.IsNullOrEmpty(_url) || isDone || loadCount < MaxCount) return;
        loadCount = 0;
        WWWLoad();
    }

    protected override void OnDestroy() => Texture = null;

    private IEnumerator Load()
    {
        var load = WebPictures.LoadTextureAsync(_url);
        yield return load;
        if (!IsAlive) yield break;
        if (load.Result is { } texture)
        {
            Texture = texture;
            isDone = true;
            yield break;
        }
        loadCount++;
        if (loadCount < MaxCount) WWWLoad();
    }
}

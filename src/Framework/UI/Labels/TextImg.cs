using System.Collections;
using System.Numerics;
using System.Text.RegularExpressions;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Layout;
using Dunmoor.Foundation.Threading;
using Dunmoor.Framework.UI.Images;

namespace Dunmoor.Framework.UI.Labels;

/// <summary>
/// A text with web pictures between its words: the text is cut at its image tags, each piece becomes a copy
/// of the template label and each tag a <see cref="GameRawImage"/> of the tag's size, laid out in a row by
/// the layout components of this object. The size fitter is switched on shortly after a build.
/// </summary>
public sealed partial class TextImg : Behaviour
{
    public const float FitterDelay = 0.1f;

    [Authored] private GameText? gameText = null;
    [Authored] private Text? richText = null;

    private readonly List<UIRect> items = new();
    private readonly Regex r = TagPattern();
    private readonly Action enableFitter;
    private bool fitterPending;

    public TextImg() => enableFitter = EnableFitter;

    [Authored] public string Text { get; private set; } = string.Empty;

    /// <summary>Every piece of the current text, text pieces and pictures, in creation order.</summary>
    public IReadOnlyList<UIRect> Items => items;

    public void SetText(string value)
    {
        Text = value ?? string.Empty;
        Init();
    }

    /// <summary>Throws the old pieces away and builds the row: piece 0, tag 0, piece 1, ..., last piece.</summary>
    public void Init()
    {
        foreach (var item in items)
        {
            if (!item.SceneObject.IsDestroyed) SceneObject.Destroy(item.SceneObject);
        }
        items.Clear();
        if (string.IsNullOrEmpty(Text)) return;
        var tags = r.Matches(Text);
        var pieces = r.Split(Text);
        for (var i = 0; i < pieces.Length; i++)
        {
            if (gameText != null) CreateGameText(pieces[i]);
            else CreateRichText(pieces[i]);
            if (i < tags.Count) CreateGameRawImage(tags[i].Value);
        }
        ScheduleFitter();
    }

    public void CreateGameText(string piece)
    {
        if (string.IsNullOrEmpty(piece) || gameText == null) return;
        var copy = SceneObject.Instantiate(gameText, Transform);
        Place(copy.Transform);
        copy.text = piece;
        Add(copy.SceneObject);
        copy.SceneObject.SetActive(true);
    }

    public void CreateRichText(string piece)
    {
        if (string.IsNullOrEmpty(piece) || richText == null) return;
        var copy = SceneObject.Instantiate(richText, Transform);
        Place(copy.Transform);
        copy.Value = piece;
        Add(copy.SceneObject);
        var link = copy.GetComponent<RichTextLinkClick>();
        var templateLink = richText.GetComponent<RichTextLinkClick>();
        if (link != null) link.OnClickLinkID = templateLink?.OnClickLinkID;
        copy.SceneObject.SetActive(true);
    }

    public void CreateGameRawImage(string tag)
    {
        var obj = new SceneObject("GameRawImage", ui: true);
        obj.Transform.SetParent(Transform, false);
        Place(obj.Transform);
        var picture = obj.AddComponent<GameRawImage>();
        var parsed = ImageTag.Parse(tag);
        obj.UIRect!.SizeDelta = new Vector2(parsed.Width, parsed.Height);
        picture.SetUrl(parsed.Address);
        Add(obj);
    }

    private void Add(SceneObject obj)
    {
        if (obj.UIRect is { } rt) items.Add(rt);
    }

    private static void Place(Transform t)
    {
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Once per 0.1 s of real time, however many builds come in between.</summary>
    private void ScheduleFitter()
    {
        if (SceneObject.Find(TimeDelay.CameraObjectName) != null)
        {
            TimeDelay.Instance.Add(enableFitter, FitterDelay, true);
            return;
        }
        if (fitterPending || !IsActiveAndEnabled) return;
        fitterPending = true;
        StartRoutine(EnableFitterLater());
    }

    private IEnumerator EnableFitterLater()
    {
        yield return new WaitForRealSeconds(FitterDelay);
        fitterPending = false;
        EnableFitter();
    }

    private void EnableFitter()
    {
        if (!IsAlive) return;
        var fitter = GetComponent<ContentSizeFitter>();
        if (fitter != null) fitter.Enabled = true;
    }

    [GeneratedRegex("<img.*?/>")]
    private static partial Regex TagPattern();
}

/*
 * Scrolls a text too wide for its window in an endless loop. Setting text fills the copies and
 * calls InitChild, which sizes them, works out the length of a pass and either starts the loop or
 * stops it. Each pass is one linear tween of the container's x; its completion calls MoveEndEvent,
 * which resets the positions and starts the next pass. The _pause flag holds back StartMove, so it
 * must be cleared before a restart.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Tweens;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Widgets;

/// <summary>
/// An endless marquee: three copies of the text, one pass (text width + gap) apart, slide through the
/// window at <see cref="speed"/> characters per second and jump back by one pass after each, which looks
/// seamless. A text that fits stands still with the side copies hidden.
/// </summary>
public class AutoScrollText : Behaviour
{
    private const float CopyY = -17f;

    [Authored] public bool lOrR = true;
    [Authored] public float Gap;
    [Authored] public Color textColor = Color.White;
    [Authored] public float speed = 2f;

    private float thisWidth;
    /// <summary>
    /// Length of one pass: the centre copy's width plus Gap. It is both the distance between copies
    /// and the distance the container travels, and the loop is seamless only while the two are
    /// equal.
    /// </summary>
    private float changeWidth;
    private float dir = -1f;
    private float charNum = 1f;
    private Tween? myTween;
    /// <summary>
    /// Read only by IsPlaying; StartMove looks at _pause. Methods that change one set the other to
    /// its opposite.
    /// </summary>
    private bool _paly = true;
    private bool _pause;

    [Authored] public Text? LeftText { get; set; }

    [Authored] public Text? CenterText { get; set; }

    [Authored] public Text? RightText { get; set; }

    /// <summary>The window.</summary>
    [Authored] public UIRect? ThisRT { get; set; }

    /// <summary>The moving container of the three copies.</summary>
    [Authored] public UIRect? Count { get; set; }

    public float ChangeWidth => changeWidth;

    public bool IsPlaying => _paly;

    public bool IsPaused => _pause;

    /// <summary>The running pass, or null while the text stands still.</summary>
    public Tween? CurrentTween => myTween;

    public string text
    {
        get => CenterText?.Value ?? string.Empty;
        set
        {
            foreach (var t in Copies()) t.Value = value;
            // Set before InitChild, because the pass it may start takes its duration from this
            // count.
            charNum = (value ?? string.Empty).Length;
            InitChild();
        }
    }

    protected override void Start() => thisWidth = ThisRT?.Rect.Width ?? 0;

    public void InitChild()
    {
        if (CenterText == null || CenterText.Value.Length == 0) return;
        // The text may be set before Start has run or while the window still has no width, so the
        // width is read again until it is positive.
        if (thisWidth <= 0) thisWidth = ThisRT?.Rect.Width ?? 0;
        foreach (var t in Copies())
        {
            // No copy is narrower than the window, so a short text gives w equal to the window
            // width and fails the strict test below.
            t.UIRect?.SetSizeWithCurrentAnchors(0, MathF.Max(t.PreferredWidth, thisWidth));
            t.Color = textColor;
        }
        var w = CenterText.UIRect?.Rect.Width ?? 0;
        dir = lOrR ? -1f : 1f;
        changeWidth = w + Gap;
        InitTextFieldXY();
        var side = LeftText?.SceneObject;
        var other = RightText?.SceneObject;
        if (w > (ThisRT?.Rect.Width ?? 0))
        {
            side?.SetActive(true);
            other?.SetActive(true);
            _paly = true;
            _pause = false;
            MoveEndEvent();
        }
        else
        {
            side?.SetActive(false);
            other?.SetActive(false);
            Pause();
            CloseMove();
        }
    }

    /// <summary>Puts the container at the window's start and the copies one pass apart.</summary>
    public void InitTextFieldXY()
    {
        // The pivot sits on the edge where reading starts, so each x below places a left edge when
        // moving left and a right edge when moving right.
        var pivot = lOrR ? new Vector2(0, 0.5f) : new Vector2(1, 0.5f);
        if (Count != null)
        {
            Count.Pivot = pivot;
            Count.LocalPosition = new Vector3(lOrR ? -thisWidth / 2 : thisWidth / 2, 0, 0);
        }
        Place(LeftText, -changeWidth, pivot);
        Place(CenterText, 0, pivot);
        Place(RightText, changeWidth, pivot);
    }

    public void StartMove()
    {
        if (_pause || Count == null) return;
        // Start plus one signed pass. With a window of 200, a text of 300 and a gap of 20, moving
        // left runs from -100 to -420; the right copy, 320 further on, then stands at -100, where
        // the centre copy began. At 40 characters and speed 2 this takes 20 seconds.
        var end = changeWidth * dir + thisWidth * (lOrR ? -0.5f : 0.5f);
        var container = Count;
        myTween = Tweening.To(() => container.LocalPosition.X, x => container.LocalPosition = container.LocalPosition with { X = x }, end, charNum / speed)
            .SetEase(Ease.Linear)
            .SetTarget(container)
            .OnComplete(MoveEndEvent);
    }

    public void MoveEndEvent()
    {
        // The old tween goes first, so that it cannot move the container after the reset. While
        // paused, StartMove returns and the text rests at its start.
        CloseMove();
        InitTextFieldXY();
        StartMove();
    }

    public void CloseMove()
    {
        myTween?.Kill();
        myTween = null;
    }

    public void Play()
    {
        _paly = true;
        _pause = false;
        // A paused tween goes on where it was; after Stop there is none, so a new one starts from
        // the container's current x.
        if (myTween != null) myTween.Play();
        else StartMove();
    }

    public void Pause()
    {
        _paly = false;
        _pause = true;
        myTween?.Pause();
    }

    public void Stop()
    {
        Pause();
        CloseMove();
    }

    public void RePlay()
    {
        _paly = true;
        _pause = false;
        MoveEndEvent();
    }

    private static void Place(Text? copy, float x, Vector2 pivot)
    {
        if (copy?.UIRect is not { } rt) return;
        rt.Pivot = pivot;
        rt.LocalPosition = new Vector3(x, CopyY, 0);
    }

    private IEnumerable<Text> Copies()
    {
        if (LeftText != null) yield return LeftText;
        if (CenterText != null) yield return CenterText;
        if (RightText != null) yield return RightText;
    }
}

using System.Numerics;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Tweens;
using Dunmoor.Engine.UI;
using Dunmoor.Foundation.Logging;

namespace Dunmoor.Framework.UI.Widgets;

/// <summary>
/// A one-pass ticker: the container (text after a leading icon) slides left out of its window and then
/// reports the end on every frame it stays past it, so the listener stops or hides the ticker.
/// </summary>
public class NoticeScroll : Behaviour
{
    [Authored] private Text? showText;
    [Authored] private UIRect? thisRT;
    [Authored] private UIRect? count;
    [Authored] private UIRect? Icon;
    [Authored] public float speed = 2f;

    public onComplete? completeCallBack;

    private float charNum = 1f;
    private float end_X;

    public Text? ShowText { get => showText; set => showText = value; }

    /// <summary>The window.</summary>
    public UIRect? ThisRT { get => thisRT; set => thisRT = value; }

    /// <summary>The moving container of the icon and the text.</summary>
    public UIRect? Count { get => count; set => count = value; }

    public UIRect? IconRect { get => Icon; set => Icon = value; }

    /// <summary>A tween an owner may hand the ticker; it is killed when the pass ends.</summary>
    public Tween? myTween { get; set; }

    public float EndX => end_X;

    public float CharNum => charNum;

    public string text
    {
        get => showText?.Value ?? string.Empty;
        set
        {
            if (showText != null) showText.Value = value;
            charNum = (value ?? string.Empty).Length;
            InitChild();
        }
    }

    public void InitChild()
    {
        if (showText?.UIRect is not { } rt) return;
        var width = showText.PreferredWidth;
        rt.SetSizeWithCurrentAnchors(0, width);
        end_X = -width - (Icon?.Rect.Width ?? 0);
    }

    public void startMove()
    {
        if (count == null || thisRT == null) return;
        var width = thisRT.Rect.Width;
        count.LocalPosition = new Vector3(width, count.LocalPosition.Y, 0);
        Debuger.LogError($"NoticeScroll start: width {width}, end {end_X}, chars {charNum}, speed {speed}");
    }

    protected override void Update()
    {
        move();
        if (count != null) Debuger.LogError("NoticeScroll x " + count.LocalPosition.X);
    }

    public void move()
    {
        if (count == null) return;
        count.Position -= new Vector3(speed * Time.FixedDeltaTime, 0, 0);
        if (count.LocalPosition.X <= end_X)
        {
            completeCallBack?.Invoke();
            CloseMove();
        }
    }

    public void MoveEndEvent()
    {
        completeCallBack?.Invoke();
        CloseMove();
    }

    public void CloseMove()
    {
        myTween?.Kill();
    }
}

using System.Globalization;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Game.Meta.Comic;

/// <summary>
/// The opening comic: its animator shows the panels, a tap asks for the panel after the one on screen, and the
/// comic ends when its controller leaves the state that carries <see cref="ComicAnimationEndCallback"/>. Whoever
/// shows it listens to <see cref="Ended"/> to go on into the game.
/// </summary>
public sealed class ComicPopup : Popup
{
    public const string TriggerPrefix = "Comic";

    [Authored] private Animator? comicAnimator = null;
    [Authored] private string[] comicFrames = [];

    private int currentFrameIndex = 1;
    private bool ended;

    /// <summary>Raised once, when the comic has played to its end.</summary>
    public event Action? Ended;

    /// <summary>The 1-based number of the panel asked for last.</summary>
    public int CurrentFrameIndex => currentFrameIndex;

    /// <summary>Fires the trigger of the panel asked for ("Comic1" first).</summary>
    public void PlayComic() => comicAnimator?.SetTrigger(TriggerPrefix + currentFrameIndex.ToString(CultureInfo.InvariantCulture));

    /// <summary>A tap: asks for the panel after the one playing; past the last panel, or after a tap that matched none, it does nothing.</summary>
    public void OnScreenTapped()
    {
        if (comicAnimator == null || currentFrameIndex >= comicFrames.Length) return;
        var state = comicAnimator.GetCurrentStateInfo(0);
        currentFrameIndex = 1;
        foreach (var frame in comicFrames)
        {
            currentFrameIndex++;
            if (state.IsName(frame)) break;
        }
        if (currentFrameIndex <= comicFrames.Length) PlayComic();
    }

    /// <summary>Closes the comic and reports its end, once.</summary>
    public void EndComic()
    {
        if (ended) return;
        ended = true;
        Close();
        Ended?.Invoke();
    }

    protected override void Start() => PlayComic();
}

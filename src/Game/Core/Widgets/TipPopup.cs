using System.Collections;
using System.Numerics;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Game.Core.Widgets;

/// <summary>
/// A short tip shown with a text key (or finished text) as content, closing itself after one second. It keeps no
/// queue: callers decide whether a second tip waits, replaces the open one or is dropped.
/// </summary>
public sealed class TipPopup : Popup
{
    public const float ShowSeconds = 1f;
    public const string MergeNoItem = "MERGE_NO_ITEM";

    [Authored] private GameRichText? tipTxts = null;
    [Authored] private Transform? tipBg = null;
    [Authored] private Transform[] tipPos = [];

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        if (content is string text) Show(text);
        StartRoutine(CloseLater());
    }

    /// <summary>The key shown for a tip's content: the two upgrade tips have their own keys, anything else is a key itself.</summary>
    public static string KeyFor(string content) => content switch
    {
        "GOLD" => "MAIN_GOLDUPGRADE_Tips",
        "DIAMOND" => "MAIN_GEMUPGRADE_Tips",
        _ => content,
    };

    private void Show(string content)
    {
        tipTxts?.TextByKey(KeyFor(content));
        var overBoard = content == MergeNoItem;
        var anchor = overBoard ? 1 : 0;
        if (tipBg == null || anchor >= tipPos.Length || tipPos[anchor] is not { } parent) return;
        tipBg.SetParent(parent, worldPositionStays: true);
        if (overBoard) tipBg.LocalPosition = Vector3.Zero;
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(ShowSeconds);
        Close();
    }
}

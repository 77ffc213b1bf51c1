using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tutorial.Overlay;

/// <summary>
/// Plays a dialogue group of the <see cref="MConversations"/> table in table order: each row in the left or the
/// right box, a tap turning its pages, the finger at the box. An empty or unknown group finishes at once.
/// </summary>
public sealed class Conversations : Behaviour
{
    [Authored] private TutorialFinger? tutorialFinger = null;
    [Authored] private Transform? CustomTargetSlot = null;
    [Authored] private Conversation? leftConversation = null;
    [Authored] private Conversation? rightConversation = null;

    private readonly List<MConversations> conversations = new();
    private Conversation? current;
    private Action? finish;

    /// <summary>The box showing now, or none.</summary>
    public Conversation? Current => current;

    public Conversation? Left => leftConversation;

    public Conversation? Right => rightConversation;

    public void Show(string? groupId, SceneObject? customTarget, Action? onFinish)
    {
        finish = onFinish;
        if (customTarget != null && CustomTargetSlot != null)
        {
            customTarget.Transform.SetParent(CustomTargetSlot, false);
            if (customTarget.UIRect is { } rect) rect.AnchoredPosition = Vector2.Zero;
            customTarget.Transform.LocalScale = Vector3.One;
        }
        conversations.Clear();
        if (!string.IsNullOrEmpty(groupId)) AddGroup(groupId);
        Next();
    }

    // The group's rows in table order, read from the table each time (it can be loaded again) without a query's objects:
    // the table's rows are walked by place, which makes no enumerator.
    private void AddGroup(string groupId)
    {
        var rows = GameMasterRealm.GetTable<MConversations>().Values;
        if (rows is IList<IMTableRow> placed)
        {
            for (var i = 0; i < placed.Count; i++) AddIfInGroup(placed[i], groupId);
            return;
        }
        foreach (var value in rows) AddIfInGroup(value, groupId);
    }

    private void AddIfInGroup(IMTableRow value, string groupId)
    {
        if (value is MConversations row && row.group == groupId) conversations.Add(row);
    }

    /// <summary>Bound to the dialogue's tap: the next page, or the next row once the box has none left.</summary>
    public void OnClick()
    {
        if (current == null || current.NextPage()) return;
        current.Hide();
        current = null;
        Next();
    }

    private void Next()
    {
        if (conversations.Count == 0)
        {
            SceneObject.SetActive(false);
            finish?.Invoke();
            return;
        }
        SceneObject.SetActive(true);
        var row = conversations[0];
        conversations.RemoveAt(0);
        current = row.IsLeft ? leftConversation : rightConversation;
        if (current == null)
        {
            Next();
            return;
        }
        PointAtCurrent(0);
        current.Show(row);
        current.NextPage();
    }

    /// <summary>Points the finger at the showing box; nothing without one.</summary>
    public void PointAtCurrent(float rotateAngle)
    {
        if (current?.FingerPos is { } anchor) tutorialFinger?.Show(anchor.Position, Vector2.One, rotateAngle, 0);
    }
}

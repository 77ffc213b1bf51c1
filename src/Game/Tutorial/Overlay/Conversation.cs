using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Tutorial.Overlay;

/// <summary>One dialogue box: the speaker's head, the paged text with its more-pages hint, and the finger's anchor.</summary>
public sealed class Conversation : Behaviour
{
    [Authored] private Transform? characterSlot = null;
    [Authored] private GameRichText? richText = null;
    [Authored] private SceneObject? nextHintObj = null;
    [Authored] private UIRect? fingerPos = null;
    [Authored] private Image? characterHeadImg = null;

    private readonly List<string> texts = new();

    /// <summary>Where the finger points while this box shows.</summary>
    public UIRect? FingerPos => fingerPos;

    public GameRichText? RichText => richText;

    public SceneObject? NextHint => nextHintObj;

    /// <summary>Shows the box with the row's speaker and queues the row's pages.</summary>
    public void Show(MConversations row)
    {
        SceneObject.SetActive(true);
        if (characterHeadImg != null) characterHeadImg.Sprite = SpriteManager.GetInstance().GetTutorialHeadIconSprite(row.character);
        if (row.text != null) texts.AddRange(row.text);
    }

    /// <summary>Shows the next page; false when none is left. The hint shows while more pages follow this one.</summary>
    public bool NextPage()
    {
        nextHintObj?.SetActive(texts.Count > 1);
        if (texts.Count == 0) return false;
        if (richText != null) richText.text = LanguageManager.Localized(texts[0]);
        texts.RemoveAt(0);
        return true;
    }

    /// <summary>Hides the box and destroys whatever was placed in its character slot.</summary>
    public void Hide()
    {
        SceneObject.SetActive(false);
        if (characterSlot == null) return;
        for (var i = characterSlot.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(characterSlot.GetChild(i).SceneObject);
    }
}

using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Meta.Hero;

/// <summary>One of the hero's trained attributes on the hero screen, read only: icon, name, level and current value.</summary>
public sealed class RoleAttributeItem : Behaviour
{
    [Authored] private GameImage? attributeIcon = null;
    [Authored] private GameRichText? nameText = null;
    [Authored] private GameRichText? levelText = null;
    [Authored] private GameRichText? valueText = null;

    public MAttributeData? Data { get; private set; }

    /// <summary>Shows the row's icon and name, then its figures.</summary>
    public void SetData(MAttributeData data)
    {
        Data = data;
        if (attributeIcon != null) attributeIcon.Sprite = SpriteManager.GetInstance().GetAttributeIconSprite(data.icon);
        nameText?.TextByKey(data.name ?? string.Empty);
        UpdateText();
    }

    /// <summary>The level and the value with every bonus, as the battle uses them now.</summary>
    public void UpdateText()
    {
        if (Data == null) return;
        var attribute = GlobalContext.GetInstance().PlayerAttributeManger.GetAttribute(Data.id);
        levelText?.FormatText("Lv.{0}", attribute.Level);
        valueText?.SetText(attribute.GetLogicValueString());
    }
}

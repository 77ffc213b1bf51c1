/*
 * Keeps the currency, amount and product id of the last SetPrice call and draws them into an icon
 * and a text. SetPrice refreshes both, while ShowMoneyTxt and eventCallback redraw only the text
 * from the stored amount. Either widget may be absent, and its part is then skipped.
 */
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Injection;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Core.Items;

/// <summary>The price label of an upgrade button: the currency's icon and the amount, or the word for free.</summary>
public sealed class PriceText : InjectComponent
{
    public const string FreeKey = "Shop_Free";

    [Authored] private GameImage? currencyTypeIcon = null;
    [Authored] private GameRichText? priceText = null;

    private string currencyId = string.Empty;
    private GameBigInteger currencyNum = new();
    private string productId = string.Empty;

    public string ProductId => productId;

    public void SetPrice(string currencyId, GameBigInteger num, string productId)
    {
        this.currencyId = currencyId ?? string.Empty;
        currencyNum = num ?? new GameBigInteger();
        this.productId = productId ?? string.Empty;
        // Money prices and zero amounts hide the icon: 50 of another currency shows it, 0 of that
        // currency does not. The sprite is looked up only when the icon will show.
        var showIcon = this.currencyId != MCurrencyData.MONEY && currencyNum != 0;
        if (showIcon && currencyTypeIcon != null)
        {
            currencyTypeIcon.Sprite = SpriteManager.GetInstance().GetCurrencyIconSprite(MCurrencyData.FindData(this.currencyId)?.icon);
        }
        SetPriceText(currencyNum, false);
        currencyTypeIcon?.SceneObject.SetActive(showIcon);
    }

    /// <summary>Zero shows the word for free; any other amount its big-number text. The symbol flag changes nothing.</summary>
    public void SetPriceText(GameBigInteger num, bool isCurrencySymbol)
    {
        // The amount passed in is not stored, so the next ShowMoneyTxt puts back the one from
        // SetPrice.
        if (priceText == null) return;
        if (num == 0)
        {
            priceText.TextByKey(FreeKey);
            return;
        }
        priceText.LanguageKey = string.Empty;
        priceText.text = num.ToString();
    }

    public void ShowMoneyTxt() => SetPriceText(currencyNum, false);

    public void eventCallback(EngineEvent e) => ShowMoneyTxt();
}

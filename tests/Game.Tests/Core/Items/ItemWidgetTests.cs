/*
 * Drives the item widgets frame by frame: the item information popup, the item icon, the price
 * text and the new weapon popup. The constructor makes ItemParams the current holder, installs
 * Stand fakes for the merge manager and the analytics SDK, saves the rows the widgets look up and
 * starts the host. Tests then open a popup or build a small scene from JSON, advance the engine
 * with Step and read labels, sprites and visibility by path. The fakes decide whether a prop may
 * be used and record the events sent.
 */
using Dunmoor.Engine.UI;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Meta;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Game.Tests.Core.Items;

[Collection(GameStateCollection.Name)]
public sealed class ItemWidgetTests : MetaFixture
{
    private readonly Stand merge;
    private readonly Stand sdk;

    public ItemWidgetTests()
    {
        // Must come before Stand.Install, which writes the merge fake into ItemParams.Current;
        // that is null until an ItemParams has been constructed.
        GlobalContext.GetInstance().Init<ItemParams>();
        (_, merge, _, sdk) = Stand.Install();
        new MItemData { id = MWeaponLevelData.WEAPON_ITEM_ID, itemType = EItemType.Weapon, quality = EItemQuality.Quality1, name = "ITEM_WEAPON_NAME", icon = "weapon_01" }.Save(false);
        new MItemData { id = PropID.AUTO_MERGE_PROP, itemType = EItemType.Prop, quality = EItemQuality.Quality2, name = "ITEM_AUTO_MERGE_PROP_NAME", icon = "prop_auto_merge" }.Save(false);
        new MItemTypeData { id = EItemType.Weapon, icon = "type_weapon" }.Save(false);
        new MItemTypeData { id = EItemType.Prop, icon = "type_prop" }.Save(false);
        // Attack is 10, 20 and 30 for levels 1 to 3, and only level 2 has a first-own reward, 50
        // gold.
        for (var level = 1; level <= 3; level++)
        {
            new MWeaponLevelData
            {
                id = level, name = "WEAPON_NAME_" + level, icon = "weapon_0" + level,
                atk = new AttributeValue { value = new GameBigInteger(level * 10) },
                firstOwnReward = level == 2 ? new ItemData("GOLD", new GameBigInteger(50), EItemType.Currency) : null,
            }.Save(false);
        }
        new MAutoMergePropExpansionData { id = PropID.AUTO_MERGE_PROP, duration = 600, description = "AUTO_MERGE_PROP_DESC" }.Save(false);
        StartHost();
    }

    public override void Dispose()
    {
        // The SDK fake sits in a static slot and would otherwise outlive this test.
        KelvarinSdkHandler.Instance = null;
        base.Dispose();
    }

    private static T Child<T>(Popup popup, string path) where T : class =>
        popup.Transform.Find(path)!.SceneObject.GetComponent(typeof(T)) as T ?? throw new InvalidOperationException(path);

    private static bool Shown(Popup popup, string path) => popup.Transform.Find(path)!.SceneObject.ActiveSelf;

    private ItemInfoPopup Info(string id, int level, GameBigInteger? count)
    {
        var popup = PopupHost.Show<ItemInfoPopup>(new ItemInfoPopupData(id, level, count))!;
        Engine.Step(2);
        return popup;
    }

    [Fact]
    public void Without_a_count_there_is_no_count_line_nor_use_button_and_with_none_held_the_button_is_off()
    {
        var weapon = Info(MWeaponLevelData.WEAPON_ITEM_ID, 3, null);
        Assert.False(Shown(weapon, "Panel/CountText"));
        Assert.False(Shown(weapon, "Panel/Bottom"));
        Assert.Equal("WEAPON_INFO_TITLE", Child<GameRichText>(weapon, "Panel/Ribbon/Title").text);
        Assert.Equal("WEAPON_NAME_3", Child<GameRichText>(weapon, "Panel/Card/NameText").text);
        Assert.False(Shown(weapon, "Panel/Card/DesText"));
        weapon.Close();

        // A count of zero differs from null: the count line and the button area are shown, but the
        // button is off.
        var prop = Info(PropID.AUTO_MERGE_PROP, 0, new GameBigInteger(0));
        Assert.True(Shown(prop, "Panel/Bottom"));
        Assert.Equal("x0", Child<GameRichText>(prop, "Panel/CountText").text);
        Assert.False(Shown(prop, "Panel/LevelText"));
        Assert.False(Child<Button>(prop, "Panel/Bottom/UseButton").Interactable);
        Assert.EndsWith("button_grey_normal", Child<Image>(prop, "Panel/Bottom/UseButton").Sprite!.Name, StringComparison.Ordinal);
        // 0x99 of 255 is an alpha of 0.6, compared to two decimals.
        Assert.Equal(0x99 / 255f, Child<GameRichText>(prop, "Panel/Bottom/UseButton/Label").Color.A, 2);
    }

    [Fact]
    public void Using_the_last_prop_shows_x0_greys_the_button_and_reports_one_spend_and_a_refused_use_changes_nothing()
    {
        var popup = Info(PropID.AUTO_MERGE_PROP, 0, new GameBigInteger(1));
        Assert.True(Child<Button>(popup, "Panel/Bottom/UseButton").Interactable);
        // With use refused the stand answers false, so the popup must keep its count and send no
        // event.
        merge.AllowUse = false;
        popup.OnClickBtnUse();
        Assert.Equal("x1", Child<GameRichText>(popup, "Panel/CountText").text);
        Assert.Empty(sdk.Events);

        merge.AllowUse = true;
        popup.OnClickBtnUse();
        Assert.Equal("x0", Child<GameRichText>(popup, "Panel/CountText").text);
        Assert.False(Child<Button>(popup, "Panel/Bottom/UseButton").Interactable);
        var (name, parameters) = Assert.Single(sdk.Events);
        Assert.Equal("kv_spend", name);
        // Key order is checked too; the last value is True because RunningProp.IsFirstConversion
        // answers true for any id.
        Assert.Equal(["currency", "category", "product", "value", "isFirstConversion"], parameters.Keys);
        Assert.Equal([PropID.AUTO_MERGE_PROP, "merge_board", "auto_merge", "1", "True"], parameters.Values);
    }

    [Fact]
    public void An_idle_prop_says_how_long_it_merges_in_minutes()
    {
        LanguageManager.SetValue("AUTO_MERGE_PROP_DESC", new MLanguage { content = "Merges by itself for {0}." });
        var popup = Info(PropID.AUTO_MERGE_PROP, 0, new GameBigInteger(2));

        // The row's duration of 600 seconds divided by 60 gives 10 minutes.
        Assert.Equal("Merges by itself for 10 min.", Child<GameRichText>(popup, "Panel/Card/DesText").text);
    }

    [Fact]
    public void A_running_prop_shows_its_time_left_refreshed_every_15_frames()
    {
        // The language table is the process's: the description's text is set here, whichever test ran before.
        LanguageManager.SetValue("AUTO_MERGE_PROP_DESC", new MLanguage { content = "Merges by itself for {0}." });
        merge.Prop.Running = true;
        // 3661 seconds is one hour, one minute and one second. The title prints as its key, for
        // which this test sets no text.
        merge.Prop.Duration = 3661;
        var popup = Info(PropID.AUTO_MERGE_PROP, 0, new GameBigInteger(2));
        var label = Child<GameRichText>(popup, "Panel/Card/DesText");
        Assert.Equal("AUTO_MERGE_TIME\n01:01:01", label.text);
        var changes = new List<int>();
        var last = label.text;
        for (var frame = 0; frame < 50; frame++)
        {
            // Lowering the time each frame gives every refresh a new text, so a changed label
            // marks a frame on which the popup refreshed.
            merge.Prop.Duration--;
            Engine.Step();
            if (label.text != last) changes.Add(frame);
            last = label.text;
        }
        // Fifty frames hold three refreshes here; changes at frames 12, 27 and 42, for example,
        // would give the gaps 15 and 15.
        Assert.Equal([15, 15], changes.Zip(changes.Skip(1), (a, b) => b - a));

        merge.Prop.Running = false;
        // Fifteen frames cover one whole refresh period, so the label must have left the running
        // text by then.
        Engine.Step(15);
        Assert.Equal("Merges by itself for 10 min.", label.text);
    }

    [Fact]
    public void A_weapon_icon_shows_its_levels_picture_and_a_price_of_zero_or_real_money_shows_no_currency_icon()
    {
        var icon = Build("""
            { "name": "Icon", "rect": { "size": [200, 200] }, "components": [ { "type": "ItemIcon", "itemIcon": { "ref": "Picture" } } ],
              "children": [ { "name": "Picture", "rect": { "size": [160, 160] }, "components": [ { "type": "GameImage" } ] } ] }
            """).GetComponent<ItemIcon>()!;
        // The level comes from the second argument, 3, and selects weapon_03 rather than the item
        // row's weapon_01.
        icon.SetData(new ItemData { id = MWeaponLevelData.WEAPON_ITEM_ID }, 3);
        // SetData alone shows no picture; it arrives with the next frame.
        Assert.Null(icon.Picture!.Sprite);
        Engine.Step();
        Assert.StartsWith("weapon_03", icon.Picture!.Sprite!.Name, StringComparison.Ordinal);

        var price = Build("""
            { "name": "Price", "rect": { "size": [300, 80] }, "components": [ { "type": "PriceText", "currencyTypeIcon": { "ref": "Icon" }, "priceText": { "ref": "Amount" } } ],
              "children": [ { "name": "Icon", "rect": {}, "components": [ { "type": "GameImage" } ] },
                            { "name": "Amount", "rect": {}, "components": [ { "type": "GameRichText" } ] } ] }
            """);
        var text = price.Transform.Find("Amount")!.SceneObject.GetComponent<GameRichText>()!;
        var currency = price.Transform.Find("Icon")!.SceneObject;
        var priceText = price.GetComponent<PriceText>()!;
        // An amount of 0 reads as the free label and hides the icon for both gold and diamonds;
        // MONEY hides it at 5 as well, leaving only 250 gold with an icon.
        foreach (var (id, amount, label, iconShown) in new[] { ("GOLD", 0, "Shop_Free", false), ("GOLD", 250, "250", true), ("MONEY", 5, "5", false), ("DIAMOND", 0, "Shop_Free", false) })
        {
            priceText.SetPrice(id, new GameBigInteger(amount), "p1");
            Assert.Equal((label, iconShown), (text.text, currency.ActiveSelf));
        }
        // The last price set was in diamonds but free, so the hidden icon still holds the gold
        // picture from the 250 case.
        Assert.StartsWith("gold", currency.GetComponent<GameImage>()!.Sprite!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void An_item_icon_shows_its_kinds_badge_and_draws_again_without_allocating()
    {
        new MItemData { id = "ARMOR_1", itemType = EItemType.Armor, quality = EItemQuality.Quality1, name = "ITEM_ARMOR", icon = "armor_01" }.Save(false);
        var icon = Build("""
            { "name": "Icon", "rect": { "size": [200, 200] }, "components": [ { "type": "ItemIcon", "typeIcon": { "ref": "Badge" } } ],
              "children": [ { "name": "Badge", "rect": { "size": [40, 40] }, "components": [ { "type": "GameImage" } ] } ] }
            """).GetComponent<ItemIcon>()!;
        Engine.Step();
        var badge = icon.Transform.Find("Badge")!.SceneObject.GetComponent<GameImage>()!;
        // An armour has no type row, so no badge.
        foreach (var (id, expected) in new[] { (MWeaponLevelData.WEAPON_ITEM_ID, "type_weapon"), (PropID.AUTO_MERGE_PROP, "type_prop"), ("ARMOR_1", null) })
        {
            var row = MItemData.FindData(id)!;
            icon.SetData(row, 1);
            // The name is cut at the first bracket to drop any suffix; without a sprite the result
            // is null, as the armour expects.
            Assert.Equal(expected, badge.Sprite?.Name.Split('(')[0]);
            // A second drawing first, which readies the badge's own drawing.
            icon.InitUI();
            // Reads the bytes allocated so far on this thread, so that the difference after one
            // more drawing must be exactly 0; the id in the tuple names the item in a failure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            icon.InitUI();
            Assert.Equal((id, 0L), (id, GC.GetAllocatedBytesForCurrentThread() - before));
        }
    }

    [Fact]
    public void A_new_weapon_shows_nothing_of_its_information_for_half_a_second_then_its_level_and_reward()
    {
        var popup = PopupHost.Show<NewWeaponPopup>(2)!;
        var shade = Child<Image>(popup, "Shade");
        // Fourteen frames must pass with the content hidden and the shade clear; three more are
        // allowed for it to appear, so the change falls within frames 15 to 17.
        for (var frame = 0; frame < 14; frame++)
        {
            Engine.Step();
            Assert.False(Shown(popup, "Content"), $"information shown at frame {frame}");
            Assert.Equal(0f, shade.Color.A);
        }
        Engine.Step(3);
        Assert.True(Shown(popup, "Content"));
        Assert.Equal(0x99 / 255f, shade.Color.A, 2);
        Assert.Equal("WEAPON_NAME_2", Child<GameRichText>(popup, "Content/Card/NameText").text);
        Assert.Equal("50", Child<GameRichText>(popup, "Content/Card/Reward/Count").text);
        Assert.StartsWith("weapon_02", Child<GameImage>(popup, "Content/Card/Icon/Icon").Sprite!.Name, StringComparison.Ordinal);

        // Confirming closes this popup and opens the one for collecting effects; two frames are
        // given for both.
        popup.OnClickBtnOK();
        Engine.Step(2);
        Assert.NotNull(PopupHost.Get<Dunmoor.Game.Core.Reward.CollectEffectsPopup>());
        Assert.Null(PopupHost.Get<NewWeaponPopup>());
    }
}

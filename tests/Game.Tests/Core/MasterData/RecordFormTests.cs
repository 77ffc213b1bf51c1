/*
 * Sends cells with enumeration fields through the binary serializer and through JSON, and checks
 * that the values survive.
 */
using Dunmoor.Foundation.Json;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Tests.Core.MasterData;

public sealed class RecordFormTests
{
    [Fact]
    public void Enumeration_cells_travel_as_numbers_in_records_and_stay_out_of_json()
    {
        var item = new ItemData("GOLD", new GameBigInteger(5), EItemType.Currency);
        var template = new TemplateData("fx.template.json") { layer = ELayer.BOTTOM };

        Assert.Equal(EItemType.Currency, BinSerializer.Deserialize<ItemData>(BinSerializer.Serialize(item)).type);
        Assert.Equal(ELayer.BOTTOM, BinSerializer.Deserialize<TemplateData>(BinSerializer.Serialize(template)).layer);
        // The JSON must not mention TypeCode, yet reading it back still restores the item's type,
        // so the type is carried under another member.
        var json = Json.ToJson(item);
        Assert.DoesNotContain("TypeCode", json);
        Assert.Equal(EItemType.Currency, Json.ToObject<ItemData>(json)!.type);
    }
}

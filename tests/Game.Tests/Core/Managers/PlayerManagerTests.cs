using Dunmoor.Engine.App;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Core.MasterData;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Core.Managers;

/// <summary>Balances: adding clamps at zero, spending checks first, and every change saves once and raises its event.</summary>
[Collection(GameStateCollection.Name)]
public sealed class PlayerManagerTests : HeadlessTest
{
    private readonly PlayerManager player = new();
    private readonly List<(string Event, int Change)> events = new();

    public PlayerManagerTests()
    {
        MasterDataFixture.File(("MSystemConfig", "id,value\nSTART_UP_GOLD,100\nSTART_UP_DIAMOND,5\n"));
        player.InitDatas();
        EngineEventManager.AddEventListener("GOLD_CHANGE", e => events.Add(("GOLD_CHANGE", Signed(e.eventParams))));
        EngineEventManager.AddEventListener("DIAMOND_CHANGE", e => events.Add(("DIAMOND_CHANGE", Signed(e.eventParams))));
    }

    private static int Signed(object? value) => value is GameBigInteger n ? (n < 0 ? -1 : 1) * GameBigInteger.Abs(n).ToInt() : int.MinValue;

    private DBCurrencyData Record => DunmoorDatabaseManager.GetInstance().GetData<DBCurrencyData>()!;

    [Theory]
    [InlineData("add gold", -150, 0, 5, "GOLD_CHANGE", -150)]
    [InlineData("add gold", 20, 120, 5, "GOLD_CHANGE", 20)]
    [InlineData("spend gold", 100, 0, 5, "GOLD_CHANGE", -100)]
    [InlineData("add diamonds", -9, 100, 0, "DIAMOND_CHANGE", -9)]
    [InlineData("spend DIAMOND", 5, 100, 0, "DIAMOND_CHANGE", -5)]
    [InlineData("spend GOLD", 40, 60, 5, "GOLD_CHANGE", -40)]
    public void Each_change_moves_the_balance_saves_once_and_raises_the_signed_change(string operation, int amount, int gold, int diamonds, string name, int change)
    {
        var order = Record.SaveOrder;
        var value = new GameBigInteger(amount);

        switch (operation)
        {
            case "add gold": player.AddGoldCounts(value); break;
            case "add diamonds": player.AddDiamondCounts(value); break;
            case "spend gold": player.SpendGold(value); break;
            default: player.SpendCurrency(operation["spend ".Length..], value); break;
        }

        Assert.Equal((gold, diamonds), (player.GoldCounts.ToInt(), player.DiamondCounts.ToInt()));
        Assert.Equal([(name, change)], events);
        Assert.Equal(order + 1, Record.SaveOrder);
    }

    [Theory]
    [InlineData(101)]
    [InlineData(-1)]
    public void Spending_more_than_the_balance_or_a_negative_amount_is_refused_and_changes_nothing(int amount)
    {
        var order = Record.SaveOrder;

        var error = Assert.Throws<InvalidOperationException>(() => player.SpendGold(new GameBigInteger(amount)));

        Assert.Equal("Invalid data.", error.Message);
        Assert.Equal((100, order), (player.GoldCounts.ToInt(), Record.SaveOrder));
        Assert.Empty(events);
    }

    [Fact]
    public void Spending_an_unknown_currency_changes_nothing_and_is_logged()
    {
        var order = Record.SaveOrder;
        using var log = EngineLog.Capture();

        player.SpendCurrency("MONEY", new GameBigInteger(1));

        Assert.Equal((100, 5, order), (player.GoldCounts.ToInt(), player.DiamondCounts.ToInt(), Record.SaveOrder));
        Assert.Empty(events);
        Assert.Contains(log.Lines, l => l.Kind == LogKind.Error && l.Message.Contains("MONEY", StringComparison.Ordinal));
    }
}

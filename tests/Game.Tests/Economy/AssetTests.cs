/*
 * Checks how the asset controller routes names, grants and removals by asset type and id, mostly
 * through the money balances read back from a host that each test builds for itself.
 */
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Tests.Economy;

public class AssetTests
{
    /// <summary>
    /// long.MaxValue does not fit an int; it must give an empty name too, and not wrap round to the
    /// id of some row.
    /// </summary>
    [Theory]
    [InlineData(AssetType.GAME_MONEY, 4, "Brick")]
    [InlineData(AssetType.COSTUME, 1, "Bunny")]
    [InlineData(AssetType.HOTTIME, 0, "Hot Time")]
    [InlineData(AssetType.GAME_MONEY, 12345, "")]
    [InlineData(AssetType.COSTUME, 99, "")]
    [InlineData(AssetType.ADSFREE, 1, "")]
    [InlineData(AssetType.GAME_MONEY, long.MaxValue, "")]
    public void Names_come_from_the_tables_and_are_empty_when_missing(AssetType type, long id, string expected)
    {
        using var host = new EconomyTestHost();
        Assert.Equal(expected, AssetController.GetAssetName(type, id));
    }

    [Theory]
    [InlineData(AssetType.NONE)]
    [InlineData(AssetType.ADSFREE)]
    [InlineData((AssetType)17)]
    public void Unhandled_types_are_neither_granted_nor_removed(AssetType type)
    {
        using var host = new EconomyTestHost();
        Assert.False(AssetController.AddAsset(type, 3, 5, false));
        Assert.False(AssetController.RemoveAsset(type, 3, 5));
        // Cash has id 3, the id used above, so a type that fell through to money would move this
        // balance from its starting 30.
        Assert.Equal(30, host.Count(ID_MONEY.CASH));
    }

    [Fact]
    public void Money_grants_and_removals_change_the_balance_and_notify_its_listeners()
    {
        using var host = new EconomyTestHost();
        var calls = 0;
        host.MoneyController.AddListener((int)ID_MONEY.CASH, () => calls++);
        Assert.True(AssetController.AddAsset(new AssetStruct(AssetType.GAME_MONEY, 3, 20)));
        Assert.True(AssetController.RemoveAsset(new AssetStruct(AssetType.GAME_MONEY, 3, 60)));
        // 30 + 20 - 60 = -10: a removal larger than the balance still returns true and is not held
        // at zero.
        Assert.Equal(-10, host.Count(ID_MONEY.CASH));
        Assert.Equal(2, calls);
    }

    [Fact]
    public void The_data_layer_grants_through_the_asset_controller()
    {
        using var host = new EconomyTestHost();
        Assert.True(Tilewalk.Game.Data.GameDataServices.Current.AssetGranter.AddAsset((int)AssetType.GAME_MONEY, 2, 4));
        // Id 2 is the hint money; the 4 granted come on top of a starting 3.
        Assert.Equal(7, host.Count(ID_MONEY.HINT));
    }

    [Fact]
    public void A_record_made_from_type_id_and_count_replaces_nothing()
        => Assert.Equal(0, new AssetStruct(AssetType.COSTUME, 7, 1).replaceAssetID);
}

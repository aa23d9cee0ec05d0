/*
 * Exercises the rules for buying, upgrading and placing equipment and furniture, for bag items,
 * and for the two completion checks built on homes and furniture. The tests set up a new game
 * through a player scope, change its state directly, call a static rule and read back the state. A
 * purchase or upgrade rule returns null on success and otherwise the reason shown to the player,
 * while the text of a success goes to LastMessage. Owned furniture is stored per category with
 * tier 1 at index 0, whereas the equipped value is the tier itself and 0 means nothing is placed.
 */
using Easel.Content;
using Easel.Frame;
using Easel.Model;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Model;

/// <summary>Counts <see cref="StateChanged"/> while alive.</summary>
internal sealed class NotifyCounter : IDisposable
{
    /// <summary>
    /// The registration is global, so a counter that is not disposed would go on counting the
    /// changes of later tests.
    /// </summary>
    public NotifyCounter() => EventCenter<StateChanged>.Register(OnChanged);

    public int Count { get; private set; }

    public void Dispose() => EventCenter<StateChanged>.UnRegister(OnChanged);

    private void OnChanged(StateChanged _) => Count++;
}

[Collection("Global")]
public class FurnitureEquipmentBagTests
{
    /// <summary>
    /// Positions are looked up by id, so reordering a pool does not break the tests.
    /// </summary>
    private static readonly int Stylus = EquipmentPool.IndexOf("stylus");
    private static readonly int Bed = FurniturePool.IndexOf("bed");
    private static readonly int Sofa = FurniturePool.IndexOf("sofa");
    private static readonly int Plant = FurniturePool.IndexOf("plant");
    private static readonly int Carpet = FurniturePool.IndexOf("carpet");

    /// <summary>
    /// The rows sit on the edges: 10000 pays for level 2 exactly and 9999 does not. At level 2 the
    /// rank is refused although the money is plentiful, and level 4 is the last one.
    /// </summary>
    public static TheoryData<int, int, int, string?, int, int> UpgradeCases => new()
    {
        // level, rank, money → reason, level after, money after
        { 1, 1, 10000, null, 2, 0 },
        { 1, 1, 9999, "金币不足（需 10000）", 1, 9999 },
        { 2, 1, 1_000_000, "段位不足（需 入门画手）", 2, 1_000_000 },
        { 2, 2, 100000, null, 3, 0 },
        { 4, 12, 1_000_000, "已满级", 4, 1_000_000 },
    };

    [Theory]
    [MemberData(nameof(UpgradeCases))]
    public void Upgrading_the_stylus_pays_the_next_level_behind_its_rank_gate(int level, int rank, int money, string? reason, int levelAfter, int moneyAfter)
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.EquipLevels![Stylus] = level;
        s.Rank = rank;
        s.Money = money;
        Assert.Equal(reason, GameLogic.UpgradeEquipment(Stylus));
        Assert.Equal((levelAfter, moneyAfter), (s.EquipLevels[Stylus], s.Money));
        // The message and the bonus are checked only for the step from level 1 to 2, the one whose
        // names are written here.
        if (reason == null && level == 1)
        {
            Assert.Equal("升级了 数位笔 → 进阶数位笔", GameLogic.LastMessage);
            Assert.Equal(5, GameLogic.GetEquipBonus("stylus"));
        }
    }

    [Fact]
    public void The_purchase_discount_lowers_an_upgrade_and_a_bad_index_is_refused()
    {
        using var scope = PlayerScope.NewGame();
        // The talent at level 3 takes 15 percent off, so the upgrade of 10000 costs 8500 and uses
        // up the money exactly.
        scope.State.Talents = [new TalentEntry { Id = "thrifty", Level = 3 }];
        scope.State.Money = 8500;
        Assert.Null(GameLogic.UpgradeEquipment(Stylus));
        Assert.Equal(0, scope.State.Money);
        // Count is the first index past the end and -1 the first before the start; both give a
        // reason instead of an exception.
        Assert.Equal("装备数据错误", GameLogic.UpgradeEquipment(EquipmentPool.Count));
        Assert.Equal("装备数据错误", GameLogic.UpgradeEquipment(-1));
    }

    /// <summary>
    /// The base price is 2000. It becomes 2200 only while the new pass is on and unclaimed; a
    /// missing item costs 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2000)]
    [InlineData(true, false, 2200)]
    [InlineData(true, true, 2000)]
    public void Furniture_costs_ten_percent_more_until_the_new_play_pass_is_claimed(bool newPass, bool claimed, int price)
    {
        using var scope = PlayerScope.NewGame(newStarterGift: newPass);
        scope.State.DogPlayPassClaimed = claimed;
        Assert.Equal(price, GameLogic.GetFurniturePrice(FurniturePool.All[Carpet].Items[0]));
        Assert.Equal(0, GameLogic.GetFurniturePrice(null));
    }

    /// <summary>
    /// The item costs 3000, so a fifth is 600. With 2400 the gap is exactly 600 and the subsidy
    /// works; with 2399 it is 601 and the purchase is refused. With 3000 there is no gap, and so no
    /// offer.
    /// </summary>
    [Theory]
    [InlineData(2400, false, "金币不足（需 3000）")]
    [InlineData(2400, true, null)]
    [InlineData(2399, true, "金币不足（需 3000）")]
    [InlineData(3000, false, null)]
    public void The_ad_subsidy_covers_a_shortfall_of_at_most_a_fifth_of_the_price(int money, bool subsidy, string? reason)
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Money = money;
        var offered = GameLogic.TryGetFurnitureAdSubsidy(Plant, 1, out var shortfall);
        Assert.Equal(money == 2400, offered);
        // The shortfall is reported even when no subsidy is offered, for example 601 at 2399 and 0
        // at 3000.
        Assert.Equal(3000 - money, shortfall);

        Assert.Equal(reason, subsidy ? GameLogic.BuyFurnitureWithAdSubsidy(Plant, 1) : GameLogic.BuyFurniture(Plant, 1));
        Assert.Equal(reason == null, s.FurnitureOwned![Plant][0]);
        if (reason != null)
        {
            // A refused purchase must leave the money as it was.
            Assert.Equal(money, s.Money);
            return;
        }
        Assert.Equal(0, s.Money);
        Assert.Equal(1, s.FurnitureEquipped![Plant]);
        Assert.Equal(subsidy ? "购买并装备：铁盆小芦荟，广告补贴 600" : "购买并装备：铁盆小芦荟", GameLogic.LastMessage);
        // The money is now 0, yet the answer is about ownership, so that check comes before the
        // price.
        Assert.Equal("已拥有", GameLogic.BuyFurniture(Plant, 1));
    }

    [Fact]
    public void An_item_for_a_bigger_home_is_bought_while_owning_one_and_placed_on_moving_in()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Money = 15000;
        // Money is sufficient here, so the refusal comes from the missing level 2 home alone.
        Assert.Equal("需要拥有 2 级房产", GameLogic.BuyFurniture(Sofa, 1));

        s.OwnedPropertyIds = ["rooftop_studio"];
        Assert.Null(GameLogic.BuyFurniture(Sofa, 1));
        Assert.Equal("购买：奶油双人沙发", GameLogic.LastMessage);
        Assert.True(s.FurnitureOwned![Sofa][0]);
        // Owning the home permits the purchase, but the player still lives in the level 1 room.
        // The sofa therefore stays unplaced and gives no mood bonus yet.
        Assert.Equal(0, s.FurnitureEquipped![Sofa]);
        Assert.Equal(0, GameLogic.GetFurnitureBonus(FurnitureBonusKind.MaxMood));
        Assert.Equal("当前房间只能摆放 1 级及以下家具", GameLogic.EquipFurniture(Sofa, 1));

        s.CurrentPropertyId = "rooftop_studio";
        // Reconciling after the change of home places the sofa that was bought earlier, without a
        // call to EquipFurniture.
        GameLogic.ReconcileFurnitureState();
        Assert.Equal(1, s.FurnitureEquipped[Sofa]);
        Assert.Equal(110, GameLogic.GetMaxMood());
    }

    /// <summary>
    /// A new game already owns and uses the first bed, hence the last row. Tiers 0 and 4 lie just
    /// outside the valid range of 1 to 3.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, "家具数据错误")]
    [InlineData(0, 0, "等级错误")]
    [InlineData(0, 4, "等级错误")]
    [InlineData(0, 1, "已拥有")]
    public void Bad_purchases_are_refused_in_order(int catOffset, int lv, string reason)
    {
        using var scope = PlayerScope.NewGame();
        scope.State.Money = 1_000_000;
        // Despite its name, catOffset only chooses between an invalid category and the bed; it is
        // not added to anything.
        var cat = catOffset < 0 ? -1 : Bed;
        Assert.Equal(reason, GameLogic.BuyFurniture(cat, lv));
        Assert.Equal(1_000_000, scope.State.Money);
    }

    [Fact]
    public void A_rank_gate_names_the_rank_and_placing_checks_ownership_and_the_current_item()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Money = 1_000_000;
        Assert.Equal("达到[业余画师] 可解锁", GameLogic.BuyFurniture(Bed, 2));
        Assert.False(GameLogic.CanBuyFurniture(FurniturePool.All[Bed].Items[1]));
        Assert.Equal("尚未拥有", GameLogic.EquipFurniture(Bed, 2));
        Assert.Equal("已经在用了", GameLogic.EquipFurniture(Bed, 1));

        // Rank 3 opens the second bed. The cap is read beforehand because buying the bed also
        // places it, which raises the cap by 5.
        s.Rank = 3;
        var cap = GameLogic.GetMaxStamina();
        Assert.Null(GameLogic.BuyFurniture(Bed, 2));
        Assert.Equal(cap + 5, GameLogic.GetMaxStamina());
        // Stamina is filled to the raised cap first, so going back to the first bed must cut it
        // down to the old cap.
        s.Stamina = GameLogic.GetMaxStamina();
        Assert.Null(GameLogic.EquipFurniture(Bed, 1));
        Assert.Equal("切换装备：暖棉单人床", GameLogic.LastMessage);
        Assert.Equal(cap, s.Stamina);
    }

    [Fact]
    public void A_purchase_on_a_save_with_short_furniture_arrays_grows_them()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        // One array is empty and the other null, and the purchase has to cover both before it
        // writes to the plant's row.
        s.FurnitureOwned = [];
        s.FurnitureEquipped = null;
        s.Money = 3000;
        Assert.Null(GameLogic.BuyFurniture(Plant, 1));
        Assert.True(s.FurnitureOwned[Plant][0]);
        Assert.Equal(1, s.FurnitureEquipped![Plant]);
    }

    [Fact]
    public void Collectibles_are_held_once_and_certificates_follow_the_homes()
    {
        using var scope = PlayerScope.NewGame();
        using var notes = new NotifyCounter();
        // Three are granted but one is held. The change is announced once, and the refused second
        // grant announces nothing.
        Assert.True(GameLogic.GrantBagItem("old_sketchbook", 3));
        Assert.Equal(1, GameLogic.GetBagItemCount("old_sketchbook"));
        Assert.Equal(1, notes.Count);
        Assert.False(GameLogic.GrantBagItem("old_sketchbook", 1));
        Assert.Equal(1, notes.Count);

        Assert.False(GameLogic.GrantBagItem("no_such_item", 1));
        Assert.False(GameLogic.GrantBagItem("dad_old_toolbox", 0));
        Assert.Equal(0, GameLogic.GetBagItemCount("no_such_item"));

        // A certificate cannot be granted: its count is worked out from the owned homes, so it
        // becomes 1 once the id is in that list.
        Assert.False(GameLogic.GrantBagItem("property_certificate_village_room", 1));
        Assert.Equal(0, GameLogic.GetBagItemCount("property_certificate_village_room"));
        scope.State.OwnedPropertyIds = ["village_room"];
        Assert.Equal(1, GameLogic.GetBagItemCount("property_certificate_village_room"));
    }

    [Fact]
    public void Assets_need_every_home_paid_off_and_the_ideal_life_every_furniture_item()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        Assert.False(GameLogic.IsAssetComplete());
        s.OwnedPropertyIds = PropertyPool.All.Select(p => p.Id).ToList();
        // A balance of 1 is enough to block completion. At 0 the home counts as paid off even
        // though the loan entry is still there.
        s.PropertyLoans = new() { ["duplex_house"] = new PropertyLoanState { Remaining = 1 } };
        Assert.False(GameLogic.IsAssetComplete());
        s.PropertyLoans["duplex_house"].Remaining = 0;
        Assert.True(GameLogic.IsAssetComplete());
        Assert.False(GameLogic.IsIdealLifeComplete());

        foreach (var row in s.FurnitureOwned!) Array.Fill(row, true);
        Assert.True(GameLogic.IsIdealLifeComplete());
        // The carpet row now holds only its first tier. The missing tiers must count as not owned
        // rather than be skipped.
        s.FurnitureOwned[Carpet] = [true];
        Assert.False(GameLogic.IsIdealLifeComplete());
    }
}

/*
 * Checks the table of building prices: how its JSON is read and how its rows overwrite the costs
 * authored in the scene. Text goes through Parse, which deserialises it and calls Init; lookups by
 * room or area key and the Apply methods are then used on the result. An Apply method changes the
 * item passed to it and returns whether the table had a row for its key. Bad rows cost only
 * themselves and a warning, while text that cannot be read at all makes the game fall back to the
 * built-in table, which the last two tests show through a whole game world.
 */
using Corvane.ArcadeIdleSystem;
using Corvane.ArcadeIdleSystem.Configs;
using Corvane.Managers;
using Corvane.Settings;
using CradleToss.Engine.Saving;
using Game.Platform.Publisher;

namespace CradleToss.Game.Tests.Home;

public sealed class BuildingTiersTests
{
    /// <summary>
    /// The lookups are used only after Init has run on the freshly read table, so tests go through
    /// here instead of deserialising on their own.
    /// </summary>
    private static BuildingTiers Parse(string text)
    {
        var table = JsonConventions.Deserialize<BuildingTiers>(text)!;
        table.Init();
        return table;
    }

    /// <summary>
    /// Wraps row objects, separated by commas, in the smallest valid table: one map with only the
    /// home tier.
    /// </summary>
    private static BuildingTiers Rows(string rows) => Parse($"{{\"building_tiers\":[{{\"home_tier_1\":[{rows}]}}]}}");

    private static BuildingTiers BuiltIn() => Parse(Constants.BuildingTiers);

    /// <summary>
    /// Makes one level for each price given, so the number of prices sets the number of levels.
    /// </summary>
    private static AreaItem Area(string key, params int[] prices) => new()
    {
        key = key,
        levelItems = prices.Select(p => new LevelItem { cost = new Cost { price = p } }).ToList(),
    };

    private static int[] Prices(AreaItem area) => area.levelItems.Select(l => l.cost.price).ToArray();

    [Fact]
    public void The_built_in_table_holds_the_six_rooms_and_three_props_in_order()
    {
        var table = BuiltIn();
        var rows = table.GetTierRoomItemsBy(TierType.HomeTier1)!;

        Assert.Equal(["living_room", "work_room", "kitchen", "baby_room", "dressing_room", "bedroom", "piggy_bank", "vacuum_cleaner", "adopt_cat"],
            rows.Select(r => r!.key));
        // The first six rows are rooms and share one cost; the three props after them differ, so
        // they are checked one by one.
        Assert.All(rows.Take(6), r => Assert.Equal((CostType.Both, 1000, 1, 0), (r!.costType, r.price, r.rewards, r.output)));
        Assert.Equal((CostType.GiveMoney, 0, 1, 100), Fields(table.GetTierRoomItemBy("piggy_bank")!));
        Assert.Equal((CostType.GiveAway, 0, 1, 1), Fields(table.GetTierRoomItemBy("vacuum_cleaner")!));
        Assert.Equal((CostType.GiveAway, 0, 1, 1), Fields(table.GetTierRoomItemBy("adopt_cat")!));
        Assert.Null(table.GetTierRoomItemBy("adopt_cat")!.areas);

        Assert.Equal(12, table.areas.Count);
        // Two areas have only two upgrade prices, which is why the price test below leaves a third
        // level alone.
        foreach (var (key, area) in table.areas)
            Assert.Equal(key is "kitchen_dining" or "baby_room_toy" ? [100, 200] : [100, 200, 300], area.levelUpgrades!);
        // The area lookup and the room's own list give the same object, not two equal ones.
        Assert.Same(table.GetTierRoomAreaItemBy("kitchen_stand"), table.GetTierRoomItemBy("kitchen")!.areas![0]);

        static (CostType, int, int, int) Fields(TierRoomItem r) => (r.costType, r.price, r.rewards, r.output);
    }

    [Theory]
    [InlineData("living_room_tv", true, new[] { 100, 200, 300 })]
    [InlineData("kitchen_dining", true, new[] { 100, 200, 30 })] // two prices: the third level keeps the scene's
    [InlineData("garden_swing", false, new[] { 10, 20, 30 })] // no row: the scene's prices stand
    public void An_area_takes_the_built_in_price_of_each_level_the_table_lists(string key, bool found, int[] expected)
    {
        var area = Area(key, 10, 20, 30);
        var saved = Area(key, 10, 20, 30);

        // One call writes the prices into both the scene's area and the saved record, so the two
        // cannot drift apart.
        Assert.Equal(found, BuiltIn().ApplyAreaPrices(area, saved));

        Assert.Equal(expected, Prices(area));
        Assert.Equal(expected, Prices(saved));
    }

    [Fact]
    public void Prices_beyond_the_levels_are_ignored_and_a_saved_record_with_fewer_levels_takes_what_it_has()
    {
        // The row has four prices for an area of three levels and a saved record of one. Each
        // target takes prices up to its own length, so neither the fourth price nor the short
        // record causes an index error.
        var table = Rows("{\"key\":\"kitchen\",\"areas\":[{\"key\":\"kitchen_stand\",\"level_upgrades\":[1,2,3,4]}]}");
        var area = Area("kitchen_stand", 10, 20, 30);
        var saved = Area("kitchen_stand", 10);

        table.ApplyAreaPrices(area, saved);

        Assert.Equal([1, 2, 3], Prices(area));
        Assert.Equal([1], Prices(saved));
    }

    [Fact]
    public void A_room_takes_type_price_and_rewards_a_prop_type_output_and_rewards()
    {
        var table = Rows("{\"key\":\"studio\",\"cost_type\":\"Currency\",\"price\":500,\"rewards\":2,\"output\":7}," +
                         "{\"key\":\"attic\",\"cost_type\":\"Both\",\"price\":800}");
        // paidPrice is set to 40 to show that applying a new price leaves it as it was.
        var room = new RoomItem { key = "studio", cost = new Cost { type = CostType.Both, price = 1000, rewards = 1, paidPrice = 40 } };
        // Room and prop share the key "studio", so the same row is applied in two ways: the prop
        // takes the output of 7 but keeps its own price of 9.
        var prop = new RewardItem { key = "studio", output = 100, cost = new Cost { type = CostType.GiveMoney, price = 9, rewards = 1 } };
        var attic = new RoomItem { key = "attic", cost = new Cost { rewards = 3 } };
        var cellar = new RoomItem { key = "cellar", cost = new Cost { type = CostType.Rewarded, price = 300, rewards = 2 } };

        Assert.True(table.ApplyRoomCost(room));
        Assert.True(table.ApplyPropCost(prop));
        Assert.True(table.ApplyRoomCost(attic));
        // No row has the key "cellar", so the call returns false and the authored cost stands.
        Assert.False(table.ApplyRoomCost(cellar));

        Assert.Equal((CostType.Currency, 500, 2, 40), (room.cost.type, room.cost.price, room.cost.rewards, room.cost.paidPrice));
        Assert.Equal((CostType.Currency, 9, 2, 7), (prop.cost.type, prop.cost.price, prop.cost.rewards, prop.output));
        Assert.Equal(0, attic.cost.rewards); // a row without "rewards" asks for none
        Assert.Equal((CostType.Rewarded, 300, 2), (cellar.cost.type, cellar.cost.price, cellar.cost.rewards));
    }

    /// <summary>
    /// Each number is judged by itself. With price -5, rewards 2 and output 3, the room keeps 1000
    /// but takes 2 rewards and the prop puts out 3; upgrade prices [-1, 7] over [100, 100] give
    /// [100, 7].
    /// </summary>
    [Theory]
    [InlineData("\"price\":-5,\"rewards\":2,\"output\":3", 1000, 2, 3, 100)]
    [InlineData("\"price\":500,\"rewards\":-1,\"output\":3", 500, 1, 3, 100)]
    [InlineData("\"price\":500,\"rewards\":2,\"output\":-30", 500, 2, 30, 100)]
    [InlineData("\"price\":500,\"rewards\":2,\"output\":3,\"areas\":[{\"key\":\"x_desk\",\"level_upgrades\":[-1,7]}]", 500, 2, 3, 7)]
    public void A_negative_number_keeps_the_authored_value_with_a_warning_and_the_rest_applies(
        string fields, int roomPrice, int rewards, int output, int secondLevelPrice)
    {
        using var log = new LogRecorder();
        var table = Rows($"{{\"key\":\"x\",\"cost_type\":\"Both\",{fields}}}");
        // The authored numbers differ from the valid ones in the rows, so a value that was kept
        // can be told from one that was applied.
        var room = new RoomItem { key = "x", cost = new Cost { price = 1000, rewards = 1 } };
        var prop = new RewardItem { key = "x", output = 30, cost = new Cost { rewards = 1 } };
        var area = Area("x_desk", 100, 100);

        table.ApplyRoomCost(room);
        table.ApplyPropCost(prop);
        table.ApplyAreaPrices(area);

        Assert.Equal((roomPrice, rewards), (room.cost.price, room.cost.rewards));
        Assert.Equal((rewards, output), (prop.cost.rewards, prop.output));
        Assert.Equal([100, secondLevelPrice], Prices(area));
        Assert.NotEmpty(log.Warnings);
        // No other kind of warning may appear, so the valid fields must pass without complaint.
        Assert.All(log.Warnings, w => Assert.Contains("negative", w.Message));
    }

    /// <summary>
    /// The four cases are a missing key, an empty one, one of spaces only, and a null in place of
    /// the row.
    /// </summary>
    [Theory]
    [InlineData("{\"price\":5}")]
    [InlineData("{\"key\":\"\",\"price\":5}")]
    [InlineData("{\"key\":\"   \"}")]
    [InlineData("null")]
    public void A_row_without_a_key_is_skipped_with_a_warning_and_the_rest_is_read(string badRow)
    {
        using var log = new LogRecorder();
        // The bad row stands between two good ones, so "porch" is found only if reading goes on
        // past it. Its first area lacks a key too and is skipped in the same way.
        var table = Rows($"{{\"key\":\"hall\",\"price\":10}},{badRow},{{\"key\":\"porch\",\"areas\":[{{\"level_upgrades\":[1]}},{{\"key\":\"porch_bench\"}}]}}");

        Assert.Equal(["hall", "porch"], table.rooms.Keys.Order());
        Assert.Equal(["porch_bench"], table.areas.Keys);
        Assert.Equal(2, log.Warnings.Count()); // the row, and the porch's area without a key
    }

    [Fact]
    public void The_first_row_and_area_of_a_key_win()
    {
        // The second "kitchen" row is dropped whole. "pantry" loses only its repeated area and
        // stays as a room, so area keys have to be unique across all rooms.
        var table = Rows("{\"key\":\"kitchen\",\"price\":1,\"areas\":[{\"key\":\"kitchen_stand\",\"level_upgrades\":[1]}]}," +
                         "{\"key\":\"kitchen\",\"price\":2}," +
                         "{\"key\":\"pantry\",\"areas\":[{\"key\":\"kitchen_stand\",\"level_upgrades\":[2]}]}");

        Assert.Equal(1, table.GetTierRoomItemBy("kitchen")!.price);
        Assert.Equal([1], table.GetTierRoomAreaItemBy("kitchen_stand")!.levelUpgrades!);
        Assert.NotNull(table.GetTierRoomItemBy("pantry"));
    }

    [Fact]
    public void The_first_map_holding_the_home_tier_is_read_and_unknown_tier_names_are_ignored()
    {
        using var log = new LogRecorder();
        // The null map is skipped, the second has no home tier, and the third supplies "hall". The
        // last map is not used although it has a home tier. The two warnings are for "garden_tier"
        // and "home_tier_2".
        var table = Parse("{\"building_tiers\":[null,{\"garden_tier\":[{\"key\":\"shed\"}]}," +
                          "{\"home_tier_2\":[],\"home_tier_1\":[{\"key\":\"hall\"}]},{\"home_tier_1\":[{\"key\":\"later\"}]}]}");

        Assert.Equal(["hall"], table.rooms.Keys);
        Assert.Equal(2, log.Warnings.Count(w => w.Message.Contains("is not one the game knows")));
    }

    /// <summary>
    /// A missing list, an empty one and a null tier all lead to a table with no rows, not to an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"building_tiers\":[]}")]
    [InlineData("{\"building_tiers\":[{\"home_tier_1\":null}]}")]
    public void A_table_without_home_rows_leaves_every_item_as_the_scene_made_it(string text)
    {
        var table = Parse(text);
        var room = new RoomItem { key = "living_room", cost = new Cost { price = 700 } };

        Assert.False(table.ApplyRoomCost(room));
        Assert.Equal(700, room.cost.price);
        // A table on which Init was never called answers null as well, so a lookup does not depend
        // on a successful load.
        Assert.Null(new BuildingTiers().GetTierRoomAreaItemBy("living_room_tv"));
    }

    [Fact]
    public void A_remote_table_with_bad_rows_is_used_and_keeps_the_remote_game_configuration()
    {
        // The recorder starts before the world so that warnings raised while the game loads are
        // counted too.
        using var log = new LogRecorder();
        using var game = new GameWorld(configureRemote: () =>
        {
            RemoteConfig.Set("game_configs", "{\"interstitial_frequency\":10,\"character_evolution_min_levels\":[9]}");
            // Three faults, each good for one warning: an unknown tier, a row without a key and a
            // negative price. The text still parses, so it is used in place of the built-in table.
            RemoteConfig.Set("building_tiers", "{\"building_tiers\":[{\"home_tier_9\":[],\"home_tier_1\":[{\"price\":1},{\"key\":\"hall\",\"price\":-3}]}]}");
        });
        game.Run.Step();
        var manager = GameManager.Instance;

        Assert.Equal(10f, manager.gameConfigs.interstitialFrequency);
        Assert.Equal(["hall"], manager.buildingTiers.rooms.Keys);
        // The row for "hall" is found, but its price of -3 is refused and 250 stays.
        var hall = new RoomItem { key = "hall", cost = new Cost { price = 250 } };
        manager.buildingTiers.ApplyRoomCost(hall);
        Assert.Equal(250, hall.cost.price);
        Assert.Equal(3, log.Warnings.Count());
    }

    [Fact]
    public void A_cost_type_the_game_does_not_know_fails_the_text_and_the_built_in_table_is_used()
    {
        using var log = new LogRecorder();
        // Unlike a bad number, an unknown cost type makes the whole text unreadable. Even the
        // "hall" row is lost, and the count of 9 is that of the built-in table: six rooms and
        // three props.
        using var game = new GameWorld(configureRemote: () =>
            RemoteConfig.Set("building_tiers", "{\"building_tiers\":[{\"home_tier_1\":[{\"key\":\"hall\",\"cost_type\":\"Barter\"}]}]}"));
        game.Run.Step();

        Assert.Equal(9, GameManager.Instance.buildingTiers.rooms.Count);
        Assert.Single(log.Warnings);
    }
}

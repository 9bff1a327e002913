/*
 * Checks that what is bought or part paid in the home reaches the disk together with the money it
 * cost, and that a new world reads it back. Each test runs a HomeWorld on the class's own save
 * folder, plays through zones, taps or a shutdown, and then opens a separate SaveStore on that
 * folder, so the values come from disk and not from the running game. The interrupted-payment
 * tests also read each store that KillMoments gives them and compare the sum of money left and
 * part paid. Tests that plant a home file must write it before Start.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Corvane.ArcadeIdleSystem;
using Corvane.Managers;
using CradleToss.Engine.Saving;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;

namespace CradleToss.Game.Tests.Home;

public sealed class HomeSaveTests : IDisposable
{
    /// <summary>
    /// HomeWorld is given this path, so it does not count the folder as its own and leaves it in
    /// place on Dispose. That lets a restarted world and the test's own stores read the same saves.
    /// </summary>
    private readonly SaveFolder _folder = new();
    private HomeWorld? _home;

    public void Dispose()
    {
        // The world closes before the folder it saves to goes. The field is still null if a test
        // ends before Start.
        _home?.Dispose();
        _folder.Dispose();
    }

    private HomeWorld Start() => _home = new HomeWorld(saveFolder: _folder.Path);

    /// <summary>
    /// HomeWorld.Restart shuts the old world down and returns a new one; storing it here makes
    /// Dispose reach the new one. Start has to come first.
    /// </summary>
    private HomeWorld Restart() => _home = _home!.Restart();

    /// <summary>Pays 1,000 of 1,200 into the living room's zone; the room is then on disk as bought, the money as 200.</summary>
    private void BuyTheLivingRoomAndFindItOnDiskWithItsPrice()
    {
        var home = Start();
        var living = home.Room("living_room");
        home.Money.amount = 1200;
        // At 5 a frame, 1,000 takes 200 frames or 3.33 s, and with the 0.5 s wait before the first
        // take that is about 3.83 s, just inside the 4 s visit.
        home.Visit(living.waitZone!, 4f);

        Assert.True(OnDisk<RoomItem>("living_room", HomeSaving.FileName)!.unlocked);
        Assert.Equal(200, MoneyIn(new SaveStore(_folder.Path)));
    }

    /// <summary>
    /// Opens a new store on each call, so nothing read earlier is reused. The null default tells an
    /// entry that was never saved from one saved with default values.
    /// </summary>
    private T? OnDisk<T>(string key, string file) where T : class => new SaveStore(_folder.Path).Load<T?>(key, null, file);

    /// <summary>
    /// The default is an empty list, so Single throws when no money was saved; a missing save fails
    /// the test instead of passing for zero.
    /// </summary>
    private static int MoneyIn(SaveStore saves) =>
        saves.Load<List<CurrencyItem>>(CollectibleManager.SaveKey, [], CollectibleManager.SaveKey).Single(c => c.type == CollectibleItemType.Money).amount;

    /// <summary>
    /// A store without the room gives the paidPrice of a new RoomItem and does not fail, so a
    /// moment before the room's first save can still be summed.
    /// </summary>
    private static int PaidIn(SaveStore saves, Room room) => saves.Load(room.DataKey, new RoomItem(), HomeSaving.FileName).cost.paidPrice;

    /// <summary>With 500 to spend, the character walks into the living room's zone and pays part of its price for a second.</summary>
    private (HomeWorld Home, Room Living) PayingIntoTheLivingRoom()
    {
        var home = Start();
        var living = home.Room("living_room");
        CollectibleManager.Instance.SetAmount(CollectibleItemType.Money, 500);
        home.WalkInto(living.waitZone!);
        home.StepSeconds(1f);
        // After the 0.5 s wait, the other half second is about 30 takes of 5, so near 150 is paid.
        // Below 500 there is still money to take, and the character stays in the zone.
        Assert.InRange(living.roomItem.cost.paidPrice, 100, 499);
        return (home, living);
    }

    /// <summary>
    /// The raw literals put the escape itself in the file, not a character. One holds a lone high
    /// surrogate, the other a lone low one inside a title: both fit JSON's grammar, yet neither is
    /// valid Unicode text.
    /// </summary>
    [Theory]
    [InlineData("""{ "note": "\ud800" }""")]
    [InlineData("""{ "living_room_tv": { "key": "living_room_tv", "title": "T\udfffV" } }""")]
    public void A_home_file_holding_half_a_character_still_takes_a_purchase_with_its_money(string homeFile)
    {
        Directory.CreateDirectory(_folder.Path);
        File.WriteAllText(Path.Combine(_folder.Path, HomeSaving.FileName + ".json"), homeFile);
        BuyTheLivingRoomAndFindItOnDiskWithItsPrice();
        // The unreadable file is set aside once under a new name, and the purchase goes into a
        // fresh home file. A second such file would mean the fresh one was rejected too.
        Assert.Single(Directory.GetFiles(_folder.Path, HomeSaving.FileName + ".json.corrupt-*"));
    }

    [Fact]
    public void A_purchase_is_on_disk_with_the_money_it_cost_at_once()
    {
        BuyTheLivingRoomAndFindItOnDiskWithItsPrice();
        Assert.False(File.Exists(Path.Combine(_folder.Path, SaveStore.JournalFileName)));
    }

    [Fact]
    public void The_furnished_home_comes_back_after_a_restart_without_a_scene_object_in_the_save()
    {
        var home = Start();
        home.Furnish(home.Room("living_room"));
        var tv = home.Area("living_room_tv");
        // ToArray runs the query now, while this world lives; left lazy, it would read the old
        // entities after the restart. Sorting keeps the order of allObjects out of the comparison.
        var shown = tv.allObjects.Where(o => o.ActiveSelf).Select(o => o.Name).Order().ToArray();
        Assert.Equal(["bigTv", "plant", "plant2", "stand"], shown);

        home = Restart();
        // The area has to be looked up again, as the earlier one belongs to the world that was
        // shut down.
        tv = home.Area("living_room_tv");
        Assert.True(tv.areaItem.completed);
        Assert.Equal(shown, tv.allObjects.Where(o => o.ActiveSelf).Select(o => o.Name).Order().ToArray());
        Assert.True(home.Room("living_room").roomItem.unlocked);
        Assert.False(home.Room("living_room").lockedDoor!.ActiveSelf);
        Assert.True(home.Room("work_room").roomItem.available);
        // A finished zone says so, then shrinks away a second later.
        Assert.Equal(WaitZone.CompletedText, tv.waitZone!.costText!.Text);
        home.StepSeconds(1.1f);
        Assert.False(tv.waitZone.Entity.ActiveSelf);

        var saved = File.ReadAllText(Path.Combine(_folder.Path, HomeSaving.FileName + ".json"));
        // This searches the raw text, so a saved property whose name merely contains the word
        // fails as well.
        Assert.DoesNotContain("objects", saved);
        Assert.DoesNotContain("requirementGroup", saved);
    }

    /// <summary>
    /// The TV area has three levels. A saved 9 comes down to 3, which also makes it completed
    /// though the file does not say so; -2 comes up to 0 with nothing bought.
    /// </summary>
    [Theory]
    [InlineData(9, 3, true)]
    [InlineData(-2, 0, false)]
    public void A_saved_level_outside_the_area_is_clamped(int savedLevel, int loadedLevel, bool completed)
    {
        Directory.CreateDirectory(_folder.Path);
        File.WriteAllText(Path.Combine(_folder.Path, HomeSaving.FileName + ".json"), new JsonObject
        {
            ["living_room_tv"] = new JsonObject { ["key"] = "living_room_tv", ["currentLevel"] = savedLevel, ["available"] = true },
        }.ToJsonString());

        var tv = Start().Area("living_room_tv");

        Assert.Equal((loadedLevel, completed), (tv.areaItem.currentLevel, tv.areaItem.completed));
    }

    [Fact]
    public void Done_tapped_while_still_paying_into_a_zone_saves_the_part_paid_with_the_money_at_every_moment()
    {
        var (home, living) = PayingIntoTheLivingRoom();
        PersistManager.Instance.IsCharacterNameSet = true;

        using (var kills = new KillMoments(home.World.Saves))
        {
            var done = MenuManager.Instance.GamePanel!.doneButton!;
            home.Tap(done.Get<CradleToss.Engine.Interface.UiRect>()!.ScreenRect.Center);
            home.Step(3);
            Assert.Equal(2, LevelManager.Instance.DisplayLevelIndex);
            // The zone may go on taking until the tap is handled, so only the sum is fixed: 150
            // paid, for example, must leave 350.
            Assert.Equal(500, home.Money.amount + living.roomItem.cost.paidPrice);

            // Assert.All passes on an empty list, so this makes sure there were moments to check.
            Assert.NotEmpty(kills.Copies);
            Assert.All(kills.Restarts, restart => Assert.Equal(500, MoneyIn(restart) + PaidIn(restart, living)));
        }
    }

    [Fact]
    public void Quitting_while_paying_into_a_zone_saves_the_part_paid_with_the_money_at_every_moment()
    {
        var (home, living) = PayingIntoTheLivingRoom();
        // Noted before the shutdown, so the last assert can show that quitting neither takes more
        // nor gives any back.
        var paid = living.roomItem.cost.paidPrice;

        using var kills = new KillMoments(home.World.Saves);
        home.World.Shutdown();

        Assert.NotEmpty(kills.Copies);
        // The appended store reads the folder as the finished shutdown left it, next to the
        // moments caught on the way.
        Assert.All(kills.Restarts.Append(new SaveStore(_folder.Path)), restart => Assert.Equal(500, MoneyIn(restart) + PaidIn(restart, living)));
        Assert.Equal(paid, OnDisk<RoomItem>("living_room", HomeSaving.FileName)!.cost.paidPrice);
    }

    [Fact]
    public void Money_paid_in_part_is_saved_with_the_money_left_when_the_visit_ends()
    {
        var home = Start();
        var living = home.Room("living_room");
        CollectibleManager.Instance.SetAmount(CollectibleItemType.Money, 500);
        home.Visit(living.waitZone!, 1f);
        var paid = living.roomItem.cost.paidPrice;
        Assert.InRange(paid, 100, 499);

        // A level load reads the money back from its save: the visit's takes are not handed back.
        LevelManager.Instance.LoadNextLevel();
        home.Step();

        Assert.Equal(500 - paid, home.Money.amount);
        Assert.Equal(paid, OnDisk<RoomItem>("living_room", HomeSaving.FileName)!.cost.paidPrice);
        Assert.Equal(500 - paid, MoneyIn(new SaveStore(_folder.Path)));
    }
}

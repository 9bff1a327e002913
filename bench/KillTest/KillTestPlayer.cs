using System.Numerics;
using Corvane.ArcadeIdleSystem;
using Corvane.Managers;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using CradleToss.ScriptedPlayers;
using Game.HomeFiles;
using Game.Platform;
using Game.Platform.Ads;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.End;
using Game.Scripts.Play.Incrementals;
using Game.Scripts.UI;
using Game.Scripts.UI.Claim;

namespace CradleToss.Bench;

/// <summary>
/// Plays the save-heavy moments of a level as a player would, through the interface's pointer and the joystick: the
/// upgrades bought in every way the panel sells them, a name claimed, the run and its reward claimed or declined, money
/// paid into the home's zones (with money granted first when there is too little) and Done, or else a quit while the
/// character stands in a zone. Each move is written to the ledger before it starts and again, with the state it left,
/// once it is over.
/// </summary>
internal sealed class KillTestPlayer(LevelRun run, KillTestLedger ledger)
{
    public const float RewardedSeconds = 0.5f;
    private const int HomeVisits = 3;
    private const int Grant = 2500;

    private HeadlessRunner Runner => run.Runner;
    private World World => run.World;
    private static MenuManager Menu => MenuManager.Instance;
    private LocalAdWrapper AdNetwork => (LocalAdWrapper)PlatformServices.Of(World).Ads;
    private UiAdPresenter Ads => run.Ads;
    private static CurrencyItem Money => CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money);

    /// <param name="quitMidVisit">ends the level, and the game, with a quit in a pay zone in place of Done</param>
    public void PlayLevel(bool claimReward, bool claimName, bool quitMidVisit = false)
    {
        Runner.StepSeconds(0.3f);
        BuyUpgrades();
        if (claimName) ClaimName("Kid" + LevelManager.Instance.DisplayLevelIndex);
        PlayRun(claimReward);
        PayInTheHome();
        if (quitMidVisit) QuitMidVisit();
        else TapDone();
    }

    private void Move(string move, Action play)
    {
        ledger.Begin(move);
        play();
        ledger.Done(KillTestState.OfGame(World));
    }

    private void BuyUpgrades()
    {
        if (Menu.IncrementalPanel is not { IsActiveAndEnabled: true } panel) return;
        foreach (var type in KillTestState.Upgrades)
        {
            var view = panel.incrementalItemViews.FirstOrDefault(v => v.incrementalType == type);
            if (view is not { IsActiveAndEnabled: true, IncrementalViewItem: { } item, Button.Interactable: true } || item.state == IncrementalViewState.Max) continue;
            if (item.state == IncrementalViewState.Free) AdReady();
            Move(KillTestMoves.Upgrade(type, item.state == IncrementalViewState.Paid ? item.cost : 0), () =>
            {
                Tap(view.Button!);
                if (item.state == IncrementalViewState.Free) WatchAd();
            });
        }
    }

    private void ClaimName(string name)
    {
        if (Menu.StartPanel?.Entity.FindDescendant("Name Button")?.Get<UiButton>() is not { IsActiveAndEnabled: true } nameButton) return;
        // From no name, a claim cut short shows whichever half of it reached the disk alone.
        var persist = PersistManager.Instance;
        Move(KillTestMoves.Unname, () => World.Saves.SaveTogether(() =>
        {
            persist.CharacterName = null;
            persist.IsCharacterNameSet = false;
        }));
        Tap(nameButton);
        var input = Menu.NamePanel!.Entity.FindDescendant("Name Input")!.Get<BabyNameChanger>()!;
        Tap(input.inputField!);
        Press(Key.End);
        for (var i = 0; i < PersistData.CharacterNameMaxLength; i++) Press(Key.Backspace);
        Runner.Input.Type(name);
        Step();
        AdReady();
        // The name as the claim keeps it, whatever the field held before.
        Move(KillTestMoves.Name(CharacterNameText.Clean(input.characterName)), () =>
        {
            Tap(input.claimButton!);
            WatchAd();
        });
    }

    private void PlayRun(bool claimReward) => Move(KillTestMoves.Run, () =>
    {
        run.Tap();
        run.PlayToFinish();
        Runner.Input.SetMouseButton(MouseButton.Left, false);
        var panel = Menu.LevelSucceededPanel!;
        StepUntil(() => panel.IsActiveAndEnabled, 60 * 60, "the walk home never reached the home's finish");
        var reward = panel.Entity.FindDescendant("Reward")!.Get<ClaimUI>()!;
        if (claimReward)
        {
            StepSeconds(1f);
            AdReady();
            Tap(reward.claimButton!);
            WatchAd();
        }
        else
        {
            StepSeconds(GameManager.Instance.gameConfigs.noThanksDelay + 0.3f);
            Tap(reward.noThanksButton!);
        }
        StepUntil(() => GameManager.Instance.isArcadeIdleStarted, 60 * 10, "the home mode never started");
    });

    /// <summary>The shipped home as the world built it and a walker for its character, money granted first when there is too little.</summary>
    private (HomeBlueprint Home, List<Room> Rooms, List<Area> Areas, HomeWalker Walker) EnterHome()
    {
        var home = HomeFile.Shipped ?? throw new InvalidOperationException("the shipped home file is refused");
        var rooms = World.FindAll<Room>(includeInactive: true);
        var areas = World.FindAll<Area>(includeInactive: true);
        var walker = new HomeWalker(World, home, rooms[0].Entity.Parent!.Parent!, GameManager.Instance.arcadeIdlePlayer!);
        if (Money.amount < Grant / 2)
            Move(KillTestMoves.Grant(Grant), () => CollectibleManager.Instance.SetAmount(CollectibleItemType.Money, Money.amount + Grant));
        return (home, rooms, areas, walker);
    }

    private void PayInTheHome()
    {
        var (home, rooms, areas, walker) = EnterHome();
        for (var visit = 0; visit < HomeVisits && Money.amount > 0; visit++)
        {
            var next = NextZone(home, rooms, areas);
            if (next is not var (key, zone, paid, stepOut)) return;
            Move(KillTestMoves.Pay(key), () =>
            {
                Walk(walker, walker.PlaceOf(zone.Entity));
                StepUntil(() => paid() || Money.amount == 0, 60 * 15, $"the zone of {key} never took its price");
                Walk(walker, stepOut);
                Step();
            });
        }
    }

    /// <summary>
    /// Walks into the next zone there is to pay into, lets it take for a moment and quits the game there: the state the
    /// quit is to write is recorded as the move's end before the world is gone.
    /// </summary>
    private void QuitMidVisit()
    {
        var (home, rooms, areas, walker) = EnterHome();
        ledger.Begin(KillTestMoves.Quit);
        if (NextZone(home, rooms, areas) is var (_, zone, _, _))
        {
            Walk(walker, walker.PlaceOf(zone.Entity));
            StepSeconds(0.8f);
        }
        var state = KillTestState.OfGame(World);
        World.Shutdown();
        ledger.Done(state);
    }

    /// <summary>
    /// The first room there is to buy, else the first area of a bought room there is to furnish: its zone, what tells that
    /// this visit has paid what it came for, and where to step out to.
    /// </summary>
    private static (string Key, WaitZone Zone, Func<bool> Paid, Vector2 StepOut)? NextZone(HomeBlueprint home, List<Room> rooms, List<Area> areas)
    {
        foreach (var plan in home.Rooms)
        {
            var room = rooms.Single(r => r.roomItem.key == plan.Key);
            if (room.roomItem is { unlocked: false, available: true } && room.waitZone is { } roomZone)
                return (plan.Key, roomZone, () => room.roomItem.unlocked, new Vector2(0f, plan.PayZone.Y));
            if (!room.roomItem.unlocked) continue;
            foreach (var areaPlan in plan.Areas)
            {
                var area = areas.Single(a => a.areaItem.key == areaPlan.Key);
                if (area.areaItem is { completed: false, available: true } && area.waitZone is { } areaZone)
                    return (areaPlan.Key, areaZone, () => areaZone.IsFinished, HomeWalker.InsideDoor(plan));
            }
        }
        return null;
    }

    private void TapDone() => Move(KillTestMoves.Done, () =>
    {
        var hud = Menu.GamePanel!;
        StepUntil(() => hud.IsDoneButtonShown, 60 * 20, "the Done button never showed");
        StepSeconds(0.6f);
        var level = LevelManager.Instance.DisplayLevelIndex;
        Tap(hud.doneButton!.Get<UiButton>()!);
        if (Menu.CharacterNamePanel is { IsActiveAndEnabled: true } popup)
        {
            StepUntil(() => popup.noThanksButton!.Entity.ActiveSelf, 60 * 10, "the name popup's no-thanks never showed");
            StepSeconds(0.3f);
            Tap(popup.noThanksButton!);
        }
        StepUntil(() => LevelManager.Instance.DisplayLevelIndex > level, 60 * 5, "Done never loaded the next level");
        Step();
    });

    private void Walk(HomeWalker walker, Vector2 to)
    {
        walker.GoTo(to);
        for (var frame = 0; walker.IsWalking; frame++)
        {
            if (frame > 60 * 30) throw new InvalidOperationException($"the character never reached {to}");
            walker.MoveFinger();
            Step();
        }
        walker.MoveFinger();
    }

    /// <summary>One frame; an interstitial on screen is closed first with its X, the finger put back as it was.</summary>
    private void Step()
    {
        if (Ads.IsInterstitialVisible && Ads.CloseButton is { } close)
        {
            var input = Runner.Input;
            var (at, held) = (input.MousePosition, input.IsHeld(MouseButton.Left));
            input.SetMouseButton(MouseButton.Left, false);
            Runner.Step();
            Tap(close);
            input.SetMousePosition(at);
            input.SetMouseButton(MouseButton.Left, held);
        }
        Runner.Step();
    }

    private void StepSeconds(float seconds)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++) Step();
    }

    private void StepUntil(Func<bool> done, int maxFrames, string failure)
    {
        for (var i = 0; !done(); i++)
        {
            if (i >= maxFrames) throw new InvalidOperationException(failure);
            Step();
        }
    }

    private void AdReady() => StepUntil(AdNetwork.IsRewardedVideoAvailable, 60 * 5, "no rewarded ad became ready");

    private void WatchAd()
    {
        StepUntil(() => Ads.IsRewardedVisible, 60 * 5, "the rewarded ad never showed");
        StepSeconds(RewardedSeconds + 0.2f);
        Tap(Ads.CloseButton!);
        Step();
    }

    private void Press(Key key)
    {
        Runner.Input.SetKey(key, true);
        Runner.Step();
        Runner.Input.SetKey(key, false);
        Runner.Step();
    }

    private void Tap(Component target) => MenuMoments.Tap(Runner, target);
}

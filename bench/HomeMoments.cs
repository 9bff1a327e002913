using System.Numerics;
using Corvane.ArcadeIdleSystem;

namespace CradleToss.Bench;

/// <summary>
/// The home's moments for "screenshot NAME FILE", each a <see cref="HomeVisit"/> after level 1: the arrival, the lower
/// right by the Done button, paying into the sofa, the reward panel of the living room, the furnished living room, the
/// props with the cat following, and the same home after the game starts again on its saves.
/// </summary>
internal static class HomeMoments
{
    public static readonly IReadOnlyDictionary<string, Action<RunWindow, string>> All = new Dictionary<string, Action<RunWindow, string>>(StringComparer.Ordinal)
    {
        // Just in and up the hall: the locked doors and covers, the living room's price, the others' captions saying what
        // opens them, and the stairs at the end with the level the next tier opens at.
        ["home-arrival"] = (window, file) =>
        {
            using var visit = new HomeVisit();
            visit.Walk(new Vector2(0f, 18.5f));
            visit.Runner.StepSeconds(1f);
            Screenshot.DrawSettled(window, visit.World, file);
        },
        // In the home's lower right, beside the cat's zone, with the Done button at the bottom right: the character and the
        // zones round it stay clear of it.
        ["home-lower-right"] = (window, file) =>
        {
            using var visit = new HomeVisit();
            visit.Walk(new Vector2(4.5f, 1.3f));
            visit.Runner.StepSeconds(1f);
            Screenshot.DrawSettled(window, visit.World, file);
        },
        // The living room bought, the character in the sofa's zone as the seventh take comes in: "35 / 100".
        ["home-paying"] = (window, file) =>
        {
            using var visit = new HomeVisit();
            var living = visit.Room("living_room");
            visit.SetMoney(1_500);
            visit.PayAt(living.waitZone!, new Vector2(0f, visit.Plan("living_room").PayZone.Y));
            var sofa = visit.Area("living_room_sofagroup");
            visit.Walk(visit.PlaceOf(sofa.waitZone!.Entity));
            visit.Runner.StepUntil(() => sofa.areaItem.levelItems[0].cost.paidPrice >= 35, 60 * 3);
            Screenshot.DrawSettled(window, visit.World, file);
        },
        // In the living room's reward zone: the panel with its title, its count "0/1" and the WATCH button.
        ["home-reward-panel"] = (window, file) =>
        {
            using var visit = new HomeVisit();
            visit.Walk(visit.PlaceOf(visit.Room("living_room").rewardZone!.Entity));
            visit.Runner.StepSeconds(1f);
            Screenshot.DrawSettled(window, visit.World, file);
        },
        // The living room bought and furnished to the last level of every area, the character standing in it.
        ["home-furnished-room"] = (window, file) =>
        {
            using var visit = new HomeVisit();
            visit.Furnish("living_room");
            visit.Walk(visit.Plan("living_room").Center + new Vector2(0.8f, -0.4f));
            visit.Runner.StepSeconds(1f);
            Screenshot.DrawSettled(window, visit.World, file);
        },
        // The cat adopted and the vacuum cleaner got: the character walks the lobby with the cat after it, the piggy bank by.
        ["home-props"] = (window, file) =>
        {
            using var visit = new HomeVisit();
            visit.WatchAdAt(visit.Prop(RewardObject.CatKey).rewardZone!);
            visit.WatchAdAt(visit.Prop(RewardObject.VacuumKey).rewardZone!);
            visit.Walk(new Vector2(-1.5f, 3.3f));
            visit.Walk(new Vector2(-5.0f, 3.4f));
            visit.Runner.StepSeconds(0.3f);
            Screenshot.DrawSettled(window, visit.World, file);
        },
        // The furnished living room and the adopted cat, after the game has started again on the same saves and walked home.
        ["home-after-restart"] = (window, file) =>
        {
            var saves = Path.Combine(Path.GetTempPath(), "cradle-toss-bench-home-" + Guid.NewGuid().ToString("N"));
            try
            {
                using (var first = new HomeVisit(saves))
                {
                    first.Furnish("living_room");
                    first.WatchAdAt(first.Prop(RewardObject.CatKey).rewardZone!);
                }
                using var again = new HomeVisit(saves);
                again.Runner.StepSeconds(1.2f);
                again.Walk(again.Plan("living_room").Center + new Vector2(0.8f, -0.4f));
                again.Runner.StepSeconds(1f);
                Screenshot.DrawSettled(window, again.World, file);
            }
            finally
            {
                if (Directory.Exists(saves)) Directory.Delete(saves, recursive: true);
            }
        },
    };
}

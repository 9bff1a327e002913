/*
 * Plays the gender choice and the naming of the baby through taps and typing, then checks the
 * saved data, the baby in the level and the published events. Start builds a menu world on two
 * family levels with quick ads, and the small helpers find the parts of whichever panel offers the
 * name. Claiming a name takes a fixed order: let the ad load, open the panel, type, tap the claim
 * button, then answer the ad. The name is kept only when the ad was watched to its end.
 */
using Corvane.Managers;
using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;
using Game.Composition;
using Game.Composition.Levels;
using Game.Platform;
using Game.Platform.Ads;
using Game.Platform.Publisher;
using Game.Platform.Recording;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.BabyItems;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.UI;
using static CradleToss.Game.Tests.UI.MenuWorld;

namespace CradleToss.Game.Tests.UI;

/// <summary>The gender choice and the baby's name, played through the pointer on a level with the family on its road.</summary>
public sealed class BabyNameAndGenderTests
{
    /// <summary>
    /// Has to agree with the remote text "1" in Start, because AnswerAd works out from it how long
    /// to watch.
    /// </summary>
    private const float RewardedSeconds = 1f;

    /// <summary>
    /// The saved gender defaults to Girl so that the gender panel stays away from tests about
    /// names; None brings it up as on a first launch.
    /// </summary>
    private static MenuWorld Start(int displayedLevel = 1, GenderPanel.BabyGenderType savedGender = GenderPanel.BabyGenderType.Girl,
        string? saveFolder = null) =>
        new(displayedLevel, savedGender, saveFolder: saveFolder, orderedTemplates: FamilyLevels(), configureRemote: () =>
        {
            RemoteConfig.Set("local_ads_load_seconds", "0.1");
            RemoteConfig.Set("local_ads_rewarded_seconds", "1");
        });

    /// <summary>
    /// Two templates, because some tests go on to a second level. Both are built from the same
    /// straight run, and a template the library refuses fails the test here.
    /// </summary>
    private static List<Template> FamilyLevels()
    {
        var library = new LevelLibrary();
        Assert.True(library.Add("Family1.json", RunFixture.Straight) && library.Add("Family2.json", RunFixture.Straight));
        return [.. library.Ordered];
    }

    /// <summary>
    /// Looked up anew at each use, because the next level brings its own baby. Keep the result in a
    /// variable only while one level lasts.
    /// </summary>
    private static Baby Baby => LevelManager.Instance.CurrentLevel!.player!.babyJumper!.baby!;

    private static UiAdPresenter Ads(MenuWorld game) => (UiAdPresenter)((LocalAdWrapper)PlatformServices.Of(game.World).Ads).Presenter;

    /// <summary>
    /// Found by name below the panel, so it serves the name panel and the popup alike.
    /// </summary>
    private static BabyNameChanger NameInput(Panel panel) => panel.Entity.FindDescendant("Name Input")!.Get<BabyNameChanger>()!;

    private static TypewriterUI Hint(Panel panel) => panel.Entity.FindDescendant("Hint")!.Get<TypewriterUI>()!;

    private static string HintText(Panel panel) => Hint(panel).Get<UiText>()!.Text;

    /// <summary>Taps the name field and types into it, as a keyboard would.</summary>
    private static void TypeName(MenuWorld game, Panel panel, string text)
    {
        // The tap gives the field the focus; without it the typed letters would have nowhere to
        // go.
        game.TapAt(NameInput(panel).inputField!.Get<UiRect>()!.ScreenRect.Center);
        game.Run.Input.Type(text);
        game.Run.Step();
    }

    /// <summary>Sits through the rewarded card to its end (or not) and closes it.</summary>
    private static void AnswerAd(MenuWorld game, bool watch)
    {
        Assert.True(Ads(game).IsRewardedVisible);
        // Watches 1.2 s of the 1 s countdown, or only 0.3 s, which counts as skipped.
        game.Run.StepSeconds(watch ? RewardedSeconds + 0.2f : RewardedSeconds * 0.3f);
        game.Tap(Ads(game).CloseButton!);
        // The answer to a closed ad arrives a frame later, so the callers can check the outcome
        // straight away.
        game.Run.Step();
    }

    /// <summary>
    /// Loads take 0.1 s, so 0.3 s leaves room. A claim made before this would find no ad ready.
    /// </summary>
    private static void LetTheAdsLoad(MenuWorld game) => game.Run.StepSeconds(0.3f);

    [Fact]
    public void Choosing_boy_on_a_first_launch_dresses_the_baby_recolours_its_bubble_and_is_kept_for_the_next_launch()
    {
        using var folder = new SaveFolder();
        // The inner block ends the first world before the second opens the same folder, while the
        // folder itself lasts until the end of the test.
        using (var game = Start(savedGender: GenderPanel.BabyGenderType.None, saveFolder: folder.Path))
        {
            // Skin and bubble are fetched before the choice, so the checks below show that the
            // baby already on the road changes, with no reload.
            var skin = Baby.babyModel!.GetChild(0).Get<Renderer>()!;
            var bubble = Baby.babyLevelController!.Get<BabyLevelController>()!;
            Assert.True(Shown(game.Menu.GenderPanel));

            game.Tap(game.Menu.GenderPanel!, "Boy");

            Assert.Equal(BabyLooks.BoyTexture, skin.GetMaterial(0)!.Texture);
            Assert.Equal(bubble.boyColor.ToRgba(), bubble.bubbleRenderer!.Material!.Color);
            var chosen = Published("gender_changed").Single();
            Assert.Equal(("boy", "1"), (chosen["gender"], chosen["level"]));
            Assert.False(Shown(game.Menu.GenderPanel));
        }

        // This start asks for the default Girl, so Boy can only have come from the save folder.
        using var relaunched = Start(saveFolder: folder.Path);
        Assert.Equal(GenderPanel.BabyGenderType.Boy, PersistManager.Instance.BabyGender);
        Assert.False(Shown(relaunched.Menu.GenderPanel));
        Assert.Equal(BabyLooks.BoyTexture, Baby.babyModel!.GetChild(0).Get<Renderer>()!.GetMaterial(0)!.Texture);
    }

    [Fact]
    public void The_name_panel_types_its_hint_claims_a_typed_name_for_a_watched_ad_and_puts_it_on_the_baby()
    {
        using var game = Start(displayedLevel: 2);
        LetTheAdsLoad(game);
        var menu = game.Menu;
        game.Tap(menu.StartPanel!, "Name Button");
        var panel = menu.NamePanel!;
        var input = NameInput(panel);
        Assert.True(Shown(panel) && menu.StartPanel!.IsHiding);
        Assert.False(Shown(menu.IncrementalPanel));
        Assert.False(input.claimButton!.Interactable);

        // The hint waits half a second, then types a letter every tenth of a second with a caret ahead.
        game.Run.StepSeconds(BabyNameChanger.HintDelay - 0.1f);
        Assert.Equal("", HintText(panel));
        // This reaches about 0.75 s, a quarter of a second into the typing, so two or three
        // letters stand before the caret. The pattern accepts both.
        game.Run.StepSeconds(0.35f);
        Assert.Matches("^Ent?\\|$", HintText(panel));
        // Allows 0.12 s for each letter against the 0.1 s it takes, so the hint is complete and
        // its caret gone.
        game.Run.StepSeconds(NameInputHint.Length * 0.12f);
        Assert.Equal(NameInputHint, HintText(panel));
        Assert.Equal(1f, panel.blurPanel!.volume!.Weight, 0.01f);

        // Pressing the field clears the hint; spaces alone are no name.
        TypeName(game, panel, "   ");
        Assert.Equal("", HintText(panel));
        Assert.False(input.claimButton.Interactable);
        // The field now holds three spaces, Ada and one more space. The button wakes for the
        // letters, and the saved name below is trimmed to Ada.
        game.Run.Input.Type("Ada ");
        game.Run.Step();
        Assert.True(input.claimButton.Interactable);

        game.Tap(input.claimButton);
        // The button goes dead as soon as it is used, so one claim asks for one ad.
        Assert.False(input.claimButton.Interactable);
        AnswerAd(game, watch: true);

        Assert.Equal("Ada", PersistManager.Instance.CharacterName);
        Assert.True(PersistManager.Instance.IsCharacterNameSet);
        // Reads the save store and not the manager, to prove that the name was written and not
        // only remembered.
        var saved = game.World.Saves.Load(PersistManager.SaveKey, new PersistData(), PersistManager.SaveKey);
        Assert.Equal(("Ada", true), (saved.characterName, saved.isCharacterNameSet));
        Assert.Equal("Ada", Baby.characterName!.Text);
        Assert.True(Baby.characterName.Entity.ActiveSelf);

        var clicked = Published(BabyNameChanger.ClickedEvent).Single();
        var completed = Published(BabyNameChanger.CompletedEvent).Single();
        foreach (var sent in (RecordedEvent[])[clicked, completed])
            Assert.Equal(("2", "Ada"), (sent["level"], sent["character_name"]));
        Assert.Equal("0", completed["player_money"]);
        // A claim leads back to the start overlay, without the upgrades, and the blur goes with the panel.
        Assert.False(Shown(panel));
        Assert.False(Shown(panel.blurPanel!.volume));
        Assert.True(Shown(menu.StartPanel));
        Assert.False(Shown(menu.IncrementalPanel));
    }

    /// <summary>
    /// Inside this namespace Game alone means CradleToss.Game, so global:: is needed to reach the
    /// other one.
    /// </summary>
    private static string NameInputHint => global::Game.Composition.Menus.NameInputBuilder.Hint;

    [Fact]
    public void A_skipped_ad_keeps_the_old_name_and_the_back_button_brings_the_upgrades_back_too()
    {
        using var game = Start(displayedLevel: 2);
        // Sets the name without its flag, which is why the flag is still false after the skipped
        // ad.
        PersistManager.Instance.CharacterName = "Ada";
        LetTheAdsLoad(game);
        var menu = game.Menu;
        game.Tap(menu.StartPanel!, "Name Button");
        var panel = menu.NamePanel!;
        Assert.Equal("Ada", NameInput(panel).inputField!.Text);
        // Well past the hint delay: a field that already holds a name shows no hint.
        game.Run.StepSeconds(1f);
        Assert.Equal("", HintText(panel));

        // Typing goes on after the old name, so Ada becomes Adam. The skipped event reports that
        // attempt, while the saved name stays Ada.
        TypeName(game, panel, "m");
        game.Tap(NameInput(panel).claimButton!);
        AnswerAd(game, watch: false);

        Assert.Equal("Ada", PersistManager.Instance.CharacterName);
        Assert.False(PersistManager.Instance.IsCharacterNameSet);
        Assert.Equal("Adam", Published(BabyNameChanger.SkippedEvent).Single()["character_name"]);
        Assert.Empty(Published(BabyNameChanger.CompletedEvent));
        Assert.False(Shown(panel));
        Assert.True(Shown(menu.StartPanel));

        game.Run.StepSeconds(1f);
        game.Tap(menu.StartPanel!, "Name Button");
        // Leaving through Exit brings the upgrades back along with the start panel, which a claim
        // does not.
        game.Tap(panel, "Exit");
        Assert.False(Shown(panel) || Shown(panel.blurPanel!.volume));
        Assert.True(Shown(menu.StartPanel) && Shown(menu.IncrementalPanel));
    }

    [Fact]
    public void A_claimed_name_and_its_flag_are_one_write_so_a_kill_at_any_moment_keeps_both_or_neither()
    {
        using var game = Start(displayedLevel: 2);
        LetTheAdsLoad(game);
        game.Tap(game.Menu.StartPanel!, "Name Button");
        var panel = game.Menu.NamePanel!;
        TypeName(game, panel, "Rose");
        game.Tap(NameInput(panel).claimButton!);

        // Starts watching only now, so the copies cover the writes made while the ad is answered,
        // the claim among them.
        using var kills = new KillMoments(game.World.Saves);
        AnswerAd(game, watch: true);

        Assert.True(PersistManager.Instance.IsCharacterNameSet);
        // A store without saved data falls back to a new PersistData, which reads as (null,
        // false), the state before the claim.
        static (string?, bool) Named(CradleToss.Engine.Saving.SaveStore saves)
        {
            var data = saves.Load(PersistManager.SaveKey, new PersistData(), PersistManager.SaveKey);
            return (data.characterName, data.isCharacterNameSet);
        }
        // Assert.All would pass without a single copy, so at least one write has to be seen first.
        Assert.NotEmpty(kills.Copies);
        Assert.All(kills.Restarts, restart => Assert.Contains(Named(restart), new (string?, bool)[] { (null, false), ("Rose", true) }));
    }

    /// <summary>
    /// Each row gives the typed text and the name expected from it. 10,000 letters are cut to the
    /// longest name, markup stays as plain letters, and the invisible direction mark U+202E is
    /// dropped. Hebrew letters and an emoji made of two UTF-16 units come through whole.
    /// </summary>
    public static TheoryData<string, string> TypedNames => new()
    {
        { new string('W', 10_000), new string('W', PersistData.CharacterNameMaxLength) },
        { "<size=500%>Bo", "<size=500%>Bo" },
        { "Li\u202Ely", "Lily" },
        { "מרים", "מרים" },
        { "明\U0001F476", "明\U0001F476" },
    };

    [Theory]
    [MemberData(nameof(TypedNames))]
    public void A_typed_name_is_kept_as_the_letters_it_is_made_of_and_never_longer_than_a_name(string typed, string kept)
    {
        using var game = Start(displayedLevel: 2);
        LetTheAdsLoad(game);
        game.Tap(game.Menu.StartPanel!, "Name Button");
        var panel = game.Menu.NamePanel!;

        TypeName(game, panel, typed);
        // The limit already holds in the field while typing, before anything is claimed or saved.
        Assert.True(NameInput(panel).inputField!.Text.Length <= PersistData.CharacterNameMaxLength);
        game.Tap(NameInput(panel).claimButton!);
        AnswerAd(game, watch: true);

        Assert.Equal(kept, PersistManager.Instance.CharacterName);
        // Shown as written: the label reads no markup.
        Assert.Equal(kept, Baby.characterName!.Text);
    }

    [Fact]
    public void After_run_eight_the_popup_offers_the_name_its_no_thanks_pops_in_late_and_declining_goes_on_to_the_next_level()
    {
        using var game = Start();
        // Sets the number directly instead of playing eight runs; the popup and its event read the
        // level from here.
        LevelManager.Instance.levelData.displayLevelIndex = 8;
        CollectibleManager.Instance.SetAmount(CollectibleItemType.Money, 70);
        var menu = game.Menu;
        var loaded = new List<int>();
        // The callback runs when the popup is done with, and hiding the panel is its job, so
        // leaving out Hide would keep the popup on screen.
        menu.ShowCharacterNamePopup(() =>
        {
            menu.CharacterNamePanel!.Hide();
            loaded.Add(LevelManager.Instance.DisplayLevelIndex);
        });
        var popup = menu.CharacterNamePanel!;
        var noThanks = popup.noThanksButton!.Entity;

        Assert.True(Shown(popup));
        game.Run.StepSeconds(GameManager.Instance.gameConfigs.noThanksDelay - 0.1f);
        Assert.False(noThanks.ActiveSelf);
        Assert.True(game.Run.StepUntil(() => noThanks.ActiveSelf, 20));
        // The button is caught at the start of its pop, still at half size or less, and a quarter
        // of a second later it has grown to full size.
        Assert.InRange(noThanks.LocalScale.X, 0f, 0.5f);
        game.Run.StepSeconds(0.25f);
        Assert.Equal(1f, noThanks.LocalScale.X, 0.01f);

        // Two fingers lifting together decline once.
        game.TapWithTwoFingers(popup.noThanksButton!);

        // A single entry shows that two fingers ran the callback once; a second run would have
        // added another 8.
        Assert.Equal([8], loaded);
        var declined = Published(CharacterNamePanel.NoThanksEvent).Single();
        Assert.Equal(("8", "70"), (declined["level"], declined["player_money"]));
        Assert.False(Shown(popup));
        Assert.False(PersistManager.Instance.IsCharacterNameSet);
    }

    [Fact]
    public void The_popup_after_run_one_claims_a_name_for_a_watched_ad_then_done_loads_the_next_level()
    {
        using var game = Start();
        LetTheAdsLoad(game);
        game.TapRoad();
        // Ends the run by direct calls instead of playing it, then waits for the done button,
        // which leads to the popup after level 1.
        game.Menu.OnLevelSuccess();
        GameManager.Instance.StartArcadeIdle();
        game.Run.StepSeconds(0.6f);
        game.Tap(game.Hud.doneButton!.Get<UiButton>()!);
        var popup = game.Menu.CharacterNamePanel!;
        Assert.True(Shown(popup));
        Assert.False(NameInput(popup).claimButton!.Interactable);

        // Typed before the hint was due: the hint keeps out of the way.
        TypeName(game, popup, "Rose");
        game.Run.StepSeconds(BabyNameChanger.HintDelay + 0.5f);
        Assert.Equal("", HintText(popup));
        // Two fingers lifting together ask for one ad, and one level loads after it.
        game.TapWithTwoFingers(NameInput(popup).claimButton!);
        // The next level waits for the ad's answer, so the number is still 1 while the card is up.
        Assert.Equal(1, LevelManager.Instance.DisplayLevelIndex);
        AnswerAd(game, watch: true);
        Assert.Single(Published(BabyNameChanger.ClickedEvent));

        Assert.Equal(("Rose", true), (PersistManager.Instance.CharacterName, PersistManager.Instance.IsCharacterNameSet));
        Assert.Equal(2, LevelManager.Instance.DisplayLevelIndex);
        // The completed event names the run that ended, level 1, although the game has already
        // moved on to level 2.
        Assert.Equal(1, Published("level_completed").Single().Level);
        Assert.False(Shown(popup));
        // The next run's baby wears the name from its first frame.
        Assert.Equal("Rose", Baby.characterName!.Text);
    }
}

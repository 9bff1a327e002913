using CradleToss.Engine.Hosting;
using CradleToss.Engine.Interface;
using Corvane.Managers;
using Game.Scripts.LevelManagement;
using Game.Scripts.UI;
using Game.Scripts.UI.Claim;

namespace CradleToss.Bench;

/// <summary>
/// A player that goes round the whole loop level after level, headless, on the shipped levels as the game orders and
/// draws them (with <see cref="LevelRun"/>'s seed): the first touch, the run to its finish, the stairs and the walk
/// home (an interstitial closed with its X), the reward screen declined with no thanks, the home, and Done (the name
/// popup, when it comes, declined too). The finger taps the interface through its pointer, as a player's does.
/// </summary>
internal sealed class LoopBot : IDisposable
{
    private const int MaxWaitFrames = 60 * 120;
    private const float DoneSlideSeconds = 0.6f;

    private readonly LevelRun _run = new();

    private HeadlessRunner Runner => _run.Runner;

    /// <summary>The level number the player sees.</summary>
    public int DisplayedLevel => LevelManager.Instance.DisplayLevelIndex;

    /// <summary>Plays whole levels until the level with that number has loaded.</summary>
    public void PlayUntil(int displayedLevel)
    {
        while (DisplayedLevel < displayedLevel) PlayLevel();
    }

    /// <summary>One level of the loop, from its first touch until the next level has loaded.</summary>
    public void PlayLevel()
    {
        var number = DisplayedLevel;
        var menu = MenuManager.Instance;
        _run.Tap();
        Wait(() => _run.Level.IsFinished, "the run to reach its finish", closeAds: false);

        var succeeded = menu.LevelSucceededPanel!;
        Wait(() => succeeded.IsActiveAndEnabled, "the walk home to reach the home's finish", closeAds: true);
        var reward = succeeded.Entity.FindDescendant("Reward")!.Get<ClaimUI>()!;
        TapWhenShown(reward.noThanksButton!, "the reward screen's no thanks");

        var done = menu.GamePanel!.doneButton!.Get<UiButton>()!;
        Wait(() => GameManager.Instance.isArcadeIdleStarted && menu.GamePanel!.IsDoneButtonShown, "the home's Done button", closeAds: true);
        Runner.StepSeconds(DoneSlideSeconds);
        Tap(done);

        var popup = menu.CharacterNamePanel!;
        if (popup.IsActiveAndEnabled) TapWhenShown(popup.noThanksButton!, "the name popup's no thanks");
        Wait(() => DisplayedLevel > number, "the next level to load", closeAds: true);
        Runner.Step();
    }

    private void TapWhenShown(UiButton button, string what)
    {
        Wait(() => button.Entity.ActiveInHierarchy && button.Interactable, what, closeAds: true);
        Runner.StepSeconds(DelayedPop.PopSeconds);
        Tap(button);
    }

    private void Wait(Func<bool> until, string what, bool closeAds)
    {
        var ads = _run.Ads;
        for (var frame = 0; frame < MaxWaitFrames; frame++)
        {
            if (until()) return;
            if (closeAds && ads.IsInterstitialVisible) Tap(ads.CloseButton!);
            else Runner.Step();
        }
        throw new InvalidOperationException($"level {DisplayedLevel}: waited in vain for {what}");
    }

    private void Tap(UiButton button) => MenuMoments.Tap(Runner, button);

    public void Dispose() => _run.Dispose();
}

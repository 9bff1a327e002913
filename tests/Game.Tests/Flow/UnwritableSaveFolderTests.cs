/*
 * Plays the game against two kinds of failing save folder, one that cannot be created and one that
 * exists but refuses writes, and checks that levels still advance. The log recorder is a field, so
 * it is listening before either test starts a game. Both tests finish with AssertOneClearLine,
 * which reads that recorder. The games are using locals and end before Dispose removes the
 * recorder and the folder.
 */
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Saving;
using Game.Scripts.LevelManagement;
using Game.Scripts.UI;

namespace CradleToss.Game.Tests.Flow;

/// <summary>A save folder the game cannot write: the player is told once and plays on; the log gets one line.</summary>
public sealed class UnwritableSaveFolderTests : IDisposable
{
    private readonly SaveFolder _temp = new();
    private readonly LogRecorder _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// Several saves are attempted in each test, yet only one error may be logged, and no entry of
    /// any level may carry a stack trace.
    /// </summary>
    private void AssertOneClearLine()
    {
        var error = Assert.Single(_log.Errors);
        Assert.StartsWith("Progress cannot be saved", error.Message);
        Assert.All(_log.Entries, e => Assert.Null(e.StackTrace));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_folder_that_cannot_be_created_lets_either_consent_answer_through_and_tells_the_player_once(bool accept)
    {
        Directory.CreateDirectory(_temp.Path);
        // A plain file stands where the parent folder should be, so "a-file/saves" cannot be
        // created, whatever rights the user has.
        var blocker = Path.Combine(_temp.Path, "a-file");
        File.WriteAllText(blocker, "");

        using var game = new BootedGame(Path.Combine(blocker, "saves"));
        game.Run.Step(3);
        var loader = game.Loader;
        game.Click(accept ? loader.acceptButton! : loader.declineButton!);

        Assert.False(loader.consentPage!.ActiveInHierarchy);
        Assert.True(game.ReachGameScene());
        var notice = game.World.FindFirst<SaveNotice>()!;
        Assert.True(notice.IsShowing);

        game.Click(notice.okButton!);
        Assert.False(notice.IsShowing);
        // Loading another level gives the game a new reason to save. The notice, once dismissed,
        // must stay away while the display index still moves to 2.
        LevelManager.Instance.LoadNextLevel();
        game.Run.Step(2);
        Assert.False(notice.IsShowing);
        Assert.Equal(2, LevelManager.Instance.DisplayLevelIndex);
        AssertOneClearLine();
    }

    [Fact]
    public void A_folder_that_exists_but_cannot_be_written_turns_saving_off_at_the_first_save()
    {
        // Declared before the game, so it is disposed after it. That gives the folder its write
        // permission back before the temporary folder around it is cleaned up.
        using var folder = new UnwritableFolder(_temp.Path);
        using var game = new GameWorld(saveFolder: folder.Path, beforeScene: _ => SaveNotice.Install());
        game.Run.Step(2);
        LevelManager.Instance.LoadNextLevel();
        game.Run.Step(2);

        Assert.False(game.World.Saves.IsSaving);
        Assert.True(game.World.FindFirst<SaveNotice>()!.IsShowing);
        Assert.Equal(2, LevelManager.Instance.DisplayLevelIndex);
        AssertOneClearLine();
    }
}

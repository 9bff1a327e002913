/*
 * Starts the game on save locations that cannot work and checks that play continues, with one
 * error logged however many saves fail. One test boots from the consent page, and the other goes
 * straight into a game world and then opens a second one on the same folder to see what reached
 * the disk. Both block a save by putting a folder where its file belongs.
 */
using CradleToss.Engine.Diagnostics;
using Game.Platform.Publisher;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.UI;

namespace CradleToss.Game.Tests.Flow;

/// <summary>A save path the game cannot use (a folder where a save file belongs, a folder name too long): one line, and the game goes on.</summary>
public sealed class UnusableSaveFileTests : IDisposable
{
    private readonly SaveFolder _temp = new();
    private readonly LogRecorder _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _temp.Dispose();
    }

    private string BlockWithFolder(string file)
    {
        // A folder with the save file's exact name makes opening that file fail. The text file
        // inside reveals whether the game cleared the folder away to make room.
        var path = Path.Combine(_temp.Path, file + ".json");
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "left-alone.txt"), "kept");
        return path;
    }

    private void AssertOneLineNaming(string name)
    {
        var error = Assert.Single(_log.Errors);
        Assert.Contains(name, error.Message);
        // Covers entries of every level, so a warning that carries a stack trace fails too.
        Assert.All(_log.Entries, e => Assert.Null(e.StackTrace));
    }

    [Theory]
    [InlineData("folder in place of the consent file")]
    [InlineData("folder name too long")]
    public void A_first_launch_gets_past_the_consent_page_and_keeps_the_answer_until_the_game_closes(string unusable)
    {
        var blocked = unusable == "folder name too long" ? null : BlockWithFolder(PublisherSdk.SaveFile);
        // 300 characters is over the 255 that common file systems allow for one name, so this
        // folder cannot be created. A null path marks this case further down.
        var folder = blocked is null ? Path.Combine(_temp.Path, new string('x', 300)) : _temp.Path;

        using var game = new BootedGame(folder);
        game.Run.Step(3);
        Assert.True(game.Loader.consentPage!.ActiveInHierarchy);
        game.Click(game.Loader.acceptButton!);

        Assert.True(game.ReachGameScene());
        Assert.True(PublisherSdk.ConsentAnswer);
        Assert.True(game.World.FindFirst<SaveNotice>()!.IsShowing);
        // Gives the game another reason to save after the first failure, which must not add a
        // second error.
        LevelManager.Instance.LoadNextLevel();
        game.Run.Step(2);
        AssertOneLineNaming(blocked ?? "Progress cannot be saved");
        if (blocked is not null) Assert.Equal("kept", File.ReadAllText(Path.Combine(blocked, "left-alone.txt")));
    }

    [Theory]
    [InlineData(LevelManager.SaveKey)]
    [InlineData(Corvane.Managers.PersistManager.SaveKey)]
    [InlineData(CollectibleManager.SaveKey)]
    [InlineData(global::Game.Scripts.Play.Incrementals.IncrementalManager.SaveKey)]
    [InlineData(Corvane.ArcadeIdleSystem.HomeSaving.FileName)]
    public void A_folder_in_place_of_a_save_file_is_one_line_and_the_other_files_go_on_saving(string file)
    {
        var blocked = BlockWithFolder(file);

        // This world has to close before the second one opens, and the error count below then
        // covers the first session only.
        using (var game = new GameWorld(saveFolder: _temp.Path))
        {
            game.Run.Step(2);
            LevelManager.Instance.LoadNextLevel();
            CollectibleManager.Instance.SetAmount(CollectibleItemType.Money, 70);
            game.Run.Step(2);
            // The level still advances in memory, even in the row where its own file is blocked.
            Assert.Equal(2, LevelManager.Instance.DisplayLevelIndex);
        }

        AssertOneLineNaming(blocked);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(blocked, "left-alone.txt")));
        using var restarted = new GameWorld(saveFolder: _temp.Path);
        restarted.Run.Step(2);
        // Only the blocked file loses its data. With the level file blocked the restart shows
        // level 1 but 70 money; with the collectibles blocked, level 2 and 0 money; in the other
        // rows, level 2 and 70.
        Assert.Equal(file == LevelManager.SaveKey ? 1 : 2, LevelManager.Instance.DisplayLevelIndex);
        Assert.Equal(file == CollectibleManager.SaveKey ? 0 : 70, CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money).amount);
    }
}

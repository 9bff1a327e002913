/*
 * Starts the game on a save file that holds bad content and checks what the managers make of it.
 * Start writes one file into a temporary folder and builds a GameWorld on that folder, after which
 * the tests read the managers through their static Instance properties. Values of the wrong type
 * must leave a copy of the file behind, numbers out of range must be brought back into range, and
 * names that are too long must be cut. A LogRecorder opened before Start catches what is logged
 * while the saves load.
 */
using Corvane.Managers;
using CradleToss.Engine.Diagnostics;
using Game.Composition;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.BabyItems;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.Incrementals;

namespace CradleToss.Game.Tests.Flow;

/// <summary>The game started on save files that were damaged or edited by hand.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    /// <summary>
    /// Each test case gets a folder of its own, so the copies and saves of one case are not found
    /// by the next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cradle-toss-damaged-").FullName;
    private GameWorld? _game;

    /// <summary>
    /// The game is disposed before its save folder is deleted, and a test that failed before
    /// starting one has no game to dispose.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The file must be on disk before the GameWorld is built, since that is when the game is given
    /// the folder. The file is named without its extension, which is added here.
    /// </summary>
    private void Start(string file, string text)
    {
        File.WriteAllText(Path.Combine(_folder, file + ".json"), text);
        _game = new GameWorld(saveFolder: _folder);
        _game.Run.Step();
    }

    /// <summary>
    /// Reads the live manager, so it is only meaningful after Start.
    /// </summary>
    private static int Money => CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money).amount;
    private static Incremental BabyUpgrade => IncrementalManager.Instance.GetIncrementalBy(IncrementalType.BabyLevel)!;

    /// <summary>
    /// Each text is valid JSON with one value that doesn't fit its field: a number in quotes, an
    /// unknown gender name, a gender given as a number, a word for an amount, and 1e39, which is
    /// beyond the largest float of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("LevelData", """{"LevelData":{"currentLevelIndex":4,"displayLevelIndex":"5","isLevelRandomly":false}}""")]
    [InlineData("PersistData", """{"PersistData":{"isSoundEnabled":false,"characterName":"Ada","babyGender":"Dragon"}}""")]
    [InlineData("PersistData", """{"PersistData":{"isSoundEnabled":false,"babyGender":1}}""")]
    [InlineData("CollectibleData", """{"CollectibleData":[{"type":"Money","amount":"lots"},{"type":"BabyLevel","amount":0}]}""")]
    [InlineData("IncrementalData", """{"IncrementalData":[{"type":"BabyLevel","level":3,"costMultiplier":1e39},{"type":"UnlockJob","level":2}]}""")]
    public void A_save_holding_a_value_of_the_wrong_type_is_kept_aside_before_anything_overwrites_it(string file, string text)
    {
        using var log = new LogRecorder();
        Start(file, text);

        // Every record is written again by the time the player leaves.
        LevelManager.Instance.LoadNextLevel();
        // The saves in these cases hold sound switched off, so this is a real change of the
        // setting.
        PersistManager.Instance.SoundsEnabled = true;
        CollectibleManager.Instance.SaveData();
        IncrementalManager.Instance.SaveData();

        // The end of the copy's name varies, hence the pattern. Exactly one copy may exist, even
        // though the record has been saved again since loading.
        var copy = Assert.Single(Directory.GetFiles(_folder, file + ".json.corrupt-*"));
        // The copy must hold the damaged text unchanged, so the player's values can still be
        // recovered from it.
        Assert.Equal(text, File.ReadAllText(copy));
        Assert.Contains(log.At(LogLevel.Error), e => e.Message.Contains($"'{file}'") && e.Message.Contains(copy));
    }

    /// <summary>
    /// The numbers after the text are the expected index, shown level, money, upgrade level and
    /// cost multiplier; a file that isn't written leaves its values at those of a new game. Each
    /// value is corrected by itself: index 3 with shown level 0 keeps the 3 and raises only the
    /// shown level to 1.
    /// </summary>
    [Theory]
    [InlineData("LevelData", """{"LevelData":{"currentLevelIndex":2147483647,"displayLevelIndex":2147483647}}""", 999_999, 1_000_000, 0, 1, 100f)]
    [InlineData("LevelData", """{"LevelData":{"currentLevelIndex":-5,"displayLevelIndex":-5}}""", 0, 1, 0, 1, 100f)]
    [InlineData("LevelData", """{"LevelData":{"currentLevelIndex":3,"displayLevelIndex":0}}""", 3, 1, 0, 1, 100f)]
    [InlineData("CollectibleData", """{"CollectibleData":[{"type":"Money","amount":-50},{"type":"BabyLevel","amount":0}]}""", 0, 1, 0, 1, 100f)]
    [InlineData("IncrementalData", """{"IncrementalData":[{"type":"BabyLevel","level":-3,"costMultiplier":-100},{"type":"UnlockJob"}]}""", 0, 1, 0, 1, 0f)]
    [InlineData("IncrementalData", """{"IncrementalData":[{"type":"BabyLevel","level":2147483647,"costMultiplier":1e30},{"type":"UnlockJob"}]}""", 0, 1, 0, 1_000_000, 1_000_000f)]
    public void Saved_values_out_of_range_are_brought_back_into_it_with_a_warning(
        string file, string text, int index, int display, int money, int upgradeLevel, float costMultiplier)
    {
        using var log = new LogRecorder();
        Start(file, text);

        // The values are compared as one tuple, so a failure shows all five together.
        Assert.Equal((index, display, money, upgradeLevel, costMultiplier),
            (LevelManager.Instance.CurrentLevelIndex, LevelManager.Instance.DisplayLevelIndex, Money, BabyUpgrade.level, BabyUpgrade.costMultiplier));
        Assert.Contains(log.Warnings, w => w.Message.Contains($"\"{file}\""));

        // The next level follows on, never wrapping round to a negative number.
        LevelManager.Instance.LoadNextLevel();
        // From the highest loaded index of 999,999 this expects 1,000,000, where an uncorrected
        // 2,147,483,647 plus one would have overflowed.
        Assert.Equal((index + 1, display + 1), (LevelManager.Instance.CurrentLevelIndex, LevelManager.Instance.DisplayLevelIndex));
    }

    /// <summary>
    /// The limit of 20 counts UTF-16 code units: 18 letters and the smile make 20, while 19 letters
    /// and the smile would make 21.
    /// </summary>
    [Theory]
    [InlineData(1_000_000, 'a', "aaaaaaaaaaaaaaaaaaaa")]
    [InlineData(18, 'b', "bbbbbbbbbbbbbbbbbb\U0001F600")] // the smile is two code units and fits
    [InlineData(19, 'c', "ccccccccccccccccccc")]            // a smile that would be split is left out
    public void A_saved_name_longer_than_a_name_can_be_is_cut_when_it_is_loaded(int letters, char letter, string shown)
    {
        using var log = new LogRecorder();
        var name = new string(letter, letters) + "\U0001F600" + "tail";
        // Three dollar signs make the name's placeholder three braces wide, so the two closing
        // braces of the JSON stay plain text.
        Start("PersistData", $$$"""{"PersistData":{"isCharacterNameSet":true,"characterName":"{{{name}}}"}}""");

        Assert.Equal(shown, PersistManager.Instance.CharacterName);
        Assert.True(shown.Length <= PersistData.CharacterNameMaxLength);
        // The baby's label is checked as well as the stored name, after one frame in which it can
        // take the name over.
        var baby = BabyLooks.BuildBaby(null, _game!.Events, GameManager.Instance.jobReferences!);
        _game.Run.Step();
        Assert.Equal(shown, baby.characterName!.Text);
        // The warning must name the field that was cut.
        Assert.Contains(log.Warnings, w => w.Message.Contains(nameof(PersistData.characterName)));
    }
}

/*
 * Writes small JSON files to a temporary folder and checks how RemoteConfig.LoadFiles treats a
 * save-folder file together with a second, named one. The loaded values are static, so each test
 * clears them before loading, and Dispose clears them again before it deletes the folder.
 */
using CradleToss.Engine.Diagnostics;
using Game.Platform.Publisher;

namespace CradleToss.Game.Tests.Platform.Publisher;

public sealed class RemoteConfigFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cradle-toss-remote-").FullName;

    public void Dispose()
    {
        RemoteConfig.Clear();
        Directory.Delete(_folder, recursive: true);
    }

    private string InFolder(string name) => Path.Combine(_folder, name);

    [Theory]
    [InlineData(null)] // the named file does not exist
    [InlineData("{ \"player_speed\": ")]
    [InlineData("[1, 2]")]
    public void A_named_file_that_is_missing_or_unreadable_is_reported_in_one_line_and_the_game_goes_on(string? namedText)
    {
        using var log = new LogRecorder();
        // This file holds 12 and the fallback passed to GetFloat is 9, so reading 12 at the end
        // proves that the good file still counts after the named one failed.
        File.WriteAllText(InFolder(RemoteConfig.SaveFolderFileName), "{ \"player_speed\": 12 }");
        var named = InFolder("tuning.json");
        if (namedText is not null) File.WriteAllText(named, namedText);

        RemoteConfig.Clear();
        RemoteConfig.LoadFiles(InFolder(RemoteConfig.SaveFolderFileName), named);

        // Single fails on two errors as well as on none.
        var error = Assert.Single(log.At(LogLevel.Error));
        Assert.Contains(named, error.Message);
        Assert.Equal(12f, RemoteConfig.GetFloat("player_speed", 9f));
    }

    [Fact]
    public void The_named_file_wins_and_a_missing_save_folder_file_is_no_error()
    {
        using var log = new LogRecorder();
        var named = InFolder("tuning.json");
        File.WriteAllText(named, "{ \"player_speed\": 14 }");

        RemoteConfig.Clear();
        RemoteConfig.LoadFiles(InFolder(RemoteConfig.SaveFolderFileName), named);

        Assert.Empty(log.At(LogLevel.Error));
        Assert.Equal(14f, RemoteConfig.GetFloat("player_speed", 9f));
    }
}

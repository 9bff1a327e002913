/*
 * Checks the two places where LocalEventLog.Append keeps an event: a bounded list in memory, and a
 * file that rolls over to one older file at its size cap. The log is static, so it is cleared
 * before and after each test, while every test gets its own folder and world. Append takes no
 * path; the tests look for its files in the folder given to the world's SaveStore.
 */
using System.Text;
using CradleToss.Engine.Core;
using CradleToss.Engine.Saving;
using Game.Platform.Recording;

namespace CradleToss.Game.Tests.Platform.Recording;

public sealed class LocalEventLogTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private readonly World _world;

    public LocalEventLogTests()
    {
        LocalEventLog.Clear();
        _world = new World { Saves = new SaveStore(_folder.Path) };
    }

    public void Dispose()
    {
        // The folder goes last, after the world whose saves point into it.
        _world.Dispose();
        LocalEventLog.Clear();
        _folder.Dispose();
    }

    private string InFolder(string name) => Path.Combine(_folder.Path, name);

    [Fact]
    public void Only_the_newest_events_are_kept_in_memory()
    {
        for (var i = 0; i < LocalEventLog.MaxRecorded + 5; i++)
            LocalEventLog.Append(ServiceNames.Publisher, $"event_{i}", i, null);

        var kept = LocalEventLog.Recorded;
        Assert.Equal(LocalEventLog.MaxRecorded, kept.Count);
        // The five appends beyond the limit push out event_0 to event_4.
        Assert.Equal("event_5", kept[0].Name);
        Assert.Equal($"event_{LocalEventLog.MaxRecorded + 4}", kept[^1].Name);
    }

    [Fact]
    public void The_file_rolls_over_before_it_would_pass_its_cap_and_one_older_file_is_kept()
    {
        var log = InFolder(LocalEventLog.FileName);
        var rolled = InFolder(LocalEventLog.RolledFileName);
        // The test writes the log itself before anything is appended, and File.WriteAllText does
        // not create a missing directory.
        Directory.CreateDirectory(_folder.Path);

        // A log ten bytes short of the cap: the next event no longer fits, so the file becomes the older one.
        var first = Filler('a');
        File.WriteAllText(log, first);
        LocalEventLog.Append(ServiceNames.Publisher, "after_the_first_file", 1, null);
        Assert.Equal(first, File.ReadAllText(rolled));
        Assert.Contains("after_the_first_file", Assert.Single(File.ReadAllLines(log)));

        // The next roll-over replaces the older file: never a third one.
        var second = Filler('b');
        File.WriteAllText(log, second);
        LocalEventLog.Append(ServiceNames.Publisher, "after_the_second_file", 2, null);
        Assert.Equal(second, File.ReadAllText(rolled));
        Assert.Contains("after_the_second_file", Assert.Single(File.ReadAllLines(log)));

        var files = Directory.GetFiles(_folder.Path);
        Assert.Equal([LocalEventLog.RolledFileName, LocalEventLog.FileName], files.Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The lower bound of 1 also rules out an empty file left behind by a roll-over.
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, LocalEventLog.MaxFileBytes));
    }

    [Fact]
    public void A_save_file_that_stopped_being_written_leaves_the_cap_in_force()
    {
        var log = InFolder(LocalEventLog.FileName);
        Directory.CreateDirectory(_folder.Path);
        // A value no writer takes stops its file; the event log is still written, so it still rolls over.
        _world.Saves.Save("Speed", float.NaN, "Settings");
        // This confirms the setup: had saving not stopped, the test would only repeat an ordinary
        // roll-over.
        Assert.False(_world.Saves.IsSaving);

        File.WriteAllText(log, Filler('c'));
        LocalEventLog.Append(ServiceNames.Publisher, "after_the_stop", 1, null);

        Assert.True(File.Exists(InFolder(LocalEventLog.RolledFileName)));
        Assert.Contains("after_the_stop", Assert.Single(File.ReadAllLines(log)));
    }

    [Fact]
    public void Events_that_fit_are_appended_to_the_same_file()
    {
        for (var i = 0; i < 3; i++) LocalEventLog.Append(ServiceNames.Vendor, $"event_{i}", null, [new("value", i)]);
        Assert.Equal(3, File.ReadAllLines(InFolder(LocalEventLog.FileName)).Length);
        Assert.False(File.Exists(InFolder(LocalEventLog.RolledFileName)));
    }

    /// <summary>
    /// Builds text of exactly MaxFileBytes - 10 characters: whole 100-character lines while they
    /// fit, then bare newlines for the rest. A cap of 1050 would give a target of 1040, so ten
    /// lines and 40 newlines. The marks used are ASCII, so characters equal bytes on disk, and a
    /// different mark per file shows which one was rolled.
    /// </summary>
    private static string Filler(char mark)
    {
        var text = new StringBuilder();
        var line = new string(mark, 99) + "\n";
        while (text.Length + line.Length <= LocalEventLog.MaxFileBytes - 10) text.Append(line);
        return text.Append('\n', LocalEventLog.MaxFileBytes - 10 - text.Length).ToString();
    }
}

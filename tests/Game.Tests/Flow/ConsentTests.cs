using CradleToss.Engine.Core;
using CradleToss.Engine.Saving;
using Game.Platform.Publisher;
using Game.Platform.Recording;

namespace CradleToss.Game.Tests.Flow;

/// <summary>The consent page asks about the play log kept on this device: the answer decides whether the log file grows.</summary>
public sealed class ConsentTests : IDisposable
{
    private readonly SaveFolder _saves = new();

    public void Dispose() => _saves.Dispose();

    private string LogFile => Path.Combine(_saves.Path, LocalEventLog.FileName);

    private int LoggedLines => File.Exists(LogFile) ? File.ReadAllLines(LogFile).Length : 0;

    /// <summary>A first launch answered on the consent page, played into the game scene.</summary>
    private void FirstLaunch(bool accept)
    {
        LocalEventLog.Clear();
        using var game = new BootedGame(_saves.Path);
        game.Run.Step(3);
        game.Click(accept ? game.Loader.acceptButton! : game.Loader.declineButton!);
        Assert.True(game.ReachGameScene());
        Assert.NotEmpty(LocalEventLog.Named(ServiceNames.Vendor, "services_initialized"));
    }

    /// <summary>A later launch, which skips the answered page and goes straight on to the game scene.</summary>
    private void LaterLaunch()
    {
        LocalEventLog.Clear();
        using var game = new BootedGame(_saves.Path);
        Assert.True(game.ReachGameScene());
        Assert.False(game.Loader.Exists());
        Assert.NotEmpty(LocalEventLog.Named(ServiceNames.Vendor, "services_initialized"));
    }

    [Fact]
    public void After_no_thanks_nothing_is_appended_to_the_play_log_on_this_or_later_launches()
    {
        FirstLaunch(accept: false);
        Assert.Equal(0, LoggedLines);

        LaterLaunch();
        Assert.Equal(0, LoggedLines);
    }

    [Fact]
    public void After_ok_the_play_log_grows_and_a_later_change_of_mind_is_followed()
    {
        FirstLaunch(accept: true);
        var afterYes = LoggedLines;
        Assert.True(afterYes > 0);

        StoreAnswer(false);
        LaterLaunch();
        Assert.Equal(afterYes, LoggedLines);

        StoreAnswer(true);
        LaterLaunch();
        Assert.True(LoggedLines > afterYes);
    }

    /// <summary>Changes the stored answer between launches, as the page would if it asked again.</summary>
    private void StoreAnswer(bool accepted) =>
        new SaveStore(_saves.Path).Save<bool?>(PublisherSdk.ConsentKey, accepted, PublisherSdk.SaveFile);
}

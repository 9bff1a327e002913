/*
 * Covers the world's scene loading, its entity lookups and its asset store. RegisterScenes gives
 * each scene one entity with a name of its own, so finding that name tells which scene is live.
 * The load tests register scenes first, load by build index, and then step the runner, since
 * LoadScene and LoadSceneAsync finish during later frames while LoadSceneNow acts at once.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;

namespace CradleToss.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    private sealed class Marker : Component { }

    private void RegisterScenes()
    {
        _run.World.SceneCatalog.Register(0, "Loader", _ => new Entity("loader-object").Add<Marker>());
        _run.World.SceneCatalog.Register(1, "Game", _ => new Entity("game-object").Add<Marker>());
    }

    [Fact]
    public void Async_load_reports_rising_progress_then_done_and_swaps_the_scene()
    {
        RegisterScenes();
        _run.World.LoadSceneNow(0);
        var kept = new Entity("kept");
        // Without this mark the entity would be expected to go with the Loader scene, as
        // loader-object does.
        kept.KeepAcrossScenes();
        Scene? loadedNotice = null;
        _run.World.SceneLoaded += s => loadedNotice = s;

        var load = _run.World.LoadSceneAsync(1)!;
        var completed = 0;
        load.Completed += _ => completed++;
        var progress = new List<float> { load.Progress };
        while (!load.IsDone)
        {
            _run.Step();
            progress.Add(load.Progress);
            // Turns a load that never completes into a failed test instead of an endless loop.
            Assert.True(progress.Count < 100, "load never finished");
        }

        Assert.Equal(0f, progress[0]);
        Assert.Equal(1f, progress[^1]);
        // Pairs each value with its successor, so 0, 0.5, 1 gives (0, 0.5) and (0.5, 1). The
        // comparison is strict: a frame that repeats the previous progress fails.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.Second > p.First), string.Join(",", progress));
        Assert.Equal(1, completed);
        Assert.Equal("Game", loadedNotice?.Name);
        Assert.Equal(1, _run.World.ActiveScene.BuildIndex);
        Assert.Null(_run.World.FindByName("loader-object"));
        Assert.NotNull(_run.World.FindByName("game-object"));
        Assert.True(kept.Exists());
    }

    [Fact]
    public void Unknown_scene_index_is_refused_with_an_error()
    {
        using var log = new LogRecorder();
        RegisterScenes();
        Assert.Null(_run.World.LoadSceneAsync(7));
        Assert.False(_run.World.LoadScene(7));
        // One error for each refused call, the asynchronous one returning null and the other
        // false.
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void Single_load_happens_at_the_end_of_the_frame()
    {
        RegisterScenes();
        _run.World.LoadSceneNow(0);
        _run.World.LoadScene(1);
        Assert.NotNull(_run.World.FindByName("loader-object"));
        _run.Step();
        Assert.Null(_run.World.FindByName("loader-object"));
        Assert.Equal("Game", _run.World.ActiveScene.Name);
    }

    [Fact]
    public void Lookups_by_type_tag_and_name_see_only_active_objects()
    {
        // The hidden twin is created first and has the same name, tag and component, so a lookup
        // that ignored the active state could return it instead.
        var hidden = new Entity("target") { Tag = "Player" };
        hidden.Add<Marker>();
        hidden.SetActive(false);
        var shown = new Entity("target") { Tag = "Player" };
        var marker = shown.Add<Marker>();

        Assert.Same(marker, _run.World.FindFirst<Marker>());
        Assert.Same(shown, _run.World.FindByTag("Player"));
        Assert.Same(shown, _run.World.FindByName("target"));
        Assert.Single(_run.World.FindAllByTag("Player"));
        Assert.Single(_run.World.FindAll<Marker>());
        Assert.Equal(2, _run.World.FindAll<Marker>(includeInactive: true).Count);
    }

    [Fact]
    public void Assets_are_one_shared_object_per_name()
    {
        var created = 0;
        // The factory runs when the asset is loaded, and its counter shows that the second load
        // reuses the first result.
        _run.World.Assets.Register("Settings", () => { created++; return new List<int>(); });
        var first = _run.World.Assets.Load<List<int>>("Settings")!;
        first.Add(5);
        var second = _run.World.Assets.Load<List<int>>("Settings")!;
        Assert.Same(first, second);
        Assert.Equal(1, created);
        Assert.Null(_run.World.Assets.Load<List<int>>("Missing"));
    }
}

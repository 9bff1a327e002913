/*
 * Checks the two kinds of shared object: scene managers, which register themselves as components
 * and are reached through Instance, and settings, which Current looks up among the world's assets.
 * The manager tests cover who wins when there are two, what Instance does before or without a
 * registered one, and how dontDestroy decides whether a manager outlives its scene.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using Corvane.Settings;
using Corvane.Utilities;

namespace CradleToss.Game.Tests.Framework.Utilities;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    public sealed class SampleManager : Singleton<SampleManager>
    {
        public int value;
    }

    /// <summary>
    /// A bystander on the duplicate's entity: it goes only if the whole entity is destroyed, not
    /// just the extra manager.
    /// </summary>
    public sealed class Helper : Component { }

    public sealed class SampleSettings : BaseSettings<SampleSettings>
    {
        public float speed = 1f;
    }

    [Fact]
    public void The_first_created_wins_and_a_duplicate_destroys_its_whole_object()
    {
        var first = new Entity("first").Add<SampleManager>();
        var second = new Entity("second");
        var helper = second.Add<Helper>();
        second.Add<SampleManager>();

        Assert.Same(first, SampleManager.Instance);
        Assert.False(second.Exists());
        Assert.False(helper.Exists());
    }

    [Fact]
    public void Instance_found_before_its_creation_step_stays_registered_and_survives_scene_loads()
    {
        SampleManager? found = null;
        // Inside the build scope the manager exists but its creation step has not run, so Instance
        // has to find it unregistered. When the scope closes, that step must recognise itself as
        // the registered one and not destroy itself as a duplicate.
        using (_run.World.BeginBuild())
        {
            var placed = new Entity("placed").Add<SampleManager>();
            found = SampleManager.Instance;
            Assert.Same(placed, found);
        }
        Assert.True(found.Exists());
        Assert.Same(_run.World.PersistentScene, found.Entity.Scene);
    }

    [Fact]
    public void Instance_creates_a_manager_named_after_its_class_when_none_exists()
    {
        var created = SampleManager.Instance;
        Assert.Equal("SampleManager", created.Entity.Name);
        Assert.True(created.dontDestroy);
        Assert.Same(created, SampleManager.Instance);

        // An empty scene is enough here: loading it would take the manager along if it still
        // belonged to the old scene.
        _run.World.SceneCatalog.Register(3, "Other", _ => { });
        _run.World.LoadSceneNow(3);
        Assert.True(created.Exists());
    }

    [Fact]
    public void A_manager_that_is_not_kept_goes_with_its_scene_and_is_replaced()
    {
        // Both managers have the same entity name, so value tells them apart. After the second
        // load Instance must give 2, not the destroyed manager that held 1.
        _run.World.SceneCatalog.Register(1, "One", _ => new Entity("m").Add<SampleManager>(m => { m.dontDestroy = false; m.value = 1; }));
        _run.World.SceneCatalog.Register(2, "Two", _ => new Entity("m").Add<SampleManager>(m => { m.dontDestroy = false; m.value = 2; }));
        _run.World.LoadSceneNow(1);
        Assert.Equal(1, SampleManager.Instance.value);
        _run.World.LoadSceneNow(2);
        Assert.Equal(2, SampleManager.Instance.value);
    }

    [Fact]
    public void Settings_are_one_shared_object_looked_up_by_class_name()
    {
        // The asset key has to equal the class name, because Current uses that to find the
        // settings.
        _run.World.Assets.Register(nameof(SampleSettings), () => new SampleSettings());
        // A read that ran the factory again would give the default speed of 1 instead of 7.
        SampleSettings.Current.speed = 7f;
        Assert.Equal(7f, SampleSettings.Current.speed);
        Assert.Same(SampleSettings.Current, SampleSettings.Current);
    }
}

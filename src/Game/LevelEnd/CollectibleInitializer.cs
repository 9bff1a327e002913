using System.Collections;
using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;
using Corvane.Managers;
using Corvane.Utilities.Extensions;
using Game.Scripts.Play;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.Incrementals;
using Game.Scripts.Play.LevelEnd;

namespace Game.Scripts.Play.End;

/// <summary>
/// Lays the salary out along the end path as coins when the baby lands on the stairs: one coin layout per job, the
/// salary split evenly over its coins (the remainder dropped, never less than 1 a coin). One layout at a time; a level
/// load clears it.
/// </summary>
public sealed class CollectibleInitializer : Component
{
    public const float ShareDelay = 0.8f;

    /// <summary>The layouts, lowest job first; five of them.</summary>
    public List<Template> bulkCollectibles = [];
    private Entity? _currentCollectibles;
    public int perMoney = 1;
    private Routine? _sharing;

    // A fresh copy of each layout waits, switched off, from one level's load to the next level end, so laying the
    // salary out costs the landing's frame nothing.
    private Entity? _readyHolder;
    private Entity?[] _ready = [];
    private Template?[] _readyFrom = [];

    public Entity? CurrentCollectibles => _currentCollectibles.Exists() ? _currentCollectibles : null;

    /// <summary>Which layout a job's salary is laid out in.</summary>
    public static int LayoutIndexOf(JobLevelType job) => job switch
    {
        JobLevelType.Clerk or JobLevelType.Worker => 1,
        JobLevelType.Police or JobLevelType.Teacher => 2,
        JobLevelType.Doctor => 3,
        JobLevelType.Ceo or JobLevelType.Astronaut => 4,
        _ => 0,
    };

    /// <summary>What each of <paramref name="coins"/> pays of <paramref name="salary"/>: an even share, and 1 when that is nothing.</summary>
    public static int ShareOf(int salary, int coins)
    {
        if (coins <= 0) return 1;
        var share = salary / coins;
        return share == 0 ? 1 : share;
    }

    public void Init(JobLevelType job)
    {
        var salary = IncrementalManager.Instance.GetJobPriceBy(job).salary;
        if (bulkCollectibles.Count == 0)
        {
            Log.Error("There are no coin layouts; the salary is not laid out.");
            return;
        }
        var index = LayoutIndexOf(job);
        if (index >= bulkCollectibles.Count)
        {
            Log.Error($"There is no coin layout {index} for the job {job}; layout 0 is used.");
            index = 0;
        }
        StopRoutine(_sharing);
        if (_currentCollectibles.Exists()) _currentCollectibles.DestroyNow();
        _currentCollectibles = TakeReady(index) ?? bulkCollectibles[index].Spawn(Entity);
        _sharing = StartRoutine(ShareSalary(salary));
    }

    protected override void OnBegin() => PrepareLayouts();

    /// <summary>Makes the copies that wait for the next level end: one of each layout not made yet.</summary>
    private void PrepareLayouts()
    {
        if (!_readyHolder.Exists())
        {
            _readyHolder = Entity.CreateChild("Ready Layouts");
            _readyHolder.SetActive(false);
        }
        var count = bulkCollectibles.Count;
        if (_ready.Length != count)
        {
            Array.Resize(ref _ready, count);
            Array.Resize(ref _readyFrom, count);
        }
        for (var i = 0; i < count; i++)
        {
            if (_ready[i].Exists() && _readyFrom[i] == bulkCollectibles[i]) continue;
            if (_ready[i].Exists()) _ready[i]!.DestroyNow();
            _ready[i] = bulkCollectibles[i].Spawn(_readyHolder);
            _readyFrom[i] = bulkCollectibles[i];
        }
    }

    /// <summary>The waiting copy of layout <paramref name="index"/>, moved here and switched on; none when it is not made or stale.</summary>
    private Entity? TakeReady(int index)
    {
        if (index >= _ready.Length || !_ready[index].Exists() || _readyFrom[index] != bulkCollectibles[index]) return null;
        var layout = _ready[index]!;
        _ready[index] = null;
        layout.SetParent(Entity, keepWorldPose: false);
        return layout;
    }

    private IEnumerator ShareSalary(int salary)
    {
        // After the new coins' own start, in which a money pickup takes the remote coin value; the share replaces it.
        yield return Wait.Seconds(ShareDelay);
        var layout = _currentCollectibles;
        if (!layout.Exists()) yield break;
        var coins = layout.FindDeepComponentsInChildrenByTag(Tags.Collectible);
        try
        {
            perMoney = ShareOf(salary, coins.Length);
            ShowShare();
            // Every coin is checked before any is changed, so a bad layout keeps the values it had.
            var pickups = new Collectible[coins.Length];
            for (var i = 0; i < coins.Length; i++)
                pickups[i] = coins[i].Get<Collectible>() ?? throw new InvalidOperationException($"The coin '{coins[i].Name}' has no pickup.");
            foreach (var pickup in pickups) pickup.value = perMoney;
            Log.Info($"{salary} / {coins.Length} perMoney: {perMoney}");
        }
        catch (Exception e)
        {
            CrashReports.LogNonFatal(World, e);
        }
    }

    /// <summary>The grown-up's floating text shows what one coin pays.</summary>
    private void ShowShare()
    {
        try
        {
            var floating = GameManager.Instance.player?.babyJumper?.babyTransforms?.floatingFeedback
                           ?? throw new InvalidOperationException("The grown-up has no floating text to show the coins' value on.");
            floating.Value = "+" + perMoney;
        }
        catch (Exception e)
        {
            Console.WriteLine(e);
            throw;
        }
    }

    public void OnLevelLoad()
    {
        StopRoutine(_sharing);
        _sharing = null;
        if (_currentCollectibles.Exists()) _currentCollectibles.DestroyNow();
        _currentCollectibles = null;
        perMoney = 1;
        PrepareLayouts();
    }
}

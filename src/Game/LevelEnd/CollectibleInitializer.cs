using System.Collections;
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
    private readonly DelayedAction _share;
    private int _salaryToShare;

    // A fresh copy of each layout waits, switched off, from one level's load to the next level end, so laying the
    // salary out costs the landing's frame nothing.
    private Entity? _readyHolder;
    private Entity?[] _ready = [];
    private Template?[] _readyFrom = [];
    // Made with the waiting copies, so the share finds nothing and builds no string: each copy's coins, the
    // pickups' room, and the share of every job over its layout.
    private Entity[]?[] _readyCoins = [];
    private Entity[]? _currentCoins;
    private Collectible[] _pickups = [];
    private readonly List<SalaryShare> _shares = [];

    public CollectibleInitializer() => _share = new DelayedAction(ShareNow);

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
        _currentCoins = null;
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
            Array.Resize(ref _readyCoins, count);
        }
        for (var i = 0; i < count; i++)
        {
            if (_ready[i].Exists() && _readyFrom[i] == bulkCollectibles[i]) continue;
            if (_ready[i].Exists()) _ready[i]!.DestroyNow();
            _ready[i] = bulkCollectibles[i].Spawn(_readyHolder);
            _readyFrom[i] = bulkCollectibles[i];
            var coins = _ready[i]!.FindDeepComponentsInChildrenByTag(Tags.Collectible);
            _readyCoins[i] = coins;
            if (_pickups.Length < coins.Length) _pickups = new Collectible[coins.Length];
        }
        PrepareShares();
    }

    /// <summary>The share of each job the upgrade table prices, over the coins of its layout.</summary>
    private void PrepareShares()
    {
        if (!IncrementalManager.HasInstance || _readyCoins.Length == 0) return;
        foreach (var job in Enum.GetValues<JobLevelType>())
        {
            if (IncrementalManager.Instance.FindJobPrice(job) is not { } price) continue;
            var index = LayoutIndexOf(job);
            if (_readyCoins[index < _readyCoins.Length ? index : 0] is not { } coins) continue;
            if (FindShare(price.salary, coins.Length) is null) _shares.Add(new SalaryShare(price.salary, coins.Length));
        }
    }

    private SalaryShare? FindShare(int salary, int coins)
    {
        foreach (var share in _shares)
            if (share.IsFor(salary, coins)) return share;
        return null;
    }

    /// <summary>The waiting copy of layout <paramref name="index"/>, moved here and switched on; none when it is not made or stale.</summary>
    private Entity? TakeReady(int index)
    {
        if (index >= _ready.Length || !_ready[index].Exists() || _readyFrom[index] != bulkCollectibles[index]) return null;
        var layout = _ready[index]!;
        _ready[index] = null;
        _currentCoins = _readyCoins[index];
        _readyCoins[index] = null;
        layout.SetParent(Entity, keepWorldPose: false);
        return layout;
    }

    // After the new coins' own start, in which a money pickup takes the remote coin value; the share replaces it.
    private IEnumerator ShareSalary(int salary)
    {
        _salaryToShare = salary;
        return _share.After(ShareDelay);
    }

    private void ShareNow()
    {
        var layout = _currentCollectibles;
        if (!layout.Exists()) return;
        var coins = _currentCoins is { } ready && AllExist(ready) ? ready : layout.FindDeepComponentsInChildrenByTag(Tags.Collectible);
        var salary = _salaryToShare;
        try
        {
            var share = FindShare(salary, coins.Length) ?? new SalaryShare(salary, coins.Length);
            perMoney = share.PerCoin;
            ShowShare(share.Text);
            // Every coin is checked before any is changed, so a bad layout keeps the values it had.
            if (_pickups.Length < coins.Length) _pickups = new Collectible[coins.Length];
            for (var i = 0; i < coins.Length; i++)
                _pickups[i] = coins[i].Get<Collectible>() ?? throw new InvalidOperationException($"The coin '{coins[i].Name}' has no pickup.");
            for (var i = 0; i < coins.Length; i++) _pickups[i].value = perMoney;
            Log.Info(share.LogLine);
        }
        catch (Exception e)
        {
            CrashReports.LogNonFatal(World, e);
        }
        finally
        {
            Array.Clear(_pickups);
        }
    }

    private static bool AllExist(Entity[] coins)
    {
        foreach (var coin in coins)
            if (!coin.Exists()) return false;
        return true;
    }

    /// <summary>The grown-up's floating text shows what one coin pays.</summary>
    private static void ShowShare(string text)
    {
        try
        {
            var floating = GameManager.Instance.player?.babyJumper?.babyTransforms?.floatingFeedback
                           ?? throw new InvalidOperationException("The grown-up has no floating text to show the coins' value on.");
            floating.Value = text;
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
        _currentCoins = null;
        perMoney = 1;
        PrepareLayouts();
    }
}

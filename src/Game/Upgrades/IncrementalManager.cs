using CradleToss.Engine.Saving;
using Corvane.EventBroadcastSystem.Events;
using Corvane.Settings;
using Corvane.Utilities;
using Game.Platform.Publisher;
using Game.Scripts.Play.LevelEnd;

namespace Game.Scripts.Play.Incrementals;

/// <summary>
/// Owns the upgrades: the remote table merged into the saved list at creation, lookups, level changes
/// (each announced and saved at once) and a save at quit.
/// </summary>
public sealed class IncrementalManager : Singleton<IncrementalManager>, ISaveData
{
    public const string SaveKey = "IncrementalData";
    public const string RemoteKey = "incrementals_v110";

    public ObjectEvent? onIncrementalChange;

    private List<Incremental> _remoteData = [];
    private List<Incremental> _persistData = [];
    private bool _loadedSavedList;

    public string DataKey => SaveKey;

    protected override void OnCreated()
    {
        base.OnCreated();
        // A duplicate has removed itself: it must not read, merge or announce anything.
        if (IsDuplicate) return;
        _remoteData = ReadRemoteTable();
        LoadData();
        MergeRemoteIntoSaved(_loadedSavedList);
        EnsureJobUpgrade();
    }

    protected override void OnQuit() => SaveData();

    /// <summary>The first upgrade of the type, or null when the list has none.</summary>
    public Incremental? GetIncrementalBy(IncrementalType type)
    {
        foreach (var incremental in _persistData)
            if (incremental.type == type) return incremental;
        return null;
    }

    /// <summary>The job upgrade's price entry at the job's index; an empty entry when the table has none there.</summary>
    public Price GetJobPriceBy(JobLevelType job)
    {
        if (FindJobPrice(job) is { } price) return price;
        Log.Warning($"The upgrade table has no price entry for the job {job}; it pays nothing.");
        return new Price();
    }

    /// <summary>The job upgrade's price entry at the job's index, or null, without a word, when the table has none there.</summary>
    public Price? FindJobPrice(JobLevelType job)
    {
        var prices = GetIncrementalBy(IncrementalType.UnlockJob)?.prices;
        var index = (int)job;
        return prices is not null && index >= 0 && index < prices.Count ? prices[index] : null;
    }

    public Incremental? IncrementLevelBy(IncrementalType type, int amount) =>
        ChangeLevel(type, amount, nameof(IncrementLevelBy));

    public Incremental? DecrementLevelBy(IncrementalType type, int amount) =>
        ChangeLevel(type, Saturating.Negate(amount), nameof(DecrementLevelBy));

    public void SaveData() => World.Saves.Save(SaveKey, _persistData, SaveKey);

    /// <summary>The saved upgrades, or the remote table's on a first start; an empty saved record is left out with a line.</summary>
    public void LoadData()
    {
        var saved = World.Saves.Load<List<Incremental?>?>(SaveKey, null, SaveKey);
        _persistData = saved is null ? [.. _remoteData] : WithoutGaps(saved);
        _loadedSavedList = saved is not null;
        if (saved is null) return;
        if (_persistData.Count < saved.Count) Log.Warning($"Saved \"{SaveKey}\" holds {saved.Count - _persistData.Count} empty upgrade records; they are left out.");
        foreach (var incremental in _persistData) incremental.ClampLoadedValues(SaveKey);
    }

    private Incremental? ChangeLevel(IncrementalType type, int change, string operation)
    {
        var incremental = GetIncrementalBy(type);
        if (incremental is null)
        {
            Log.Warning($"{operation}: there is no {type} upgrade to change.");
            return null;
        }
        incremental.level = Saturating.Add(incremental.level, change);
        onIncrementalChange?.Raise(incremental);
        // Saved at once, so a purchase survives the game being killed before it quits.
        SaveData();
        return incremental;
    }

    /// <summary>
    /// Refreshes each saved upgrade from the remote upgrade of the same type (its level and price per level
    /// stay as saved), appends remote upgrades the save does not have yet and keeps saved ones the remote
    /// table no longer lists.
    /// </summary>
    private void MergeRemoteIntoSaved(bool hadSave)
    {
        var matched = new HashSet<Incremental>(ReferenceEqualityComparer.Instance);
        foreach (var remote in _remoteData)
        {
            var saved = FirstUnmatched(remote.type, matched);
            if (saved is null)
            {
                if (hadSave) Log.Warning($"Saved \"{SaveKey}\" has no {remote.type} upgrade; it starts at level {remote.level}.");
                saved = remote;
                _persistData.Add(saved);
            }
            else if (!ReferenceEquals(saved, remote))
            {
                saved.isActive = remote.isActive;
                saved.initialLevel = remote.initialLevel;
                saved.activateLevel = remote.activateLevel;
                saved.maxLevel = remote.maxLevel;
                saved.prices = remote.prices;
            }
            matched.Add(saved);
            onIncrementalChange?.Raise(saved);
        }
    }

    /// <summary>
    /// The stairs, the salaries and the hats all need the job upgrade: when neither the save nor the remote table has
    /// one, the built-in record takes its place.
    /// </summary>
    private void EnsureJobUpgrade()
    {
        if (GetIncrementalBy(IncrementalType.UnlockJob) is not null) return;
        if (!TryParseTable(Constants.Incrementals, out var builtIn, out _)) return;
        foreach (var incremental in builtIn)
        {
            if (incremental.type != IncrementalType.UnlockJob) continue;
            Log.Warning($"Remote \"{RemoteKey}\" has no {IncrementalType.UnlockJob} upgrade; the built-in one is used.");
            _persistData.Add(incremental);
            onIncrementalChange?.Raise(incremental);
            return;
        }
    }

    private Incremental? FirstUnmatched(IncrementalType type, HashSet<Incremental> matched)
    {
        foreach (var incremental in _persistData)
            if (incremental.type == type && !matched.Contains(incremental)) return incremental;
        return null;
    }

    /// <summary>The remote table; an upgrade the game needs that it lacks is taken from the built-in table.</summary>
    private static List<Incremental> ReadRemoteTable()
    {
        TryParseTable(Constants.Incrementals, out var builtIn, out _);
        var text = RemoteConfig.Get(RemoteKey, Constants.Incrementals) ?? Constants.Incrementals;
        if (!TryParseTable(text, out var table, out var error))
        {
            Log.Warning($"Remote \"{RemoteKey}\" ignored, using the built-in upgrade table: {error}");
            return builtIn;
        }
        foreach (var needed in builtIn)
        {
            if (table.Exists(incremental => incremental.type == needed.type)) continue;
            Log.Warning($"Remote \"{RemoteKey}\" has no {needed.type} upgrade; the built-in one is used.");
            table.Add(needed);
        }
        return table;
    }

    private static bool TryParseTable(string text, out List<Incremental> table, out string? error)
    {
        table = [];
        if (!JsonConventions.TryDeserialize<IncrementalList>(text, out var list, out error)) return false;
        if (list?.incrementals is not { } incrementals)
        {
            error = "the text holds no \"incrementals\" list";
            return false;
        }
        table = WithoutGaps(incrementals);
        return true;
    }

    private static List<Incremental> WithoutGaps(IReadOnlyList<Incremental?> list)
    {
        var result = new List<Incremental>(list.Count);
        foreach (var incremental in list)
            if (incremental is not null) result.Add(incremental);
        return result;
    }
}

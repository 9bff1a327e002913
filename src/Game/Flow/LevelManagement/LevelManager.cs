using System.Collections;
using Corvane.Managers;
using Corvane.Utilities;
using Corvane.Utilities.Extensions;
using Game.Scripts.Play.Collectibles;

namespace Game.Scripts.LevelManagement;

/// <summary>Chooses, creates and replaces the running level, moves it through its states and keeps the progress.</summary>
[RunOrder(RunOrders.LevelManager)]
public sealed class LevelManager : Singleton<LevelManager>, ISaveData
{
    public const string SaveKey = "LevelData";

    public LevelData levelData = new();

    private Level? _currentLevel;
    private LevelSettings? _levelSettings;

    public Level? CurrentLevel => _currentLevel;
    public int CurrentLevelIndex => levelData.currentLevelIndex;
    public int DisplayLevelIndex => levelData.displayLevelIndex;
    public bool IsLevelRandomly => levelData.isLevelRandomly;
    public string DataKey => SaveKey;

    protected override void OnBegin()
    {
        _levelSettings = LevelSettings.Current;
        _levelSettings.SortLevelsIfRemoteConfigExist();
        LoadData();
        LoadLevel(levelData.currentLevelIndex);
    }

    public void LoadLevel(int levelIdx)
    {
        var settings = _levelSettings ??= LevelSettings.Current;
        Template? template = null;
        bool randomly;
        if (levelIdx < settings.sortedLevelTemplates.Count)
        {
            randomly = false;
            if (levelIdx >= 0) template = settings.sortedLevelTemplates[levelIdx];
        }
        else
        {
            randomly = true;
            var pool = settings.randomLevelTemplates.Count > 0 ? settings.randomLevelTemplates : settings.allLevelTemplates;
            // Fails with "Cannot get a random element from an empty list" before anything changes.
            template = pool.RandomElement();
        }
        template ??= settings.allLevelTemplates.RandomElement();
        Replace(template, levelIdx, randomly);
    }

    /// <summary>
    /// Replaces the running level with this template's level, wherever it stands: at its place in the play order when
    /// it has one (so the next level follows on from it), else as a level past that order, like a pool level.
    /// </summary>
    public void LoadLevel(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var settings = _levelSettings ??= LevelSettings.Current;
        var place = settings.sortedLevelTemplates.IndexOf(template);
        if (place < 0) place = Math.Max(levelData.currentLevelIndex, settings.sortedLevelTemplates.Count);
        Replace(template, place, randomly: false);
    }

    private void Replace(Template template, int levelIdx, bool randomly)
    {
        levelData.isLevelRandomly = randomly;
        if (_currentLevel.Exists()) _currentLevel.Entity.DestroyNow();
        // The new level starts next frame, and only then do the cameras move to it.
        World.HoldFrame();
        if (InputManager.HasInstance) InputManager.Instance.didFirstTouch = false;

        var levelObject = template.Spawn();
        _currentLevel = levelObject.Get<Level>();
        if (_currentLevel is null) Log.Error($"Level template '{template.Name}' has no Level component on its root.");

        levelData.currentLevelIndex = levelIdx;
        SaveData();
    }

    public void LoadNextLevel()
    {
        levelData.currentLevelIndex++;
        levelData.displayLevelIndex++;
        SaveData();
        LoadLevel(levelData.currentLevelIndex);
    }

    public void RestartCurrentLevel()
    {
        CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.BabyLevel).amount = 0;
        StopAllRoutines();
        LoadLevel(levelData.currentLevelIndex);
        AnalyticsManager.Instance.OnClickRestartButton();
    }

    public void StartCurrentLevelBeforeSuccess()
    {
        var level = _currentLevel;
        if (level is null || level.state == Level.State.BeforeSuccess || !level.hasLevelBeforeSuccess) return;
        level.state = Level.State.BeforeSuccess;
        level.levelEvents.onLevelBeforeSuccess?.Raise();
    }

    public void StartCurrentLevelBeforeFail()
    {
        var level = _currentLevel;
        if (level is null || level.state == Level.State.BeforeFail || !level.hasLevelBeforeFail) return;
        level.state = Level.State.BeforeFail;
        level.levelEvents.onLevelBeforeFail?.Raise();
    }

    public void SuccessCurrentLevel()
    {
        var level = _currentLevel;
        if (level is null || level.state == Level.State.Succeed) return;
        level.state = Level.State.Succeed;
        level.levelEvents.onLevelSuccess?.Raise();
        level.levelEvents.onLevelFinished?.Raise();
    }

    public void FailCurrentLevel()
    {
        var level = _currentLevel;
        if (level is null || level.state == Level.State.Failed) return;
        level.state = Level.State.Failed;
        level.levelEvents.onLevelFail?.Raise();
        level.levelEvents.onLevelFinished?.Raise();
    }

    /// <summary>A routine that, once started, sets the level's final state after a delay of game time.</summary>
    public IEnumerator FinishLevelAfter(float delay, Level.State newState)
    {
        yield return Wait.Seconds(delay);
        var level = _currentLevel;
        if (level is null) yield break;
        level.state = newState;
        if (newState == Level.State.Failed) level.levelEvents.onLevelFail?.Raise();
        else if (newState == Level.State.Succeed) level.levelEvents.onLevelSuccess?.Raise();
    }

    public void SaveData() => World.Saves.Save(SaveKey, levelData, SaveKey);

    public void LoadData()
    {
        levelData = World.Saves.Load(SaveKey, levelData, SaveKey);
        levelData.ClampLoadedValues(SaveKey);
    }
}

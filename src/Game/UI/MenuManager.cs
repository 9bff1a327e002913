using Corvane.Utilities;
using Game.Scripts;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Incrementals;
using Game.Scripts.UI;

namespace Corvane.Managers;

/// <summary>
/// Holds every panel, answers their buttons and switches the visible set when a level loads, starts, succeeds or
/// fails. It also decides when the baby-name popup opens after a run.
/// </summary>
[RunOrder(RunOrders.MenuManager)]
public sealed class MenuManager : Singleton<MenuManager>, IGamePanel, ISettingsPanel, ILevelFailedPanel, ILevelSucceededPanel,
    ITutorialPanel, IEditorPanel, ISoftTutorialPanel, IGenderPanel, INamePanel, IStartPanel
{
    public const string OpeningTrigger = "Opening";
    public const string ClosingTrigger = "Closing";

    public GamePanel? gamePanel;
    public SettingsPanel? settingsPanel;
    public LevelFailedPanel? levelFailedPanel;
    public LevelSucceededPanel? levelSucceededPanel;
    public TutorialPanel? tutorialPanel;
    public SoftTutorialPanel? softTutorialPanel;
    public EditorPanel? editorPanel;
    public IncrementalPanel? incrementalPanel;
    public CharacterNamePanel? characterNamePanel;
    public GenderPanel? genderPanel;
    public NamePanel? namePanel;
    public StartPanel? startPanel;
    public Animator? settingsAnimator;

    public GamePanel? GamePanel => gamePanel;
    public SettingsPanel? SettingsPanel => settingsPanel;
    public LevelFailedPanel? LevelFailedPanel => levelFailedPanel;
    public LevelSucceededPanel? LevelSucceededPanel => levelSucceededPanel;
    public TutorialPanel? TutorialPanel => tutorialPanel;
    public SoftTutorialPanel? SoftTutorialPanel => softTutorialPanel;
    public EditorPanel? EditorPanel => editorPanel;
    public IncrementalPanel? IncrementalPanel => incrementalPanel;
    public CharacterNamePanel? CharacterNamePanel => characterNamePanel;
    public GenderPanel? GenderPanel => genderPanel;
    public NamePanel? NamePanel => namePanel;
    public StartPanel? StartPanel => startPanel;

    private static int DisplayedLevel => LevelManager.Instance.DisplayLevelIndex;

    protected override void OnBegin()
    {
        if (gamePanel is not null) gamePanel.listener = this;
        if (settingsPanel is not null) settingsPanel.listener = this;
        if (levelFailedPanel is not null) levelFailedPanel.listener = this;
        if (levelSucceededPanel is not null) levelSucceededPanel.listener = this;
        if (tutorialPanel is not null) tutorialPanel.listener = this;
        if (editorPanel is not null) editorPanel.listener = this;
        if (softTutorialPanel is not null) softTutorialPanel.listener = this;
        if (genderPanel is not null) genderPanel.listener = this;
        if (namePanel is not null) namePanel.listener = this;
        if (startPanel is not null) startPanel.listener = this;
    }

    public void OnLevelLoad()
    {
        HideAllPanels();
        gamePanel?.HideButtonsAndProgressBar(true);
        gamePanel?.Display();
        if (DisplayedLevel >= 2)
        {
            incrementalPanel?.Display();
            startPanel?.Display();
        }
        TutorialViewer();
        if (PersistManager.Instance.BabyGender != GenderPanel.BabyGenderType.None)
        {
            genderPanel?.Hide();
            return;
        }
        genderPanel?.Display();
        genderPanel?.blurPanel?.SetVolume(1f);
        tutorialPanel?.Hide();
        incrementalPanel?.Hide();
    }

    public void OnLevelStart()
    {
        tutorialPanel?.Hide();
        softTutorialPanel?.Hide();
        incrementalPanel?.Hide();
        startPanel?.Hide();
    }

    public void OnLevelSuccess()
    {
        gamePanel?.moneyPanel?.SetSortOrder(1);
        gamePanel?.HideButtonsAndProgressBar(false);
        HideAllPanels();
    }

    public void OnLevelFail()
    {
        gamePanel?.moneyPanel?.SetSortOrder(0);
        HideAllPanels();
        levelFailedPanel?.Display();
    }

    public void OnLevelFinished() { }

    public void OnPlayerTakeDamage() { }

    public void HideAllPanels()
    {
        settingsPanel?.Hide();
        levelSucceededPanel?.Hide();
        levelFailedPanel?.Hide();
        tutorialPanel?.Hide();
        softTutorialPanel?.Hide();
        editorPanel?.Hide();
        incrementalPanel?.Hide();
        characterNamePanel?.Hide();
        genderPanel?.Hide();
        startPanel?.Hide();
    }

    /// <summary>The arrow at the first job upgrade on the tutorial level while that upgrade is untouched, else the drag hint.</summary>
    public void TutorialViewer()
    {
        incrementalPanel?.AnimDisabler(IncrementalType.BabyLevel);
        if (DisplayedLevel == 2 && IncrementalManager.Instance.GetIncrementalBy(IncrementalType.UnlockJob)?.level == 1)
        {
            softTutorialPanel?.Display();
            incrementalPanel?.HighlightOneStopOthers(IncrementalType.UnlockJob);
            return;
        }
        tutorialPanel?.Display();
    }

    public void ChangeTutorials()
    {
        softTutorialPanel?.Hide();
        tutorialPanel?.Display();
    }

    /// <summary>
    /// Opens the name popup when it is due and no name is saved, and otherwise runs <paramref name="callback"/> at once.
    /// It is due on the first level and on every level that is a multiple of the popup frequency (0: the first level
    /// only). Should any of it fail, the callback included, the name counts as set from then on and the popup opens.
    /// </summary>
    public void ShowCharacterNamePopup(Action callback)
    {
        try
        {
            var level = DisplayedLevel;
            var frequency = GameManager.Instance.gameConfigs.characterNamePopupFrequencyLevel;
            var due = level == 1 || (frequency != 0 && level % frequency == 0);
            if (due && !PersistManager.Instance.IsCharacterNameSet) characterNamePanel!.DisplayWith(callback);
            else callback();
        }
        catch (Exception)
        {
            var persist = PersistManager.Instance;
            persist.IsCharacterNameSet = true;
            persist.SaveData();
            characterNamePanel?.DisplayWith(callback);
        }
    }

    public void GamePanelSettingsButtonTapped(GamePanel panel)
    {
        settingsAnimator?.SetTrigger(OpeningTrigger);
        GameManager.Instance.PauseGame();
        tutorialPanel?.Hide();
        startPanel?.Hide();
    }

    public void GamePanelCloseButtonTapped(GamePanel panel) => CloseSettings();

    private void CloseSettings()
    {
        settingsAnimator?.SetTrigger(ClosingTrigger);
        GameManager.Instance.ResumeGame();
        settingsPanel?.Hide();
        if (LevelManager.Instance.CurrentLevel?.state is not (null or Level.State.NotLoaded or Level.State.Loaded)) return;
        tutorialPanel?.Display();
        if (DisplayedLevel >= 2) startPanel?.Display();
    }

    public void GamePanelEditorButtonTapped(GamePanel panel)
    {
        GameManager.Instance.PauseGame();
        editorPanel?.Display();
    }

    /// <summary>The settings card's own close button closes them as the HUD's close button does.</summary>
    public void SettingsPanelCloseButtonTapped(SettingsPanel panel) => CloseSettings();

    public void LevelFailedPanelTryAgainButtonTapped(LevelFailedPanel panel) => LevelManager.Instance.RestartCurrentLevel();

    public void LevelSucceededPanelNextButtonTapped(LevelSucceededPanel panel) => LevelManager.Instance.LoadNextLevel();

    /// <summary>
    /// <paramref name="levelIdx"/> is the chosen entry of the panel's level list, which lists every template; that
    /// template is the one loaded, even when it is a pool level or the remote order moved it.
    /// </summary>
    public void EditorPanelLoadLevelButtonTapped(EditorPanel panel, int levelIdx)
    {
        GameManager.Instance.ResumeGame();
        var templates = LevelSettings.Current.allLevelTemplates;
        if (levelIdx >= 0 && levelIdx < templates.Count) LevelManager.Instance.LoadLevel(templates[levelIdx]);
        else LevelManager.Instance.LoadLevel(levelIdx);
    }

    public void EditorPanelCloseButtonTapped(EditorPanel panel)
    {
        GameManager.Instance.ResumeGame();
        editorPanel?.Hide();
    }
}

using Corvane.Managers;
using Game.Platform;
using Game.Scripts.UI;
using Game.Scripts.UI.Kit;

namespace Game.Composition.Menus;

/// <summary>
/// The game scene's interface: the HUD canvas, then the menu canvas with its panels from bottom to top, the menu
/// manager holding them all, and the listeners that wire the level and currency events to them. Every panel but the
/// HUD starts hidden; the menu flow shows them. The tuning panel is built only for a development run.
/// </summary>
public static class InterfaceBuilder
{
    public const string MenuCanvasName = "Menu Canvas";

    public static MenuManager Build(GameEvents events)
    {
        GameIcons.Register();
        var game = HudBuilder.Build();
        var canvas = UiKit.Canvas(MenuCanvasName);
        var incremental = UpgradePanelBuilder.Build(canvas);
        var start = MenuPanelsBuilder.BuildStartPanel(canvas);
        var tutorial = MenuPanelsBuilder.BuildTutorialPanel(canvas);
        var softTutorial = MenuPanelsBuilder.BuildSoftTutorialPanel(canvas);
        var failed = MenuPanelsBuilder.BuildLevelFailedPanel(canvas);
        var succeeded = MenuPanelsBuilder.BuildLevelSucceededPanel(canvas);
        var characterName = PopupPanelsBuilder.BuildCharacterNamePanel(canvas);
        var name = PopupPanelsBuilder.BuildNamePanel(canvas);
        var gender = PopupPanelsBuilder.BuildGenderPanel(canvas);
        var (settings, settingsAnimator) = MenuPanelsBuilder.BuildSettings(canvas);
        // The tuning panel exists only in a development run; a player's game has none to open.
        var editor = BuildInfo.Of(World.Current).IsDevelopment ? EditorPanelBuilder.Build(canvas) : null;
        foreach (Panel panel in (Panel[])[incremental, start, tutorial, softTutorial, failed, succeeded, characterName, name, gender])
            panel.Entity.SetActive(false);
        editor?.Entity.SetActive(false);

        var menu = new Entity(nameof(MenuManager)).Add<MenuManager>(m =>
        {
            m.gamePanel = game;
            m.settingsPanel = settings;
            m.levelFailedPanel = failed;
            m.levelSucceededPanel = succeeded;
            m.tutorialPanel = tutorial;
            m.softTutorialPanel = softTutorial;
            m.editorPanel = editor;
            m.incrementalPanel = incremental;
            m.characterNamePanel = characterName;
            m.genderPanel = gender;
            m.namePanel = name;
            m.startPanel = start;
            m.settingsAnimator = settingsAnimator;
        });
        menu.Entity.Listen(events.onLevelLoad, menu.OnLevelLoad);
        menu.Entity.Listen(events.onLevelStart, menu.OnLevelStart);
        menu.Entity.Listen(events.onLevelSuccess, menu.OnLevelSuccess);
        menu.Entity.Listen(events.onLevelFail, menu.OnLevelFail);
        menu.Entity.Listen(events.onLevelFinished, menu.OnLevelFinished);

        var caption = new Entity(nameof(UIController)).Add<UIController>();
        caption.Entity.Listen(events.onLevelLoad, caption.OnLevelLoad);
        game.Entity.Listen(events.onCurrencyChange, game.OnCurrencyChange);
        if (game.levelProgressBar is { } bar) bar.Entity.Listen(events.onLevelProgress, bar.OnLevelProgress);
        return menu;
    }
}

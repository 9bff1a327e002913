namespace Game.Scripts.UI;

/// <summary>The listener of the drag tutorial; it reports nothing.</summary>
public interface ITutorialPanel;

namespace Game.Scripts.UI;

/// <summary>The listener of the soft tutorial; it reports nothing.</summary>
public interface ISoftTutorialPanel;

namespace Game.Scripts.UI;

/// <summary>The listener of the name panel; it reports nothing.</summary>
public interface INamePanel;

namespace Game.Scripts.UI;

/// <summary>The listener of the gender panel; it reports nothing.</summary>
public interface IGenderPanel;

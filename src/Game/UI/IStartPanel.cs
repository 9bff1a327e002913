namespace Game.Scripts.UI;

/// <summary>The listener of the start overlay; it reports nothing.</summary>
public interface IStartPanel;

namespace Game.Scripts.UI;

/// <summary>A world button's object and the rectangle of its copy on the screen.</summary>
public sealed class WorldCanvasPair
{
    public Entity worldTarget;
    public UiRect canvasTarget;

    public WorldCanvasPair(Entity worldTarget, UiRect canvasTarget)
    {
        this.worldTarget = worldTarget;
        this.canvasTarget = canvasTarget;
        Button = worldTarget.GetInChildren<UiButton>(includeInactive: true);
    }

    /// <summary>The first button in the world object's children, whose click event the copy shares.</summary>
    public UiButton? Button { get; }
}

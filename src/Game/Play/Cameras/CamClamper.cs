using CradleToss.Engine.Core;
using Corvane.Utilities.Extensions;
using Game.Settings;

/// <summary>
/// A camera target whose world x follows the player's, mapped from the player's lateral range onto the narrower
/// range the camera should sweep; its y and z stay.
/// </summary>
public sealed class CamClamper : Component
{
    public Entity? player;

    protected override void OnFrame()
    {
        if (!player.Exists()) return;
        var settings = GameSettings.Current;
        var p = settings.playerTransformClamp;
        var c = settings.camTransformClamp;
        var position = Entity.Position;
        position.X = player.Position.X.Remap(p.X, p.Y, c.X, c.Y, shouldClamp: false);
        Entity.Position = position;
    }
}

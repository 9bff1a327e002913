using Corvane.Utilities.Extensions;
using Game.Settings;

/// <summary>
/// A camera target whose lateral position follows the player's, mapped from the player's lateral range onto the
/// narrower range the camera should sweep; its height and depth stay.
/// </summary>
/// <remarks>
/// Lateral means across the frame the target rides in (the rig's, which turns with the road), so on a road that
/// bends away from the middle line the camera stays on the rig; a target without a parent works in world x.
/// </remarks>
public sealed class CamClamper : Component
{
    public Entity? player;

    protected override void OnFrame()
    {
        if (!player.Exists()) return;
        var settings = GameSettings.Current;
        var p = settings.playerTransformClamp;
        var c = settings.camTransformClamp;
        var frame = Entity.Parent;
        var playerX = frame is null ? player.Position.X : frame.InverseTransformPoint(player.Position).X;
        var x = playerX.Remap(p.X, p.Y, c.X, c.Y, shouldClamp: false);
        if (frame is null) Entity.Position = Entity.Position with { X = x };
        else Entity.LocalPosition = Entity.LocalPosition with { X = x };
    }
}

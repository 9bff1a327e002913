using System.Numerics;
using Corvane.IdleSystem.Objects;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Input;

namespace CradleToss.ScriptedPlayers;

/// <summary>
/// Walks the demo's carrier by holding the on-screen stick with the mouse, the way a player's finger would: press in
/// the middle of the screen, lean toward the goal, let go once there. The tests and the screenshot tool use it.
/// </summary>
public sealed class IdleWalker(HeadlessRunner run)
{
    private const float Lean = 200f;

    public IdlePlayer Carrier => run.World.FindFirst<IdlePlayer>() ?? throw new InvalidOperationException("The idle demo has no carrier.");

    /// <summary>Walks until the carrier stands within <paramref name="within"/> of the goal on the ground; false if it never gets there.</summary>
    public bool WalkTo(Vector3 goal, float within = 0.25f, int maxFrames = 900)
    {
        var input = run.Input;
        var centre = input.ScreenSize * 0.5f;
        input.SetMousePosition(centre);
        input.SetMouseButton(MouseButton.Left, true);
        run.Step();
        var arrived = false;
        for (var frame = 0; frame < maxFrames; frame++)
        {
            var offset = goal - Carrier.Entity.Position;
            var flat = new Vector2(offset.X, offset.Z);
            if (flat.Length() <= within)
            {
                arrived = true;
                break;
            }
            // Slow down close to the goal, so one frame's step cannot overshoot it.
            var lean = Math.Min(Lean, Math.Max(flat.Length() * 120f, 40f));
            var direction = Vector2.Normalize(flat);
            input.SetMousePosition(centre + new Vector2(direction.X, -direction.Y) * lean);
            run.Step();
        }
        input.SetMousePosition(centre);
        input.SetMouseButton(MouseButton.Left, false);
        run.Step();
        return arrived;
    }
}

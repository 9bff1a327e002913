/*
 * Selects how MovingObject animates: tweens for Moving, Rotating and Both, per-frame updates for
 * Oscillation.
 */
namespace Game.Scripts.Play;

public enum MovingType
{
    Fixed = 0,
    Oscillation = 1,
    Moving = 2,
    Rotating = 3,
    /// <summary>Moving and rotating.</summary>
    Both = 4,
}

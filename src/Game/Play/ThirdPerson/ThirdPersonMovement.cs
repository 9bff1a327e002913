using CradleToss.Engine.Core;

namespace Game.Scripts.Play.ThirdPerson;

/// <summary>The home-mode character's joystick movement; a rig body that carries it does not steer on the road.</summary>
public sealed class ThirdPersonMovement : Component
{
}

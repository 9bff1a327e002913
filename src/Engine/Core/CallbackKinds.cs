/*
 * Bit flags recording which per-frame steps a component class overrides.
 */
namespace CradleToss.Engine.Core;

[Flags]
internal enum CallbackKinds
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    PhysicsStep = 4,
}

using Game.Composition.Home;
using Game.Scripts.Play.End;

namespace Game.Composition;

/// <summary>
/// What <see cref="EndRigBuilder"/> made: the floor that rises to the stairs, with the walk home and the home on it, and
/// the home's rooms, areas and props (none when the home file was refused).
/// </summary>
public sealed record EndRig(Entity EndPlatform, ArcadeIdlePlayer HomeCharacter, EndMoveParent Walk, CollectibleInitializer Coins, HomeSite Home,
    HomeFurnishing? Furnishing);

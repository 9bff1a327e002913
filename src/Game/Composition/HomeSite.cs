using Game.Scripts.Play.End;

namespace Game.Composition;

/// <summary>What <see cref="HomeBuilder"/> made: the places that the rooms, areas and props of the home go into.</summary>
public sealed record HomeSite(Entity Root, Entity Rooms, Entity Props, DoorMat DoorMat, Entity Finish);

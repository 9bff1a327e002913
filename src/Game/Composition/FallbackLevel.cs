using Game.Composition.Levels;
using Game.LevelFiles;
using Game.Scripts.Play;

namespace Game.Composition;

/// <summary>
/// The level the game plays when no level file can be used: a straight road with its finish line, built by the level
/// builder as a file's level is, so its run ends as every run does: over the job stairs and along the walk home into
/// the home.
/// </summary>
public static class FallbackLevel
{
    public const string Name = "Level_Fallback";

    public const float RoadLength = 100f;

    public static Template Template()
    {
        // The finish stands where the job stairs, which begin past it, take over at the road's end.
        var finish = new Placement("$.finish", Piece: 0, At: RoadLength - LevelBuilder.PlatformLead, X: 0f, Y: 0f, Position: null);
        var level = new LevelBlueprint { Name = Name, File = "the built-in level", Finish = finish };
        level.Pieces.Add(new RoadPieceLayout
        {
            Path = "$.road[0]",
            Type = BasicConnector.RoadType.Single,
            LocalPoints = RoadShapes.Straight(RoadLength, gap: null),
        });
        return LevelBuilder.Template(level);
    }
}

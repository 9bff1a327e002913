/*
 * Runs a game world around one level template, so a test can drive it and read its parts. The text
 * constructor has a LevelLibrary parse the level, then hands the template to the other
 * constructor, which runs one frame before the test sees the world. The properties look their
 * objects up on each read, so they follow the current level, and disposing the fixture disposes
 * the world.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Input;
using CradleToss.Engine.Splines;
using Game.Composition.Levels;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play;
using Game.Scripts;

namespace CradleToss.Game.Tests;

/// <summary>A game whose only level is built from one level file's text.</summary>
public sealed class RunFixture : IDisposable
{
    public RunFixture(string json, string name = "Test") : this(Single(json, name)) { }

    public RunFixture(Template template)
    {
        Game = new GameWorld(orderedTemplates: [template]);
        Game.Run.Step();
    }

    private static Template Single(string json, string name)
    {
        var library = new LevelLibrary();
        // Rejected text stops here with the library's own errors, before Ordered[0] is read.
        if (!library.Add(name + ".json", json)) throw new InvalidOperationException(string.Join("; ", library.Errors));
        return library.Ordered[0];
    }

    public GameWorld Game { get; }
    public Level Level => LevelManager.Instance.CurrentLevel!;
    public Player Player => Level.player!;
    public SplineFollower Follower => Game.World.FindByTag(Tags.Follower)!.Get<SplineFollower>()!;
    public Entity Wrapper => Player.wrapper!.Entity;
    public List<BasicConnector> Pieces => Level.Entity.GetAllInChildren<BasicConnector>();

    /// <summary>A press and release of the finger, which starts the level.</summary>
    public void Tap()
    {
        var input = Game.Run.Input;
        input.SetMousePosition(new Vector2(270, 600));
        input.SetMouseButton(MouseButton.Left, true);
        // Gives the game one frame with the button down before it is released.
        Game.Run.Step();
        input.SetMouseButton(MouseButton.Left, false);
        Game.Run.Step();
    }

    public void Dispose() => Game.Dispose();

    public const string Straight = """
        {
          "road": [ { "type": "Single", "straight": 60 } ],
          "finish": { "piece": 0, "at": 50 }
        }
        """;
}

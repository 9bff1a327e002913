using Game.Scripts.LevelManagement;
using Game.Scripts.Play;
using Game.Scripts;

namespace Game.Composition;

/// <summary>
/// Level templates put together in code: the Level on the root with its listeners, a player rig and
/// the job stairs at the end of a straight road.
/// </summary>
public static class LevelTemplates
{
    public static Template Simple(string name, float roadLength, Rgba roadColor)
    {
        return new Template(name, root =>
        {
            AddLevel(root);

            var road = Child(root, "Road", new Vector3(0, -0.05f, roadLength / 2f), new Vector3(6f, 0.1f, roadLength + 10f));
            road.Add<ShapeRenderer>(r => r.Color = roadColor);

            var player = Child(root, "Player", Vector3.Zero, Vector3.One);
            player.Tag = Tags.Player;
            player.Add<Player>();
            var body = Child(player, "Body", new Vector3(0, 0.6f, 0), new Vector3(0.6f, 1.2f, 0.6f));
            body.Add<ShapeRenderer>(r => { r.Shape = PrimitiveShape.Capsule; r.Color = Rgba.FromHex("#F28AA8"); });

            LevelEndBuilder.Build(root.CreateChild("LevelEndPlatform", new Vector3(0, 0, roadLength)));
        });
    }

    /// <summary>The Level on a template's root with its event channels and the listeners of its handlers.</summary>
    public static Level AddLevel(Entity root, Action<Level>? configure = null)
    {
        var events = GameAssets.Events(World.Current);
        var level = root.Add<Level>(l =>
        {
            l.levelEvents = events.LevelEvents();
            configure?.Invoke(l);
        });
        root.Listen(events.onFirstTouch, level.OnFirstTouch);
        root.Listen(events.onLevelBeforeSuccess, level.OnLevelBeforeSuccess);
        root.Listen(events.onLevelBeforeFail, level.OnLevelBeforeFail);
        return level;
    }

    private static Entity Child(Entity parent, string name, Vector3 position, Vector3 scale)
    {
        var e = parent.CreateChild(name, position);
        e.LocalScale = scale;
        return e;
    }
}

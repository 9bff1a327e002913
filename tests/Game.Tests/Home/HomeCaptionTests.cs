using System.Numerics;
using Corvane.ArcadeIdleSystem;
using Corvane.Managers;
using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;
using CradleToss.Game.Tests.LevelEnd;
using CradleToss.ScriptedPlayers;
using Game.Scripts.Play;
using Game.Scripts.Play.Collectibles;

namespace CradleToss.Game.Tests.Home;

/// <summary>
/// The home's captions (the zones' prices, titles and what opens a locked room, the next tier's) are drawn over the
/// scene: laid out as the window lays them out, none lies over another, over the character or over the money above
/// it, wherever it walks (a caption fading out of the way may run a sliver into what it gives way to, no more). Only the zone the character stands in keeps its captions at the character, so the price
/// being paid can be read; the other captions give way to them.
/// </summary>
public sealed class HomeCaptionTests
{
    private static readonly Vector2 Screen = new(540f, 960f);

    [Fact]
    public void Walking_through_the_home_no_caption_lies_over_another_or_over_the_character()
    {
        using var run = new LevelEndRun();
        var world = run.World;
        run.ToHome();
        var runner = run.Game.Run;
        var home = HomeWorld.Shipped;
        var walker = new HomeWalker(world, home, run.HomeRoot, run.Home);
        var panel = MenuManager.Instance.gamePanel!;
        Assert.True(runner.StepUntil(() => panel.IsDoneButtonShown, 60 * 5), "the Done button never came up");
        CollectibleManager.Instance.SetAmount(CollectibleItemType.Money, 5_000);

        var zones = world.FindAll<WaitZone>(includeInactive: true);
        var captions = zones.SelectMany(z => new[] { z.costText, z.titleText, z.unlockText }).OfType<WorldLabel>()
            .Concat(world.FindFirst<IdleEnvController>()!.nextTierTexts).ToHashSet();
        var character = run.Home.Entity;
        var places = new List<(string What, Vector2 Place)>();
        // The living room first, which buys it and opens its areas; then every room's zone, locked or not, where the
        // character stands on the caption that says what opens the room; the living room's areas; the end of the hall.
        foreach (var room in home.Rooms) places.Add(($"{room.Key}'s pay zone", room.PayZone));
        foreach (var area in home.Rooms[0].Areas) places.Add(($"{area.Key}'s zone", area.Zone));
        places.Add(("the next tier", new Vector2(0f, home.Depth - 1.5f)));
        places.Add(("the entrance", new Vector2(0f, 0.6f)));

        var queue = new RenderQueue();
        var layout = new LabelLayout();
        var settings = RenderSettings.Of(world);
        var frames = 0;
        var seen = 0;
        foreach (var (what, place) in places)
        {
            var reached = walker.WalkAndStand(runner, place, () =>
            {
                frames++;
                queue.Collect(world, Screen.X / Screen.Y);
                layout.Lay(queue, settings, Screen, Box);
                var body = BodyOnScreen(queue, character);
                var shown = layout.Labels.Where(p => p.Alpha > 0f).ToList();
                foreach (var label in shown)
                {
                    if (!captions.Contains(label.Label)) continue;
                    seen++;
                    var where = $"on the way to {what}, at {walker.Position}";
                    var stoodIn = label.Label.Entity.GetInParent<WaitZone>()?.Visitor is not null;
                    foreach (var other in shown)
                    {
                        // Besides the captions, the labels here are the character's: the money over its head.
                        if (other.Label == label.Label || (stoodIn && !captions.Contains(other.Label))) continue;
                        if (Into(label.Box, other.Box) > LabelPlacement.GiveWayDepth * MathF.Max(label.Box.Height, other.Box.Height))
                            Assert.Fail($"{where}: \"{label.Label.Text}\" at {label.Box} lies over \"{other.Label.Text}\" at {other.Box}");
                    }
                    if (!stoodIn && Into(label.Box, body) > LabelPlacement.GiveWayDepth * label.Box.Height)
                        Assert.Fail($"{where}: \"{label.Label.Text}\" at {label.Box} lies over the character at {body}");
                }
            });
            Assert.True(reached, $"the character never reached {what}");
        }
        Assert.True(seen > frames, $"{seen} captions seen over {frames} frames");
    }

    /// <summary>
    /// About what a label draws round its centre: each character a good 0.7 of the text's height wide (the world font is
    /// a bold one), each line a little taller than the text, and round a caption its bubble's padding with the tail under it.
    /// </summary>
    private static RectF Box(WorldLabel label, float pixels)
    {
        var lines = label.Text.Split('\n');
        var text = new Vector2(lines.Max(l => l.Length) * 0.72f * pixels, lines.Length * 1.1f * pixels);
        var pad = label.BubbleColor.A > 0f ? new Vector2(0.45f, 0.16f) * pixels : new Vector2(0.1f, 0.1f) * pixels;
        var under = label.BubbleColor.A > 0f ? 0.22f * pixels : 0.25f * pixels;
        return new RectF(-text / 2f - pad, text + 2f * pad + new Vector2(0f, under));
    }

    /// <summary>The screen box round the character's shapes.</summary>
    private static RectF BodyOnScreen(RenderQueue queue, Entity character)
    {
        var view = queue.Camera!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var item in queue.Opaque)
        {
            if (!item.Renderer.Entity.IsChildOf(character)) continue;
            var bounds = DrawBounds.OfUnitShape(item.World);
            for (var corner = 0; corner < 8; corner++)
            {
                var offset = new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f) * bounds.Extent;
                var pixel = Engine.Cameras.ScreenProjection.WorldToScreen(view.Entity.Position, view.Entity.Rotation, view.FieldOfView, Screen, bounds.Centre + offset);
                min = Vector2.Min(min, new Vector2(pixel.X, pixel.Y));
                max = Vector2.Max(max, new Vector2(pixel.X, pixel.Y));
            }
        }
        Assert.True(min.X < max.X, "the character drew nothing");
        return new RectF(min, max - min);
    }

    /// <summary>How far one box runs into the other (not positive: clear of it).</summary>
    private static float Into(RectF a, RectF b) =>
        MathF.Min(MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X), MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y));
}

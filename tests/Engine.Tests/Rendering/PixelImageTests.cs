/*
 * Checks the software painter that draws shapes into a small pixel image, and the registry that
 * makes such images by name. The drawing calls return an image and so can be chained, each
 * painting over or cutting into what the earlier ones left. The tests then read single pixels
 * chosen well inside, on or outside an edge.
 */
using System.Numerics;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Tests.Rendering;

public sealed class PixelImageTests
{
    private static readonly Rgba Red = new(1f, 0f, 0f);

    [Fact]
    public void A_circle_fills_its_inside_leaves_its_outside_clear_and_softens_only_its_edge()
    {
        // The circle's right edge lies at 16 + 10.3 = 26.3, so it crosses pixel 26, which runs
        // from 26 to 27, and leaves pixel 28 untouched.
        var image = new PixelImage(32, 32).Circle(new Vector2(16f), 10.3f, Red);

        Assert.Equal(new Rgba32(255, 0, 0, 255), image[16, 16]);
        Assert.Equal(0, image[1, 1].A);
        // A pixel the edge passes through is partly covered.
        var edge = image[26, 16].A;
        Assert.InRange(edge, 1, 254);
        Assert.Equal(0, image[28, 16].A);
    }

    [Fact]
    public void Erasing_cuts_a_hole_and_painting_over_keeps_the_top_colour()
    {
        // The order counts: the hole is cut out of the red already there, and the blue line,
        // covering x from 2 to 6, comes last and so wins at pixel (4, 20).
        var image = new PixelImage(40, 40)
            .RoundedRect(Vector2.Zero, new Vector2(40f, 40f), 8f, Red)
            .Circle(new Vector2(20f), 6f, default, erase: true)
            .Line(new Vector2(4f, 4f), new Vector2(4f, 36f), 4f, new Rgba(0f, 0f, 1f));

        Assert.Equal(0, image[20, 20].A);
        Assert.Equal(new Rgba32(255, 0, 0, 255), image[32, 20]);
        Assert.Equal(new Rgba32(0, 0, 255, 255), image[4, 20]);
        // The rounded corner stays clear.
        Assert.Equal(0, image[0, 0].A);
    }

    [Fact]
    public void A_polygon_fills_by_the_even_odd_rule_whatever_its_winding()
    {
        Vector2[] clockwise = [new(2f, 2f), new(30f, 2f), new(30f, 30f), new(2f, 30f)];
        // The same corners in reverse give the opposite winding, which must not change what is
        // filled.
        Vector2[] counter = [.. clockwise.Reverse()];
        foreach (var square in new[] { clockwise, counter })
        {
            var image = new PixelImage(32, 32).Polygon(square, Red);
            Assert.Equal(255, image[16, 16].A);
            Assert.Equal(0, image[31, 31].A);
        }
    }

    [Fact]
    public void Bleeding_gives_clear_pixels_a_neighbours_colour_and_keeps_them_clear()
    {
        // The square covers pixels 2 to 5 both ways, so pixel (1, 3) is its clear neighbour: it
        // takes the red but keeps alpha 0.
        var image = new PixelImage(8, 8).RoundedRect(new Vector2(2f, 2f), new Vector2(4f, 4f), 0f, Red).BleedEdges();

        Assert.Equal(new Rgba32(255, 0, 0, 0), image[1, 3]);
        Assert.Equal(new Rgba32(255, 0, 0, 255), image[3, 3]);
    }

    [Fact]
    public void A_painted_texture_is_made_fresh_by_its_registered_painter_and_an_unknown_name_gives_none()
    {
        var calls = 0;
        PaintedTextures.Register("test_dot", () =>
        {
            calls++;
            return new PixelImage(4, 4).Circle(new Vector2(2f), 2f, Red);
        });

        Assert.True(PaintedTextures.IsRegistered("test_dot"));
        Assert.NotSame(PaintedTextures.Paint("test_dot"), PaintedTextures.Paint("test_dot"));
        // Two calls for two paintings also show that neither registering nor asking IsRegistered
        // runs the painter.
        Assert.Equal(2, calls);
        Assert.Null(PaintedTextures.Paint("no_such_texture"));
    }
}

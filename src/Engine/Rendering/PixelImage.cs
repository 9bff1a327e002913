using System.Numerics;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// A small picture painted in code, one straight-alpha <see cref="Rgba32"/> per pixel, rows from the top. Shapes are
/// given in pixels with (0, 0) at the top-left corner and y downward, and their edges are smoothed over about one
/// pixel. Each shape is painted over what is there, or, with <c>erase</c>, cuts its area out of it.
/// </summary>
public sealed class PixelImage
{
    private readonly Rgba32[] _pixels;

    public PixelImage(int width, int height)
    {
        if (width is < 1 or > 4096) throw new ArgumentOutOfRangeException(nameof(width), width, "An image is 1 to 4096 pixels wide.");
        if (height is < 1 or > 4096) throw new ArgumentOutOfRangeException(nameof(height), height, "An image is 1 to 4096 pixels high.");
        Width = width;
        Height = height;
        _pixels = new Rgba32[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Every pixel, row by row from the top.</summary>
    public ReadOnlySpan<Rgba32> Pixels => _pixels;

    public Rgba32 this[int x, int y] => _pixels[y * Width + x];

    public PixelImage Circle(Vector2 centre, float radius, Rgba color, bool erase = false) =>
        Paint(centre - new Vector2(radius), centre + new Vector2(radius), p => Vector2.Distance(p, centre) - radius, color, erase);

    /// <summary>A band <paramref name="thickness"/> wide centred on the circle of <paramref name="radius"/>.</summary>
    public PixelImage Ring(Vector2 centre, float radius, float thickness, Rgba color, bool erase = false)
    {
        var outer = radius + thickness * 0.5f;
        return Paint(centre - new Vector2(outer), centre + new Vector2(outer),
            p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f, color, erase);
    }

    /// <summary>The part of a ring between two angles in degrees, clockwise on screen from the right (0) through down (90).</summary>
    public PixelImage Arc(Vector2 centre, float radius, float thickness, float fromDegrees, float toDegrees, Rgba color, bool erase = false)
    {
        var from = float.DegreesToRadians(fromDegrees);
        var span = float.DegreesToRadians(toDegrees - fromDegrees);
        var a = centre + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        var b = centre + radius * new Vector2(MathF.Cos(from + span), MathF.Sin(from + span));
        var outer = radius + thickness * 0.5f;
        return Paint(centre - new Vector2(outer), centre + new Vector2(outer), p =>
        {
            var offset = p - centre;
            var angle = MathF.Atan2(offset.Y, offset.X) - from;
            angle -= MathF.Tau * MathF.Floor(angle / MathF.Tau);
            if (angle <= span) return MathF.Abs(offset.Length() - radius) - thickness * 0.5f;
            // Past either end the band closes with a round cap.
            return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - thickness * 0.5f;
        }, color, erase);
    }

    public PixelImage RoundedRect(Vector2 topLeft, Vector2 size, float radius, Rgba color, bool erase = false)
    {
        var half = size * 0.5f;
        var centre = topLeft + half;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        return Paint(topLeft, topLeft + size, p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        }, color, erase);
    }

    /// <summary>A straight stroke with round ends.</summary>
    public PixelImage Line(Vector2 from, Vector2 to, float thickness, Rgba color, bool erase = false)
    {
        var pad = new Vector2(thickness * 0.5f);
        return Paint(Vector2.Min(from, to) - pad, Vector2.Max(from, to) + pad,
            p => DistanceToSegment(p, from, to) - thickness * 0.5f, color, erase);
    }

    /// <summary>A closed shape through the points in order (any winding; crossings fill by the even-odd rule).</summary>
    public PixelImage Polygon(ReadOnlySpan<Vector2> points, Rgba color, bool erase = false)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        var corners = points.ToArray();
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return Paint(min, max, p =>
        {
            var distance = float.MaxValue;
            var inside = false;
            for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
            {
                var a = corners[i];
                var b = corners[j];
                distance = MathF.Min(distance, DistanceToSegment(p, a, b));
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
            return inside ? -distance : distance;
        }, color, erase);
    }

    /// <summary>
    /// Gives every fully transparent pixel the colour of an opaque neighbour, so a filtered texture does not darken the
    /// soft edges of its shapes. Call once, after painting.
    /// </summary>
    public PixelImage BleedEdges()
    {
        var source = (Rgba32[])_pixels.Clone();
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            if (source[y * Width + x].A != 0) continue;
            for (var n = 0; n < 8; n++)
            {
                var nx = x + NeighbourX[n];
                var ny = y + NeighbourY[n];
                if (nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                var neighbour = source[ny * Width + nx];
                if (neighbour.A == 0) continue;
                _pixels[y * Width + x] = neighbour with { A = 0 };
                break;
            }
        }
        return this;
    }

    private static readonly int[] NeighbourX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] NeighbourY = [0, 0, 1, -1, 1, -1, 1, -1];

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Paints (or erases) the area where <paramref name="signedDistance"/> is negative, inside the given bounds.</summary>
    private PixelImage Paint(Vector2 min, Vector2 max, Func<Vector2, float> signedDistance, Rgba color, bool erase)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X) + 1);
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            var coverage = Math.Clamp(0.5f - signedDistance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
            if (coverage <= 0f) continue;
            ref var pixel = ref _pixels[y * Width + x];
            pixel = erase ? Erased(pixel, coverage) : Blend(pixel, color, coverage);
        }
        return this;
    }

    private static Rgba32 Erased(Rgba32 pixel, float coverage) =>
        pixel with { A = (byte)MathF.Round(pixel.A * (1f - coverage)) };

    // Straight-alpha "over": the result keeps the colour of what covers most of it.
    private static Rgba32 Blend(Rgba32 below, Rgba color, float coverage)
    {
        var srcA = Math.Clamp(color.A, 0f, 1f) * coverage;
        var dstA = below.A / 255f;
        var outA = srcA + dstA * (1f - srcA);
        if (outA <= 0f) return default;
        float Mix(float src, byte dst) => (src * srcA + dst / 255f * dstA * (1f - srcA)) / outA;
        var (r, g, b, a) = new Rgba(Mix(color.R, below.R), Mix(color.G, below.G), Mix(color.B, below.B), outA).ToBytes();
        return new Rgba32(r, g, b, a);
    }
}

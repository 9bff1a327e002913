using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Interface;

/// <summary>
/// Finds interface text that is hard to read. For every label on screen it samples points along each line, works out
/// the colour there from the plain shapes drawn before the label (textured images are taken as not lying behind text),
/// over both a white and a black scene, since the 3D view behind the interface can be either, and keeps the lowest
/// contrast ratio. Text clipped away by a scroll view is not read. Lays the interface out as it stands; text is measured
/// with the system's text measurer.
/// </summary>
public static class UiContrastAudit
{
    /// <summary>The least contrast body text should have.</summary>
    public const float Minimum = 4.5f;

    private static readonly Rgba[] Scenes = [Rgba.White, Rgba.Black];
    private static readonly float[] AlongLine = [0.1f, 0.5f, 0.9f];

    /// <summary>One label's lowest contrast and where it was found.</summary>
    public readonly record struct Reading(UiText Text, float Ratio, Rgba Foreground, Rgba Background)
    {
        public override string ToString() =>
            $"'{Text.DisplayText}' ({Text.Entity.Name}) {Ratio:0.00}:1, {Foreground} on {Background}";
    }

    /// <summary>Every visible label with its lowest contrast ratio, in drawing order.</summary>
    public static List<Reading> Read(World world)
    {
        var ui = UiSystem.Of(world);
        ui.RefreshLayout();
        var nodes = new List<UiNode>();
        foreach (var layer in ui.Layers) nodes.AddRange(layer.Nodes);

        var readings = new List<Reading>();
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node.Alpha <= 0f || node.Entity.Get<UiText>() is not { Enabled: true } text || text.DisplayText.Trim().Length == 0) continue;
            if (text.Color.A * node.Alpha <= 0f) continue;
            Reading? worst = null;
            foreach (var point in SamplePoints(text, node, ui.TextMeasurer))
            foreach (var scene in Scenes)
            {
                // Text scrolled out of its window is not drawn there, so nobody has to read it.
                if (node.Clipped && !node.Clip.Contains(point)) continue;
                var background = BackgroundAt(nodes, i, point, scene);
                var foreground = (text.Color with { A = text.Color.A * node.Alpha }).Over(background);
                var ratio = Rgba.ContrastRatio(foreground, background);
                if (worst is null || ratio < worst.Value.Ratio) worst = new Reading(text, ratio, foreground, background);
            }
            if (worst is { } found) readings.Add(found);
        }
        return readings;
    }

    /// <summary>The labels below <paramref name="minimum"/>.</summary>
    public static List<Reading> Failures(World world, float minimum = Minimum) => Read(world).FindAll(r => r.Ratio < minimum);

    // A tenth, half and nine tenths along every line, at its middle height, on screen.
    private static IEnumerable<Vector2> SamplePoints(UiText text, UiNode node, ITextMeasurer measurer)
    {
        var rect = node.Frame.Rect;
        var layout = text.LayoutFor(rect.Width, measurer);
        for (var l = 0; l < layout.Lines.Count; l++)
        {
            var line = layout.Lines[l];
            if (line.Width <= 0f) continue;
            var origin = layout.LineOrigin(l, rect, text.Align);
            foreach (var along in AlongLine)
                yield return Vector2.Transform(new Vector2(origin.X + line.Width * along, origin.Y + line.Height * 0.5f), node.Frame.ToScreen);
        }
    }

    private static Rgba BackgroundAt(List<UiNode> nodes, int textIndex, Vector2 point, Rgba scene)
    {
        var colour = scene;
        // The text's own node counts too: its image is drawn before its text.
        for (var i = 0; i <= textIndex; i++)
        {
            var node = nodes[i];
            if (node.Alpha <= 0f || node.Entity.Get<UiImage>() is not { Enabled: true, TextureName: null } image || image.FillAmount < 1f) continue;
            if (node.Clipped && !node.Clip.Contains(point) || !Covers(image, node.Frame, point)) continue;
            var tint = node.Entity.Get<UiButton>() is { Enabled: true } button ? button.CurrentTint : Rgba.White;
            var shape = image.Color * tint;
            colour = (shape with { A = shape.A * node.Alpha }).Over(colour);
        }
        return colour;
    }

    private static bool Covers(UiImage image, UiFrame frame, Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(frame.ToScreen, out var inverse)) return false;
        var p = Vector2.Transform(screenPoint, inverse);
        var r = frame.Rect;
        if (!r.Contains(p)) return false;
        switch (image.Shape)
        {
            case ImageShape.Circle:
                return Vector2.Distance(p, r.Center) <= MathF.Min(r.Width, r.Height) * 0.5f;
            case ImageShape.RoundedRectangle:
                var radius = MathF.Min(image.CornerRadius, MathF.Min(r.Width, r.Height) * 0.5f);
                var inner = Vector2.Clamp(p, new Vector2(r.X + radius, r.Y + radius), new Vector2(r.Right - radius, r.Bottom - radius));
                return Vector2.Distance(p, inner) <= radius;
            default:
                return true;
        }
    }
}

using System.Numerics;
using CradleToss.Engine.Cameras;
using CradleToss.Engine.Interface;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// Where a frame draws each label that faces the camera, how tall and how much of it: sized by <see cref="LabelSizing"/>,
/// left out when its anchor lies behind a <see cref="LabelScreen"/>, kept on the screen and off the interface's bands by
/// <see cref="LabelPlacement.Fit"/>. A label that gives way (<see cref="WorldLabel.GivesWay"/>) then fades out as its
/// box runs into another's (<see cref="LabelPlacement.GiveWay"/>): it gives way to every label that does not, to the
/// nearer ones that do, and to every <see cref="LabelClearance"/>; the nearest of a crowd stays. The renderer paints what is
/// laid out here, and a windowless run can lay out the same frame to see what a player would. A steady frame allocates
/// nothing.
/// </summary>
public sealed class LabelLayout
{
    /// <summary>A label as the frame draws it: its box's centre, the box (text and bubble), its text height in pixels and the share of its alpha to draw.</summary>
    public readonly record struct Placed(WorldLabel Label, Vector2 Centre, RectF Box, float Pixels, float Alpha);

    private readonly List<Placed> _placed = [];
    private readonly List<(RectF Board, float Depth)> _screens = [];
    private readonly List<RectF> _clearances = [];

    /// <summary>The labels that face the camera and are drawn (back to front, as the queue holds them); one that gave way all the way has an alpha of 0.</summary>
    public IReadOnlyList<Placed> Labels => _placed;

    /// <param name="queue">The frame's collected labels, boards, clearances and camera.</param>
    /// <param name="settings">The bands the interface covers; none without settings.</param>
    /// <param name="screen">The screen's size in pixels.</param>
    /// <param name="labelBox">What a label draws round its centre (text and bubble, or outline and shadow) at a text height in pixels, as a box about that centre.</param>
    public void Lay(RenderQueue queue, RenderSettings? settings, Vector2 screen, Func<WorldLabel, float, RectF> labelBox)
    {
        _placed.Clear();
        _screens.Clear();
        _clearances.Clear();
        var view = queue.Camera;
        if (view is null) return;
        var eye = view.Entity.Position;
        var rotation = view.Entity.Rotation;
        var fieldOfView = Math.Clamp(view.FieldOfView, 1f, 179f);
        var (coveredTop, coveredBottom) = settings?.CoveredOn(screen) ?? default;
        var pixelsPerUnitAtOne = screen.Y / (2f * MathF.Tan(fieldOfView * MathF.PI / 360f));
        var labelScale = LabelSizing.ScaleOn(screen);

        var boards = queue.LabelScreens;
        for (var i = 0; i < boards.Count; i++)
        {
            var board = boards[i].OnScreen(eye, rotation, fieldOfView, screen, out var boardDepth);
            _screens.Add((board, boardDepth));
        }
        var clearances = queue.LabelClearances;
        for (var i = 0; i < clearances.Count; i++)
            if (clearances[i].TryOnScreen(eye, rotation, fieldOfView, screen, out var bounds)) _clearances.Add(bounds);

        var labels = queue.Labels;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.FacesCamera) continue;
            var pixel = ScreenProjection.WorldToScreen(eye, rotation, fieldOfView, screen, label.Entity.Position);
            // Labels behind the camera would project mirrored onto the screen; close ones would fill it.
            if (!LabelSizing.TryFit(label, pixel.Z, view.Near, pixelsPerUnitAtOne, labelScale, screen.Y, out var size, out var alpha)) continue;
            var anchor = new Vector2(pixel.X, pixel.Y);
            if (IsScreened(anchor, pixel.Z)) continue;
            var box = labelBox(label, size);
            // Kept on the screen as a box centred on the anchor, as wide and tall each way as its wider side.
            var half = new Vector2(MathF.Max(-box.X, box.Right), MathF.Max(-box.Y, box.Bottom));
            var centre = LabelPlacement.Fit(anchor, half, screen, coveredTop, coveredBottom, out var shown);
            if (!(alpha * shown > 0f)) continue;
            _placed.Add(new Placed(label, centre, box with { X = box.X + centre.X, Y = box.Y + centre.Y }, size, alpha * shown));
        }
        GiveWay();
    }

    /// <summary>From the nearest back, each label that gives way fades by what is settled before it.</summary>
    private void GiveWay()
    {
        for (var i = _placed.Count - 1; i >= 0; i--)
        {
            var placed = _placed[i];
            if (!placed.Label.GivesWay) continue;
            var keep = 1f;
            for (var c = 0; c < _clearances.Count && keep > 0f; c++) keep = MathF.Min(keep, LabelPlacement.GiveWay(placed.Box, _clearances[c]));
            for (var j = 0; j < _placed.Count && keep > 0f; j++)
            {
                var other = _placed[j];
                // Farther ones that give way are not settled yet; they give way to this one.
                if (j == i || other.Alpha <= 0f || (other.Label.GivesWay && j < i)) continue;
                keep = MathF.Min(keep, LabelPlacement.GiveWay(placed.Box, other.Box));
            }
            if (keep < 1f) _placed[i] = placed with { Alpha = placed.Alpha * keep };
        }
    }

    private bool IsScreened(Vector2 anchor, float depth)
    {
        for (var i = 0; i < _screens.Count; i++)
            if (LabelScreen.Hides(_screens[i].Board, _screens[i].Depth, anchor, depth)) return true;
        return false;
    }
}

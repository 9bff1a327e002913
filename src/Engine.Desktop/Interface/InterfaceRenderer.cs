/*
 * Paints one frame of interface by walking the draw list in order, so later items cover earlier
 * ones. Each item sets the scissor and pushes its own matrix, and the widget painters then work in
 * the item's local coordinates. All text ends in DrawRun, which takes glyphs from the fonts and
 * steps from the measurer. Glyphs for the whole list are queued and loaded before the first item
 * is drawn, because a reload replaces atlas textures. The current matrix and scissor are kept in
 * fields so that a text field can clip itself further and then put the item's clip back.
 */
using System.Numerics;
using System.Text;
using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;
using Raylib_cs;

namespace CradleToss.Engine.Desktop.Interface;

/// <summary>
/// Draws a world's interface over the 3D pass, from the draw list its layout fills (<see cref="UiSystem.LayOutForDrawing"/>).
/// Call <see cref="Draw"/> once per frame between BeginDrawing and EndDrawing, after EndMode3D; dispose of it before
/// the window closes. Made once the window is open, as it loads the fonts. Shapes look smoothest with the window's 4x
/// MSAA hint on.
/// </summary>
public sealed class InterfaceRenderer : IDisposable
{
    private readonly UiFonts _fonts;
    private readonly RaylibTextMeasurer _measurer;
    private readonly UiTextures _textures = new();
    /// <summary>
    /// Reused by each radial fill to avoid allocating. A fill below 1 gives at most 120 steps, so
    /// at most 121 points, which fits; raise this along with the step count in DrawRadial.
    /// </summary>
    private readonly Vector2[] _fanPoints = new Vector2[130];
    /// <summary>
    /// The current item's local-to-screen transform, kept beside the one pushed to Rlgl because
    /// BeginLocalClip needs it to turn a local box into screen pixels.
    /// </summary>
    private Matrix3x2 _matrix;
    /// <summary>
    /// Mirrors the scissor state last given to raylib. Change it only through SetScissor, or its
    /// test for redundant switches goes wrong.
    /// </summary>
    private bool _scissorOn;
    private RectF _scissor;
    /// <summary>
    /// Holds one saved scissor, so local clips cannot nest: end one before beginning the next.
    /// </summary>
    private bool _localClipRestore;
    private RectF _localClipPrevious;

    public InterfaceRenderer()
    {
        _fonts = new UiFonts();
        // Shares the fonts that DrawRun draws with, so measuring and drawing work from the same
        // glyphs.
        _measurer = new RaylibTextMeasurer(_fonts);
    }

    public void Draw(World world)
    {
        if (world.IsShutDown) return;
        var ui = UiSystem.Of(world);
        // Assigned before the layout call, so the layout has this renderer's measurer to work
        // with.
        ui.TextMeasurer = _measurer;
        var list = ui.LayOutForDrawing();

        var items = list.Items;
        RequireGlyphs(items);
        // Must come before any text is drawn. Raylib batches its draws, and unloading an atlas
        // while queued quads still refer to it would spoil them.
        _fonts.ApplyPendingGlyphs();

        for (var i = 0; i < items.Count; i++) DrawItem(items[i]);
        // Drops the last item's clip, so the open dropdown's list below is not cut by it and no
        // scissor outlives the frame.
        SetScissor(false, default);
        if (list.OpenList is { } dropdown) DrawDropdownList(dropdown, list.OpenListToScreen);
    }

    /// <summary>Frees the fonts and textures.</summary>
    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
    }

    /// <summary>Queues the glyphs this frame's texts need, before any is drawn.</summary>
    private void RequireGlyphs(IReadOnlyList<UiDrawItem> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Runs for items of any alpha, as DrawItem's visibility test comes later.
            if (item.Text is { } text) _fonts.Require(text.DisplayText);
            if (item.Field is { } field) { _fonts.Require(field.Text); _fonts.Require(field.Placeholder); }
            // Options are queued even while the dropdown is closed, so opening it needs no atlas
            // reload for them.
            if (item.Dropdown is { } dropdown)
                foreach (var option in dropdown.Options) _fonts.Require(option);
        }
    }

    private void DrawItem(in UiDrawItem item)
    {
        // Leaves before the scissor and matrix are touched, which keeps the push and pop below
        // balanced.
        if (item.Alpha <= 0f) return;
        SetScissor(item.Clipped, item.Clip);
        Rlgl.PushMatrix();
        _matrix = item.ToScreen;
        Rlgl.MultMatrixf(ToRaylib(_matrix));
        var rect = item.Rect;
        var alpha = item.Alpha;

        // An item may carry several of these parts, and the order of the tests is the paint order:
        // the image lies beneath, a label goes over the widget.
        if (item.Image is { } image) DrawImage(image, rect, image.Color * item.ImageTint, alpha);
        if (item.Toggle is { } toggle) DrawToggle(toggle, rect, alpha);
        if (item.Slider is { } slider) DrawSlider(slider, rect, alpha);
        if (item.Field is { } field) DrawField(field, rect, alpha);
        if (item.Dropdown is { } dropdown) DrawDropdown(dropdown, rect, alpha);
        if (item.Text is { } text) DrawLabel(text, rect, alpha);
        if (item.Joystick is { } joystick) DrawJoystick(joystick, rect, alpha);
        if (item.Scrollbar is { ScrollbarThumb: { } thumb } scroll)
            Raylib.DrawRectangleRounded(ToRl(thumb), 1f, 8, ToColor(scroll.ScrollbarColor, alpha));

        Rlgl.PopMatrix();
    }

    // Shapes.

    private void DrawImage(UiImage image, RectF rect, Rgba color, float alpha)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || image.FillAmount <= 0f) return;
        var c = ToColor(color, alpha);
        // Alpha can be above zero as a float and still come out as zero in the byte colour.
        if (c.A == 0) return;
        var fill = image.FillAmount;

        // A texture that is found ignores the image's shape and corner radius. A name that yields
        // no texture falls through to the plain shape.
        if (image.TextureName is { } name && _textures.Get(name) is { } texture)
        {
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            var dest = ToRl(rect);
            // Source and destination shrink by the same fraction, so the picture is uncovered from
            // the left, not squeezed.
            if (fill < 1f && image.FillMethod == FillMethod.Horizontal) { source.Width *= fill; dest.Width *= fill; }
            else if (fill < 1f && image.FillMethod == FillMethod.Vertical)
            {
                // Fills from the bottom up. The offset has to be taken before the height is
                // scaled: height 100 at fill 0.25 gives Y 75 and then height 25.
                source.Y += source.Height * (1f - fill); source.Height *= fill;
                dest.Y += dest.Height * (1f - fill); dest.Height *= fill;
            }
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, c);
            return;
        }

        if (fill < 1f && image.FillMethod == FillMethod.Radial)
        {
            DrawRadial(image.Shape, rect, fill, c);
            return;
        }
        if (fill < 1f)
        {
            // Radial has already returned, so whatever is not horizontal is cut as a vertical
            // fill, keeping the bottom part. A corner radius then applies to the cut rectangle, so
            // the cut edge is rounded too.
            rect = image.FillMethod == FillMethod.Horizontal
                ? rect with { Width = rect.Width * fill }
                : new RectF(rect.X, rect.Y + rect.Height * (1f - fill), rect.Width, rect.Height * fill);
        }
        DrawShape(image.Shape, rect, image.CornerRadius, c);
    }

    private void DrawShape(ImageShape shape, RectF rect, float radius, Color c)
    {
        switch (shape)
        {
            case ImageShape.Circle:
                Raylib.DrawCircleV(rect.Center, MathF.Min(rect.Width, rect.Height) * 0.5f, c);
                break;
            case ImageShape.RoundedRectangle when radius > 0f:
                // Raylib takes roundness as a fraction of half the shorter side. A radius of 10 in
                // a 100 by 40 box gives 20 / 40 = 0.5. The inner maximum avoids dividing by zero,
                // and the cap at 1 stops at a full pill.
                var roundness = MathF.Min(1f, 2f * radius / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));
                Raylib.DrawRectangleRounded(ToRl(rect), roundness, 16, c);
                break;
            default:
                Raylib.DrawRectangleRec(ToRl(rect), c);
                break;
        }
    }

    // Clockwise from twelve o'clock; a circle is cut as a sector, other shapes along their rectangle.
    private void DrawRadial(ImageShape shape, RectF rect, float fill, Color c)
    {
        var centre = rect.Center;
        if (shape == ImageShape.Circle)
        {
            var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
            // Raylib measures degrees from the right, and with Y pointing down they grow
            // clockwise, so -90 is the top. A fill of 0.25 covers -90 to 0, the upper right
            // quarter.
            Raylib.DrawCircleSector(centre, radius, -90f, -90f + 360f * fill, 48, c);
            return;
        }
        // Gives a point about every three degrees: a fill of 0.5 makes 60 steps and 61 points.
        var steps = Math.Max(2, (int)MathF.Ceiling(fill * 120f));
        var count = 0;
        // Walks from the end angle back to the top, so each triangle's corners run
        // counter-clockwise on screen; raylib culls the other winding.
        for (var i = steps; i >= 0 && count < _fanPoints.Length - 1; i--)
        {
            var angle = -MathF.PI / 2f + fill * MathF.Tau * i / steps;
            _fanPoints[count++] = PointOnRect(rect, centre, angle);
        }
        for (var i = 0; i < count - 1; i++) Raylib.DrawTriangle(centre, _fanPoints[i], _fanPoints[i + 1], c);
    }

    private static Vector2 PointOnRect(RectF rect, Vector2 centre, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // Distances along the ray to the vertical and the horizontal sides; the nearer one is
        // where it leaves the box. In a 100 by 40 box at angle 0, tx is 50 and ty is the maximum
        // value, giving the middle of the right side.
        var tx = dir.X != 0f ? rect.Width * 0.5f / MathF.Abs(dir.X) : float.MaxValue;
        var ty = dir.Y != 0f ? rect.Height * 0.5f / MathF.Abs(dir.Y) : float.MaxValue;
        return centre + dir * MathF.Min(tx, ty);
    }

    // Widgets.

    private void DrawToggle(UiToggle toggle, RectF rect, float alpha)
    {
        var on = toggle.IsOn;
        Raylib.DrawRectangleRounded(ToRl(rect), 1f, 16, ToColor(on ? toggle.OnColor : toggle.OffColor, alpha));
        // Leaves a margin of 9% of the height around the knob: a height of 40 gives a radius of
        // 16.4 and a gap of 3.6.
        var radius = rect.Height * 0.5f - rect.Height * 0.09f;
        var x = on ? rect.Right - rect.Height * 0.5f : rect.X + rect.Height * 0.5f;
        var centre = new Vector2(x, rect.Center.Y);
        Raylib.DrawCircleV(centre + new Vector2(0f, rect.Height * 0.04f), radius, ToColor(new Rgba(0f, 0f, 0f, 0.18f), alpha));
        Raylib.DrawCircleV(centre, radius, ToColor(toggle.KnobColor, alpha));
    }

    private void DrawSlider(UiSlider slider, RectF rect, float alpha)
    {
        // Without a knob the track takes the full height, so the slider reads as a plain bar.
        var trackHeight = slider.ShowKnob ? rect.Height * 0.45f : rect.Height;
        var track = new RectF(rect.X, rect.Center.Y - trackHeight * 0.5f, rect.Width, trackHeight);
        Raylib.DrawRectangleRounded(ToRl(track), 1f, 12, ToColor(slider.TrackColor, alpha));
        var t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        if (t > 0f)
        {
            // Never narrower than the track is tall, so the rounded ends keep their shape: a 200
            // by 18 track at 0.02 would give 4 and is drawn 18 wide.
            var fillWidth = MathF.Max(trackHeight, track.Width * t);
            Raylib.DrawRectangleRounded(ToRl(track with { Width = fillWidth }), 1f, 12, ToColor(slider.FillColor, alpha));
        }
        if (!slider.ShowKnob) return;
        // The knob's centre travels the full width, so at either end half of it hangs outside the
        // rectangle.
        var knob = new Vector2(rect.X + rect.Width * t, rect.Center.Y);
        var radius = rect.Height * 0.5f;
        Raylib.DrawCircleV(knob + new Vector2(0f, radius * 0.12f), radius, ToColor(new Rgba(0f, 0f, 0f, 0.2f), alpha));
        Raylib.DrawCircleV(knob, radius, ToColor(slider.KnobColor, alpha));
        Raylib.DrawCircleV(knob, radius * 0.42f, ToColor(slider.FillColor, alpha));
    }

    private void DrawField(UiTextField field, RectF rect, float alpha)
    {
        var inner = new RectF(rect.X + field.Padding, rect.Y, MathF.Max(0f, rect.Width - 2f * field.Padding), rect.Height);
        var size = field.FontSize;
        var y = rect.Center.Y - size * 0.5f;
        var selected = field.IsSelected;
        var caretX = 0f;
        if (field.Text.Length == 0)
        {
            field.ScrollOffset = 0f;
            if (!selected || field.Placeholder.Length > 0)
                DrawRun(field.Placeholder, 0, field.Placeholder.Length, new Vector2(inner.X, y), size, false, field.PlaceholderColor, alpha);
        }
        else
        {
            // Shift the text left when the caret would leave the box.
            caretX = _measurer.MeasureWidth(field.Text.AsSpan(0, field.Caret), size, false);
            // Starts from the stored offset, so the text stays still while the caret moves inside
            // the box. With a width of 100, a caret at 130 moves the offset from 0 to 30; a caret
            // then set to 20 pulls it back to 20.
            var offset = field.ScrollOffset;
            if (caretX - offset > inner.Width) offset = caretX - inner.Width;
            if (caretX - offset < 0f) offset = caretX;
            field.ScrollOffset = offset;
            var inside = selected || offset > 0f;
            if (inside) BeginLocalClip(inner);
            DrawRun(field.Text, 0, field.Text.Length, new Vector2(inner.X - offset, y), size, false, field.TextColor, alpha);
            if (inside) EndLocalClip();
        }
        // Blinks by whole halves of the elapsed time: shown from 0 to 0.5, hidden from 0.5 to 1.
        // It is drawn after the local clip ends, since a caret at the box's right limit would
        // otherwise be cut away.
        if (selected && (int)(GameTime.UnscaledElapsed * 2f) % 2 == 0)
        {
            var x = inner.X + caretX - field.ScrollOffset;
            Raylib.DrawRectangleRec(new Rectangle(x, y - size * 0.05f, MathF.Max(2f, size * 0.06f), size * 1.1f), ToColor(field.CaretColor, alpha));
        }
    }

    private void DrawDropdown(UiDropdown dropdown, RectF rect, float alpha)
    {
        var caption = dropdown.SelectedText ?? "";
        var size = dropdown.FontSize;
        var padding = rect.Height * 0.3f;
        DrawRun(caption, 0, caption.Length, new Vector2(rect.X + padding, rect.Center.Y - size * 0.5f), size, false, dropdown.TextColor, alpha);
        // Set back by the arrow's half width, so its right tip lies exactly one padding from the
        // edge.
        var arrow = new Vector2(rect.Right - padding - size * 0.3f, rect.Center.Y);
        var w = size * 0.3f;
        var h = size * 0.18f;
        var color = ToColor(dropdown.TextColor, alpha);
        // Points down while closed, up while open; raylib wants the corners counter-clockwise on screen.
        if (dropdown.IsOpen)
            Raylib.DrawTriangle(new Vector2(arrow.X, arrow.Y - h), new Vector2(arrow.X - w, arrow.Y + h), new Vector2(arrow.X + w, arrow.Y + h), color);
        else
            Raylib.DrawTriangle(new Vector2(arrow.X - w, arrow.Y - h), new Vector2(arrow.X, arrow.Y + h), new Vector2(arrow.X + w, arrow.Y - h), color);
    }

    /// <summary>
    /// Uses its own matrix and full opacity, and does not set the matrix field, so BeginLocalClip
    /// would use a stale transform here.
    /// </summary>
    private void DrawDropdownList(UiDropdown dropdown, Matrix3x2 matrix)
    {
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(ToRaylib(matrix));
        var first = dropdown.OptionRect(0);
        var last = dropdown.OptionRect(dropdown.Options.Count - 1);
        // The panel sits 8 units below the option rectangles, and each row is shifted by the same
        // 8 further down; change both together.
        var list = new RectF(first.X, first.Y + 8f, first.Width, last.Bottom - first.Y);
        // Works out as a corner radius of 24: a shorter side of 96 gives 0.5. Below 48 it caps at
        // a pill.
        var roundness = MathF.Min(1f, 48f / MathF.Max(1f, MathF.Min(list.Width, list.Height)));
        Raylib.DrawRectangleRounded(ToRl(list with { Y = list.Y + 6f }), roundness, 12, ToColor(new Rgba(0f, 0f, 0f, 0.18f), 1f));
        Raylib.DrawRectangleRounded(ToRl(list), roundness, 12, ToColor(dropdown.ListColor, 1f));
        for (var i = 0; i < dropdown.Options.Count; i++)
        {
            var row = dropdown.OptionRect(i);
            row = row with { Y = row.Y + 8f };
            if (i == dropdown.Value) Raylib.DrawRectangleRounded(ToRl(new RectF(row.X + 8f, row.Y + 4f, row.Width - 16f, row.Height - 8f)), 0.5f, 8, ToColor(dropdown.HighlightColor, 1f));
            var option = dropdown.Options[i];
            DrawRun(option, 0, option.Length, new Vector2(row.X + row.Height * 0.3f, row.Center.Y - dropdown.FontSize * 0.5f), dropdown.FontSize, false, dropdown.TextColor, 1f);
        }
        Rlgl.PopMatrix();
    }

    private void DrawJoystick(UiJoystick joystick, RectF rect, float alpha)
    {
        if (!joystick.IsHeld && !joystick.VisibleWhenIdle) return;
        // While held, the stick is drawn at its own centre, which need not be the middle of the
        // rectangle.
        var centre = joystick.IsHeld ? joystick.Center : rect.Center;
        var range = joystick.HandleRange;
        Raylib.DrawCircleV(centre, range, ToColor(joystick.BaseColor, alpha));
        Raylib.DrawRing(centre, range - 6f, range, 0f, 360f, 64, ToColor(joystick.HandleColor.WithAlpha(joystick.HandleColor.A * 0.5f), alpha));
        Raylib.DrawCircleV(centre + joystick.HandleOffset, range * 0.45f, ToColor(joystick.HandleColor, alpha));
    }

    // Text.

    private void DrawLabel(UiText text, RectF rect, float alpha)
    {
        var layout = text.LayoutFor(rect.Width, _measurer);
        var display = text.DisplayText;
        var lines = layout.Lines;
        var segments = layout.Segments;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var origin = layout.LineOrigin(l, rect, text.Align);
            // Segments lie in one flat list for the whole text, and each line names its range by
            // first index and count.
            for (var s = line.FirstSegment; s < line.FirstSegment + line.SegmentCount; s++)
            {
                var segment = segments[s];
                // Segments of different sizes share the line's bottom.
                var lineHeight = _measurer.LineHeight(segment.FontSize);
                var y = origin.Y + line.Height - lineHeight + (lineHeight - segment.FontSize) * 0.5f;
                DrawRun(display, segment.Start, segment.Length, new Vector2(origin.X + segment.X, y), segment.FontSize, text.Bold, text.Color, alpha);
            }
        }
    }

    private void DrawRun(string text, int start, int length, Vector2 position, float size, bool bold, Rgba color, float alpha)
    {
        var c = ToColor(color, alpha);
        if (c.A == 0) return;
        var span = text.AsSpan(start, length);
        var x = position.X;
        while (!span.IsEmpty)
        {
            // Reads whole code points, so surrogate pairs stay together. A lone surrogate decodes
            // to U+FFFD and uses one char, so the loop still advances.
            Rune.DecodeFromUtf16(span, out var rune, out var used);
            span = span[used..];
            var cp = rune.Value;
            if (cp != ' ') Raylib.DrawTextCodepoint(_fonts.FontFor(cp, bold), cp, new Vector2(x, position.Y), size, c);
            // Steps by the measurer's advance, not by what raylib drew, which keeps glyphs in line
            // with the caret position found by measuring. Spaces only advance.
            x += _measurer.Advance(cp, size, bold);
        }
    }

    // Clipping. Scissor rectangles are in screen pixels.

    private void SetScissor(bool on, RectF clip)
    {
        // Raylib flushes its batch at each scissor change, so an unchanged state is skipped. While
        // both are off, the rectangle does not matter.
        if (on == _scissorOn && (!on || clip == _scissor)) return;
        if (_scissorOn) Raylib.EndScissorMode();
        _scissorOn = on;
        _scissor = clip;
        if (on) Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
    }

    private void BeginLocalClip(RectF local)
    {
        var screen = local.Transform(_matrix);
        _localClipRestore = _scissorOn;
        _localClipPrevious = _scissor;
        // Narrows the item's own clip instead of replacing it, so a field inside a clipped area
        // cannot draw outside that area.
        SetScissor(true, _scissorOn ? _scissor.Intersect(screen) : screen);
    }

    private void EndLocalClip() => SetScissor(_localClipRestore, _localClipPrevious);

    // Conversions.

    // System.Numerics multiplies row vectors; raylib's matrices take column vectors.
    private static Matrix4x4 ToRaylib(Matrix3x2 m) => new(
        m.M11, m.M21, 0f, m.M31,
        m.M12, m.M22, 0f, m.M32,
        0f, 0f, 1f, 0f,
        0f, 0f, 0f, 1f);

    private static Rectangle ToRl(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// The item's alpha multiplies the colour's own: 0.5 on a half-transparent colour gives 0.25.
    /// </summary>
    private static Color ToColor(Rgba c, float alpha) => RaylibSpace.ToColor(c with { A = c.A * alpha });
}

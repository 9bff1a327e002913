/*
 * Sets up a small running world for the interface tests and turns gestures into input followed by
 * steps. Positions of elements are in reference units with y growing downwards, while the gesture
 * methods take screen pixels; the two agree only on a 1080x1920 screen. The fixture owns the
 * runner, so a test must dispose it.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;

namespace CradleToss.Engine.Tests.Interface;

/// <summary>A headless world with one portrait canvas and a mouse standing in for a finger.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(float screenWidth = 540f, float screenHeight = 960f)
    {
        // The runner has to come first, because Input, World and Ui all read through it.
        Run = new HeadlessRunner();
        Input.ScreenSize = new Vector2(screenWidth, screenHeight);
        Canvas = NewCanvas("Canvas", 0);
    }

    public HeadlessRunner Run { get; }
    public InputState Input => Run.Input;
    public World World => Run.World;
    public UiSystem Ui => UiSystem.Of(World);
    public UiCanvas Canvas { get; }

    public UiCanvas NewCanvas(string name, int sortOrder) =>
        new Entity(name).Add<UiCanvas>(c => c.SortOrder = sortOrder);

    /// <summary>An element pinned by its centre at a point of its parent (reference units from the parent's centre).</summary>
    public static Entity Element(Entity parent, string name, Vector2 center, Vector2 size)
    {
        var e = new Entity(name);
        e.SetParent(parent, keepWorldPose: false);
        e.Add<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), center, size));
        return e;
    }

    public Entity Element(string name, Vector2 center, Vector2 size) => Element(Canvas.Entity, name, center, size);

    public static UiButton Button(Entity parent, string name, Vector2 center, Vector2 size)
    {
        var e = Element(parent, name, center, size);
        // The image gives the button a shape that catches the pointer.
        e.Add<UiImage>();
        return e.Add<UiButton>();
    }

    /// <summary>
    /// Leaves the button held, so a following MoveTo is a drag until Release is called.
    /// </summary>
    public void Press(Vector2 screenPoint)
    {
        Input.SetMousePosition(screenPoint);
        Input.SetMouseButton(MouseButton.Left, true);
        Run.Step();
    }

    public void MoveTo(Vector2 screenPoint)
    {
        Input.SetMousePosition(screenPoint);
        Run.Step();
    }

    /// <summary>
    /// Releases at the last position set, so the caller decides by moving first where the press
    /// ends.
    /// </summary>
    public void Release()
    {
        Input.SetMouseButton(MouseButton.Left, false);
        Run.Step();
    }

    /// <summary>
    /// Takes two steps, since the press and the release must be seen in separate frames.
    /// </summary>
    public void Tap(Vector2 screenPoint)
    {
        Press(screenPoint);
        Release();
    }

    public void Dispose() => Run.Dispose();
}

/*
 * Moves a pet's parts with sine waves over its own running time. OnBegin finds the parts by the
 * child names that Pets gives them, and OnFrame sets each one afresh from the time, so no error
 * builds up. A missing part is skipped, and without a body nothing moves.
 */
namespace Game.Scripts.Play.Characters;

/// <summary>Keeps a pet alive at rest: the cat breathes, looks about and swishes its tail; the robot hums, spins its brush and blinks.</summary>
public sealed class PetMotion : Component
{
    public enum Kind { Cat, VacuumRobot }

    private static readonly Rgba LightDim = Rgba.FromHex("#5CE1A0");
    private static readonly Rgba LightBright = Rgba.FromHex("#D8FFE9");

    public Kind kind;
    private Entity? _body, _head, _tail, _brush;
    private ShapeRenderer? _light;
    private Vector3 _bodyRest;
    private float _time;

    protected override void OnBegin()
    {
        _body = Entity.FindChild("Body");
        _head = _body?.FindChild("Head");
        _tail = _body?.FindChild("Tail");
        _brush = _body?.FindChild("Brush");
        _light = _body?.FindChild("Light")?.Get<ShapeRenderer>();
        _bodyRest = _body?.LocalPosition ?? Vector3.Zero;
    }

    protected override void OnFrame()
    {
        _time += GameTime.Delta;
        var t = _time;
        if (_body is null) return;
        if (kind == Kind.Cat)
        {
            // Breathing swings the height between 0.97 and 1.03, about once every 2.5 seconds.
            _body.LocalScale = new Vector3(1f, 1f + 0.03f * MathF.Sin(t * 2.5f), 1f);
            if (_head is not null) _head.LocalRotation = Rotations.Euler(4f * MathF.Sin(t * 0.9f), 25f * MathF.Sin(t * 0.6f), 8f * MathF.Sin(t * 0.8f));
            if (_tail is not null) _tail.LocalRotation = Rotations.Euler(-10f, 0f, 30f * MathF.Sin(t * 2f));
            return;
        }
        // Added to the stored rest position, not the current one, so the hum cannot drift.
        _body.LocalPosition = _bodyRest + new Vector3(0f, 0.008f * MathF.Sin(t * 12f), 0f);
        // 540 degrees a second is one and a half turns.
        if (_brush is not null) _brush.LocalRotation = Rotations.Euler(0f, t * 540f % 360f, 0f);
        // Maps the sine from -1..1 to the 0..1 that the blend needs.
        if (_light is not null) _light.Color = Rgba.Lerp(LightDim, LightBright, 0.5f + 0.5f * MathF.Sin(t * 4f));
    }
}

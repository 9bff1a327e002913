using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// A short text ("+1", "+100") that pops up, rises and fades out, then removes its entity, or, when it came from a
/// <see cref="FloatingTextPool"/>, goes back to the pool to be shown again. It drives a <see cref="WorldLabel"/> on the
/// same entity, so the host draws it like any other label.
/// </summary>
public sealed class FloatingText : Component
{
    /// <summary>The share of the lifetime after which the text starts to fade.</summary>
    private const float FadeStart = 0.55f;
    private const float PopTime = 0.15f;

    private WorldLabel _label = null!;
    private Vector3 _start;

    public float Lifetime { get; set; } = 1.1f;

    /// <summary>How far the text rises over its lifetime, in world units.</summary>
    public float Rise { get; set; } = 1.3f;

    public Rgba Color { get; set; } = Rgba.White;
    public float Size { get; set; } = 56f;

    public float Age { get; private set; }

    /// <summary>Current opacity in [0, 1]: full until late in the lifetime, then down to 0.</summary>
    public float Opacity
    {
        get
        {
            var t = Progress;
            return t <= FadeStart ? 1f : 1f - (t - FadeStart) / (1f - FadeStart);
        }
    }

    private float Progress => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);

    public WorldLabel Label => _label;

    /// <summary>The pool it goes back to when it has faded; none for a text that removes itself.</summary>
    internal FloatingTextPool? Pool { get; set; }

    /// <summary>Starts a floating text at a world position, at the root of the active scene.</summary>
    public static FloatingText Spawn(World world, string text, Vector3 position, Rgba color, float size = 56f)
    {
        ArgumentNullException.ThrowIfNull(world);
        var entity = new Entity("Floating Text", world) { LocalPosition = position };
        entity.Add<WorldLabel>(l =>
        {
            l.Text = text ?? "";
            l.Color = color;
            l.Size = size;
        });
        return entity.Add<FloatingText>(f =>
        {
            f.Color = color;
            f.Size = size;
        });
    }

    protected override void OnCreated()
    {
        _label = Entity.GetOrAdd<WorldLabel>();
        _start = Entity.LocalPosition;
        Apply();
    }

    protected override void OnFrame()
    {
        Age += GameTime.Delta;
        Apply();
        if (Age < Lifetime) return;
        if (Pool.Exists()) Pool.Return(this);
        else Entity.Destroy();
    }

    /// <summary>Shows the text again from its start, at <paramref name="localPosition"/>.</summary>
    internal void Restart(string text, Vector3 localPosition, Rgba color, float size)
    {
        _label.Text = text ?? "";
        Color = color;
        Size = size;
        Age = 0f;
        _start = localPosition;
        Apply();
    }

    private void Apply()
    {
        var t = Progress;
        Entity.LocalPosition = _start + new Vector3(0f, Rise * Easing.Evaluate(Ease.OutCubic, t), 0f);
        _label.Color = Color.WithAlpha(Color.A * Opacity);
        // A quick overshooting pop when it appears.
        var pop = Age >= PopTime ? 1f : 0.5f + 0.5f * Easing.Evaluate(Ease.OutBack, Age / PopTime);
        _label.Size = Size * pop;
    }
}

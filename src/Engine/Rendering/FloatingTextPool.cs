using System.Numerics;
using CradleToss.Engine.Core;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// Keeps faded floating texts to show again, so a text popped once the pool has grown allocates nothing. Its texts
/// are children of its entity: a pool that follows a character carries its texts along with it. A
/// <see cref="CradleToss.Engine.Feedback.FloatingTextPart"/> pops its texts through the world's pool when there is one.
/// </summary>
public sealed class FloatingTextPool : Component
{
    private readonly Stack<FloatingText> _idle = new();

    /// <summary>Texts made so far, shown or waiting.</summary>
    public int Count { get; private set; }

    public int IdleCount => _idle.Count;

    /// <summary>How many texts are made ahead of need before the pool's first frame.</summary>
    public int PrewarmCount { get; set; }

    protected override void OnBegin() => Prewarm(PrewarmCount);

    /// <summary>Makes texts ahead of need until <paramref name="count"/> wait, so the first ones popped allocate nothing either.</summary>
    public void Prewarm(int count)
    {
        while (_idle.Count < count) Return(Create("", Vector3.Zero, Rgba.Clear, 56f));
    }

    /// <summary>Pops <paramref name="text"/> at the world <paramref name="position"/>, reusing a faded text when one waits.</summary>
    public FloatingText Spawn(string text, Vector3 position, Rgba color, float size = 56f)
    {
        var local = Entity.InverseTransformPoint(position);
        while (_idle.Count > 0)
        {
            var reused = _idle.Pop();
            if (!reused.Exists()) continue;
            reused.Entity.SetActive(true);
            reused.Restart(text, local, color, size);
            return reused;
        }

        return Create(text, local, color, size);
    }

    private FloatingText Create(string text, Vector3 local, Rgba color, float size)
    {
        var entity = new Entity("Floating Text", World);
        entity.SetParent(Entity, keepWorldPose: false);
        entity.LocalPosition = local;
        entity.Add<WorldLabel>(l =>
        {
            l.Text = text ?? "";
            l.Color = color;
            l.Size = size;
        });
        Count++;
        return entity.Add<FloatingText>(f =>
        {
            f.Color = color;
            f.Size = size;
            f.Pool = this;
        });
    }

    internal void Return(FloatingText text)
    {
        text.Entity.SetActive(false);
        _idle.Push(text);
    }
}

namespace CradleToss.Engine.Animation;

/// <summary>
/// A named state of a layer. <see cref="Clip"/> names the motion the character's posing code plays while the state
/// is on (null: the state plays nothing); <see cref="Length"/> is one play of it in seconds at speed 1.
/// </summary>
public sealed class AnimatorStateSetup
{
    internal AnimatorStateSetup(string name, string? clip, float length, float speed, bool loops)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, "A state's length must be positive.");
        if (!float.IsFinite(speed)) throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state's speed must be finite.");
        Name = name;
        Clip = clip;
        Length = length;
        Speed = speed;
        Loops = loops;
    }

    public string Name { get; }
    public string? Clip { get; }
    public float Length { get; }
    public float Speed { get; }
    public bool Loops { get; }
}

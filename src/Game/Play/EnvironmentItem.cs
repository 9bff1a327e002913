using Corvane.Utilities;

namespace Game.Scripts.Play;

/// <summary>A sky and the building material that belongs with it.</summary>
public sealed class EnvironmentItem
{
    public Material? skybox;
    public Material? building;
}

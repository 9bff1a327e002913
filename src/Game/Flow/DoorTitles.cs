using Corvane.Settings;

namespace Game.Titles;

/// <summary>The titles the math gates can show above their numbers.</summary>
public sealed class DoorTitles : BaseSettings<DoorTitles>
{
    public List<string> titles = [];
}

using CradleToss.Engine.Core;

namespace Corvane.Utilities;

/// <summary>A text id set when the scene is put together; saved objects are keyed by it.</summary>
public class UniqueId : Component
{
    public static readonly Dictionary<string, UniqueId> AllGuids = new();

    public string uniqueId = "";
}

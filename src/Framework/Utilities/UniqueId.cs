using CradleToss.Engine.Core;

namespace Corvane.Utilities;

/// <summary>A text id set when the scene is put together; saved objects are keyed by it. An empty id counts as none.</summary>
public class UniqueId : Component
{
    public static readonly Dictionary<string, UniqueId> AllGuids = new();

    public string uniqueId = "";

    /// <summary>
    /// Gives the ids in a copy made from a template ids of their own, stable from one run to the next: each becomes
    /// "<paramref name="ownerId"/>/id". Without an owner id they are cleared, since copies would otherwise share them.
    /// </summary>
    public static void GiveOwnIds(Entity copy, string ownerId)
    {
        foreach (var id in copy.GetAllInChildren<UniqueId>(includeInactive: true))
        {
            if (id.uniqueId.Length == 0) continue;
            id.uniqueId = ownerId.Length > 0 ? $"{ownerId}/{id.uniqueId}" : "";
        }
    }
}

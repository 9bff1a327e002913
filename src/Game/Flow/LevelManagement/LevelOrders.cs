using System.Text;

namespace Game.Scripts.LevelManagement;

/// <summary>The remote level order: template names in play order and for the random pool.</summary>
public sealed class LevelOrders
{
    public List<string>? defaults;
    public List<string>? randoms;

    public override string ToString()
    {
        var text = new StringBuilder();
        text.AppendLine("defaults: [");
        foreach (var name in defaults ?? []) text.AppendLine(name);
        text.AppendLine("]");
        text.AppendLine("---------");
        text.AppendLine("randoms: [");
        foreach (var name in randoms ?? []) text.AppendLine(name);
        text.Append(']');
        return text.ToString();
    }
}

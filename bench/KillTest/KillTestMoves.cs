using Game.Scripts.Play.Incrementals;

namespace CradleToss.Bench;

/// <summary>
/// The moves the kill test plays, by the name the ledger gives them, and what each may leave on disk when a kill cuts
/// it short: the state before it, or the state it makes, never a part of one without the rest.
/// </summary>
internal static class KillTestMoves
{
    public const string Start = "start";
    public const string Run = "run";
    public const string Done = "done";
    /// <summary>The name and its flag put back to none, so the claim after it can show a name saved without its flag.</summary>
    public const string Unname = "unname";
    /// <summary>The game quit while the character stands in a pay zone, part of its price paid.</summary>
    public const string Quit = "quit";

    public static string Upgrade(IncrementalType type, int price) => $"upgrade {type} {price}";
    public static string Name(string name) => $"name {name}";
    public static string Grant(int amount) => $"grant {amount}";
    public static string Pay(string key) => $"pay {key}";

    /// <summary>Null when <paramref name="found"/> is what <paramref name="move"/>, begun on <paramref name="before"/>, may leave; else why not.</summary>
    public static string? Judge(string move, KillTestState before, KillTestState found)
    {
        if (found.Matches(before)) return null;
        var parts = move.Split(' ');
        var allowed = parts[0] switch
        {
            "upgrade" => found.Matches(before
                .With(KillTestState.Upgrade(Enum.Parse<IncrementalType>(parts[1])), before[KillTestState.Upgrade(Enum.Parse<IncrementalType>(parts[1]))] + 1)
                .With(KillTestState.Money, before[KillTestState.Money] - int.Parse(parts[2]))),
            "name" => found.Matches(before.WithName(move["name ".Length..]).With(KillTestState.NameSet, 1)),
            Unname => found.Matches(before.WithName(null).With(KillTestState.NameSet, 0)),
            "grant" => found.Matches(before.With(KillTestState.Money, before[KillTestState.Money] + int.Parse(parts[1]))),
            // A run reaches the disk at its reward screen: more money, nothing else.
            Run => found.Matches(before.With(KillTestState.Money, found[KillTestState.Money])) && found[KillTestState.Money] >= before[KillTestState.Money],
            // A quit writes what a visit paid in part with the money left, as leaving the zone does.
            "pay" or Quit => IsPayment(before, found),
            _ => false,
        };
        return allowed ? null : $"after \"{move}\" the restart found {found.DifferenceFrom(before)}";
    }

    /// <summary>Money moved into the home and nowhere else: the sum of the two is kept, and no home record went back.</summary>
    private static bool IsPayment(KillTestState before, KillTestState found)
    {
        foreach (var key in before.Numbers.Keys.Union(found.Numbers.Keys))
        {
            if (key == KillTestState.Money) continue;
            if (KillTestState.IsHome(key) ? found[key] < before[key] : found[key] != before[key]) return false;
        }
        return found.Name == before.Name
               && found[KillTestState.Money] + found.HomePaid == before[KillTestState.Money] + before.HomePaid;
    }
}

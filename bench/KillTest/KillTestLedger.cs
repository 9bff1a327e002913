using System.Text;
using System.Text.Json;

namespace CradleToss.Bench;

/// <summary>
/// The kill test's record of what the saves should hold, kept beside the save folder: the state the last finished move
/// left ("done") and the move under way ("begin"). Each line reaches the system before the move goes on, so a kill
/// never loses one; a line cut short by a kill is ignored.
/// </summary>
internal sealed class KillTestLedger(string path)
{
    /// <summary>The last finished state, and the move begun after it, if any; a fresh ledger has neither.</summary>
    public (KillTestState? Done, string? Begun) Read()
    {
        KillTestState? done = null;
        string? begun = null;
        if (!File.Exists(path)) return (null, null);
        foreach (var line in File.ReadAllLines(path))
        {
            JsonDocument document;
            try
            {
                document = JsonDocument.Parse(line);
            }
            catch (JsonException)
            {
                continue;
            }
            using (document)
            {
                var root = document.RootElement;
                if (root.TryGetProperty("begin", out var move))
                {
                    begun = move.GetString();
                    continue;
                }
                done = KillTestState.FromJson(root.GetProperty("done"));
                begun = null;
            }
        }
        return (done, begun);
    }

    public void Begin(string move) => Append($$"""{"begin":{{JsonSerializer.Serialize(move)}}}""");

    public void Done(KillTestState state) => Append($$"""{"done":{{state.ToJson()}}}""");

    private void Append(string line)
    {
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(Encoding.UTF8.GetBytes(line + "\n"));
    }
}

using System.Globalization;
using System.Text;
using Game.LevelFiles;

namespace CradleToss.ScriptedPlayers;

/// <summary>
/// Level files at the reader's limits, which the tests hold the reader to and the bench measures: the largest file of
/// each entry kind (<see cref="Largest"/>), and the densest crowds on a short road (<see cref="Crowd"/>).
/// </summary>
public static class LevelsAtTheLimits
{
    /// <summary>Every entry kind the reader knows, each with a largest file.</summary>
    public static IReadOnlyList<string> Kinds { get; } = [.. LevelEntryKinds.Names];

    /// <summary>The plain road of a crowd, in metres, and how far along it the crowd begins.</summary>
    public const float CrowdRoadLength = 120f;
    public const float CrowdAt = 40f;

    /// <summary>Where across the road a crowd stands: where the father carries the baby, so the run meets every rival and picks up every coin.</summary>
    private const float CrowdX = 0.9f;

    /// <summary>A file with every limit of the road reached and the most entries of one kind.</summary>
    public static string Largest(string kind)
    {
        var json = new StringBuilder("{ \"road\": [");
        var pieces = LevelLimits.MaxRoadPieces;
        // Pieces of control points as close as they may stand (0.1 m), as many as the whole road may hold; then
        // straight pieces share the rest of the length, a metre short so rounding keeps the sum inside.
        var straightPoints = kind == "JumpArea" ? 3 : 2; // a gap adds a control point past it
        var pointPieces = (LevelLimits.MaxControlPoints - straightPoints * pieces) / (LevelLimits.MaxPointsPerPiece - straightPoints);
        const float pointSpacing = 0.11f;
        var pointPieceLength = (LevelLimits.MaxPointsPerPiece - 1) * pointSpacing;
        var straightLength = (LevelLimits.MaxRoadLength - 1f - pointPieces * pointPieceLength) / (pieces - pointPieces);
        for (var i = 0; i < pieces; i++)
        {
            if (i > 0) json.Append(',');
            json.Append("{ \"type\": \"Twin\", ");
            var pieceLength = i < pointPieces ? pointPieceLength : straightLength;
            if (i < pointPieces)
            {
                json.Append("\"points\": [");
                for (var p = 0; p < LevelLimits.MaxPointsPerPiece; p++)
                    json.Append(p > 0 ? "," : "").Append(Invariant($"[0, 0, {p * pointSpacing}]"));
                json.Append(']');
            }
            else if (kind == "JumpArea") json.Append(Invariant($"\"straight\": {straightLength}, \"gap\": {{ \"from\": 1, \"to\": 3 }}"));
            else json.Append(Invariant($"\"straight\": {straightLength}"));
            json.Append(", \"sideTriggers\": [");
            for (var s = 0; s < LevelLimits.MaxSideTriggersPerPiece; s++)
                json.Append(s > 0 ? "," : "").Append(Invariant($"{{ \"at\": {pieceLength * s / LevelLimits.MaxSideTriggersPerPiece} }}"));
            json.Append("] }");
        }
        json.Append("], \"entries\": [");
        for (var e = 0; e < LevelLimits.MaxEntries; e++)
        {
            if (e > 0) json.Append(',');
            var piece = pointPieces + e % (pieces - pointPieces);
            json.Append(Invariant($"{{ \"kind\": \"{kind}\", \"piece\": {piece}, \"at\": 2, ")).Append(LargestFieldsOf(kind, e)).Append('}');
        }
        json.Append(Invariant($"], \"finish\": {{ \"piece\": {pieces - 1}, \"at\": {straightLength} }} }}"));
        return json.ToString();
    }

    private static string LargestFieldsOf(string kind, int index) => kind switch
    {
        "Door" => Invariant($"\"id\": \"d{index}\", \"operation\": \"Mul\", \"value\": {LevelLimits.MaxGateValue}, \"side\": \"{(index % 2 == 0 ? "Left" : "Right")}\", \"title\": \"{new string('W', LevelLimits.MaxLabelLength)}\", \"neighbour\": \"d{index ^ 1}\""),
        "Collectible" => "\"type\": \"Money\", \"value\": 10000, \"animation\": true, \"phase\": \"Left\"",
        "Rival" => Invariant($"\"rivalType\": \"MultiWay\", \"level\": {LevelLimits.MaxAmount}, \"side\": \"Left\", \"name\": \"{new string('W', LevelLimits.MaxLabelLength)}\", \"distance\": 20, \"speed\": 200"),
        "Obstacle" => $"\"motion\": \"{(index % 2 == 0 ? "Oscillation" : "Both")}\", \"duration\": 0.1, \"axis\": \"Y\", \"firstAngle\": -360, \"lastAngle\": 360, \"size\": [2, 2, 2], \"waypoints\": [" +
                      string.Join(',', Enumerable.Range(0, LevelLimits.MaxWaypoints).Select(w => Invariant($"[{w % 5}, 0, {w % 7}]"))) + "]",
        "Changer" => "\"changeTo\": \"Slide\", \"road\": 1, \"cradle\": { \"at\": 1, \"y\": 0.5 }",
        "JumpArea" => "\"landing\": { \"at\": 4 }, \"followerSpeed\": 200",
        "PhaseTrigger" => "\"phase\": \"Right\"",
        "SlideEndCamTrigger" => "\"size\": [100, 100, 100]",
        "Fader" => "\"size\": [100, 100, 100], \"color\": \"#112233\"",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not an entry kind"),
    };

    /// <summary>
    /// A plain twin road of <see cref="CrowdRoadLength"/> with a crowd <see cref="CrowdAt"/> along it, in the rig's way:
    /// of each kind given, that many entries, all at one spot or scattered over <paramref name="stretch"/> metres of road
    /// and a little across it, no two alike. A slide's changer stands off the road, so only its cradle is in the crowd
    /// and the run goes on as it began.
    /// </summary>
    public static string Crowd(IEnumerable<(string Kind, int Count)> crowd, float stretch = 0f)
    {
        var json = new StringBuilder(Invariant($"{{ \"road\": [{{ \"type\": \"Twin\", \"straight\": {CrowdRoadLength} }}], \"entries\": ["));
        var index = 0;
        foreach (var (kind, count) in crowd)
            for (var i = 0; i < count; i++, index++)
            {
                if (index > 0) json.Append(',');
                // A low-discrepancy spread: every entry at its own place, none past the stretch.
                var at = CrowdAt + stretch * Fraction(index * 0.6180339f);
                var x = CrowdX + (stretch > 0f ? Fraction(index * 0.7548777f) - 0.5f : 0f);
                var standsAt = kind == "Changer" ? LevelLimits.MaxSideways : x;
                json.Append(Invariant($"{{ \"kind\": \"{kind}\", \"piece\": 0, \"at\": {at}, \"x\": {standsAt}, ")).Append(CrowdFieldsOf(kind, index, at, x)).Append('}');
            }
        json.Append(Invariant($"], \"finish\": {{ \"piece\": 0, \"at\": {CrowdRoadLength} }} }}"));
        return json.ToString();
    }

    /// <summary>Every drawn kind at its crowd limit (<see cref="LevelLimits.Crowds"/>).</summary>
    public static IEnumerable<(string Kind, int Count)> EveryCrowdLimit() => LevelLimits.Crowds.Select(limit => (limit.Kind, limit.Most));

    /// <summary>The crowd limit of one kind.</summary>
    public static int MostInCrowd(string kind) => LevelLimits.Crowds.Single(limit => limit.Kind == kind).Most;

    /// <summary>Both kinds of rival, stepping aside to both sides; coins of money, which fly to the counter; gates that add.</summary>
    private static string CrowdFieldsOf(string kind, int index, float at, float x) => kind switch
    {
        "Rival" => Invariant($"\"rivalType\": \"{(index % 2 == 0 ? "MultiWay" : "Negative")}\", \"level\": {1 + index % 7}, \"side\": \"{(index % 4 < 2 ? "Left" : "Right")}\", \"speed\": 5"),
        "Collectible" => "\"type\": \"Money\"",
        "Door" => Invariant($"\"operation\": \"Add\", \"value\": {index % 10}, \"title\": \"Gate {index}\""),
        "Obstacle" => "\"motion\": \"Oscillation\", \"duration\": 1, \"firstAngle\": -40, \"lastAngle\": 40, \"size\": [1, 1, 1]",
        "Fader" => "\"size\": [4, 6, 4], \"color\": \"#F6C89F\"",
        "Changer" => Invariant($"\"changeTo\": \"Slide\", \"cradle\": {{ \"at\": {at}, \"x\": {x} }}"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "a crowd is of the kinds that are drawn"),
    };

    private static float Fraction(float value) => value - MathF.Floor(value);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

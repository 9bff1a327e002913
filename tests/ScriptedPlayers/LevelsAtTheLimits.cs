using System.Globalization;
using System.Text;
using Game.LevelFiles;

namespace CradleToss.ScriptedPlayers;

/// <summary>
/// Level files at the reader's limits, which the tests hold the reader to and the bench measures: the largest file of
/// each entry kind (<see cref="Largest"/>).
/// </summary>
public static class LevelsAtTheLimits
{
    public static IReadOnlyList<string> Kinds { get; } =
        ["Door", "Collectible", "Rival", "Obstacle", "Changer", "JumpArea", "PhaseTrigger", "SlideEndCamTrigger", "Fader"];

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

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

/*
 * Receives the door titles JSON; titles stays null without its key.
 */
using System.Text.Json.Serialization;

namespace Corvane.Managers;

public sealed class DoorTitleList
{
    [JsonPropertyName("titles")] public List<string>? titles;
}

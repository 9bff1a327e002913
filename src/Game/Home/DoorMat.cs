using Corvane.Managers;

namespace Game.Scripts.Play.End;

/// <summary>The mat at the home's entrance, greeting the player with the baby's name, or with the home's own motto while it has none.</summary>
public sealed class DoorMat : Component
{
    public const string Welcome = "欢迎来到\n";
    public const string NoName = "-温馨之家-";
    public const string Possessive = "'s";

    public WorldLabel? doorMatText;
    private string? _babyName;
    private string? _storedName;

    /// <summary>The name part shown now: the name and "'s", or the motto.</summary>
    public string? BabyName => _babyName;

    protected override void OnPhysicsStep()
    {
        var stored = PersistManager.Instance.CharacterName;
        // Built again only when the stored name changed, not on every step.
        if (_babyName is not null && string.Equals(stored, _storedName, StringComparison.Ordinal)) return;
        _storedName = stored;
        _babyName = NamePart(stored);
        if (doorMatText is not null) doorMatText.Text = Welcome + _babyName;
    }

    /// <summary>The mat's second line for a stored name: the name as it is kept (plain text, one line, cut to the name field's length) and "'s".</summary>
    public static string NamePart(string? name)
    {
        var kept = CharacterNameText.Clean(name);
        return kept.Length == 0 ? NoName : kept + Possessive;
    }
}

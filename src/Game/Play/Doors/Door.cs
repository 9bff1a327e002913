using System.Globalization;
using Corvane.Managers;
using Game.Scripts.Play.Collectibles;
using Game.Titles;

namespace Game.Scripts.Play.Doors;

/// <summary>
/// A math gate on the road: when the runner passes through its trigger volume it adds to, subtracts from,
/// multiplies or divides the baby's level, and switches off the gate beside it on the same row.
/// </summary>
public sealed class Door : Component, ITriggerHandler
{

    private static List<string> _getList = [];

    public string title = "";
    public DoorType type;
    public MultiplexerType multiplexerType;
    public int multiplexerValue;
    public Rgba positive = Rgba.FromHex("#3FA9F58C");
    public Rgba negative = Rgba.FromHex("#F2504B8C");
    public Door? neighbourDoor;
    public WorldLabel? multiplexerText;
    public WorldLabel? titleText;
    public ShapeRenderer? renderer;
    public Material? negativeDoorMat;
    public Material? positiveDoorMat;
    public Renderer[] doorParts = [];
    public FeedbackList? positiveFeedbacks;
    public FeedbackList? negativeFeedbacks;

    private bool _isActive = true;

    public bool IsActive => _isActive;

    protected override void OnBegin()
    {
        SetList();
        SetDoorTexture();
        SetOperationText();
        SetTitleValue();
        if (GateRules.ReasonItCannotAct(multiplexerType, multiplexerValue) is { } reason)
        {
            Log.Error($"Gate '{Entity.Name}' is switched off: {reason}");
            _isActive = false;
        }
    }

    /// <summary>Throws with the reason when the gate cannot act (see <see cref="GateRules.ReasonItCannotAct"/>).</summary>
    /// <exception cref="InvalidDataException">The operation is unknown, or a division is by 0.</exception>
    public void Validate()
    {
        if (GateRules.ReasonItCannotAct(multiplexerType, multiplexerValue) is { } reason) throw new InvalidDataException($"Gate '{Entity.Name}': {reason}");
    }

    public void OnTriggerEntered(Collider other)
    {
        if (!other.Entity.CompareTag(Tags.Player) || !_isActive) return;
        if (neighbourDoor is not null) neighbourDoor._isActive = false;

        var manager = CollectibleManager.Instance;
        var level = manager.GetCurrencyAddIfNotExists(CollectibleItemType.BabyLevel).amount;
        var change = GateMath.ChangeFor(multiplexerType, multiplexerValue, level);
        if (change.Effect == GateEffect.None) return;
        if (change.Effect == GateEffect.Add) manager.AddAmount(change.Amount, CollectibleItemType.BabyLevel, null);
        else manager.RemoveAmount(change.Amount, CollectibleItemType.BabyLevel);
        (type == DoorType.Negative ? negativeFeedbacks : positiveFeedbacks).PlayFeedbacksHapticEnabled();
    }

    /// <summary>The gate's figure at this level (see <see cref="GateMath.Figure"/>).</summary>
    public float CalculateMath(float value) => GateMath.Figure(multiplexerType, multiplexerValue, value);

    /// <summary>The operation's sign followed by the value: "+2", "-1", "x3", "÷2".</summary>
    public string GetSymbol()
    {
        var sign = multiplexerType switch
        {
            MultiplexerType.Add => "+",
            MultiplexerType.Sub => "-",
            MultiplexerType.Mul => "x",
            MultiplexerType.Div => "÷",
            _ => "",
        };
        return sign + multiplexerValue.ToString(CultureInfo.InvariantCulture);
    }

    public void SetDoorTexture()
    {
        var positiveLook = type == DoorType.Positive;
        if (renderer is not null) renderer.Color = positiveLook ? positive : negative;
        var material = positiveLook ? positiveDoorMat : negativeDoorMat;
        foreach (var part in doorParts)
            if (part is not null) part.Material = material;
    }

    public void SetOperationText()
    {
        if (multiplexerText is not null) multiplexerText.Text = GetSymbol();
    }

    public void SetTitleValue()
    {
        if (titleText is not null && titleText.Text != title) titleText.Text = title;
    }

    public void SetList()
    {
        if (DoorTitles.Current is { } titles) _getList = titles.titles;
    }

    /// <summary>Switches the gate off for good.</summary>
    public void SetPassive() => _isActive = false;
}

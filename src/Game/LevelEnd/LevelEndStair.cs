namespace Game.Scripts.Play.LevelEnd;

/// <summary>One stair of the job staircase: its job, its label, its centre and the locked door it shows when its job is the next to unlock.</summary>
public sealed class LevelEndStair : Component
{
    public Entity? lockedDoor;
    public JobLevelType jobLevelType;
    public Entity? centerTrigger;
    public ILevelEndStair? listener;
    private WorldLabel? _tmpText;
    private Func<Rgba>? _labelColor;
    private Action<Rgba>? _setLabelColor;

    public WorldLabel? Label => _tmpText;

    /// <summary>The stair's centre in the world: where the baby stops and the staircase shrinks to.</summary>
    public System.Numerics.Vector3 Center => (centerTrigger ?? Entity).Position;

    protected override void OnBegin() => UpdateItems();

    /// <summary>The label, on this object or else the first among its children, shows the job's name in capitals.</summary>
    public void UpdateItems()
    {
        _tmpText = Get<WorldLabel>() ?? GetInChildren<WorldLabel>(includeInactive: true);
        if (_tmpText is not { } label) return;
        // The job names are plain ASCII, so the invariant capitals are the English ones.
        label.Text = jobLevelType.ToString().ToUpperInvariant();
        // Made once, so a fade allocates nothing of its own.
        _labelColor = () => label.Color;
        _setLabelColor = c => label.Color = c;
    }

    public void SetShowDoor(bool isShown) => lockedDoor?.SetActive(isShown);

    /// <summary>Fades the label's face to <paramref name="alpha"/>; a duration of 0 sets it at once.</summary>
    public void SetTextAlpha(float alpha, float duration)
    {
        if (_tmpText is not { } label) return;
        Tweens.KillAll(label);
        if (duration <= 0f)
        {
            label.Color = label.Color.WithAlpha(alpha);
            return;
        }
        Tweens.Alpha(_labelColor!, _setLabelColor!, alpha, duration).For(label);
    }
}

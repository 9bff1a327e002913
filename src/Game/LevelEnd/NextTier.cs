namespace Game.Scripts.Play.LevelEnd;

/// <summary>Above the top stair: the place the baby walks on to once every job is unlocked; its model shows only then.</summary>
public sealed class NextTier : Component, ITriggerHandler
{
    public Entity? model;
    public INextTier? listener;
    private bool _isTriggered;

    public void SetActiveModel(bool isActive) => model?.SetActive(isActive);

    public void OnTriggerEntered(Collider other)
    {
        if (_isTriggered || !other.Entity.CompareTag(Tags.Player)) return;
        _isTriggered = true;
        listener?.NextTierOnEnter(this, other);
    }
}

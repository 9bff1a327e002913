using Corvane.Managers;

namespace Game.Scripts.Play;

/// <summary>A volume that tells the game which side of the rig the baby is on while the player is inside.</summary>
public sealed class PhaseTrigger : Component, ITriggerHandler
{

    public GameManager.BabyPhase phase;

    public void OnTriggerStayed(Collider other)
    {
        if (other.Entity.CompareTag(Tags.Player)) GameManager.Instance.currentPhase = phase;
    }

    public void OnTriggerExited(Collider other)
    {
        if (other.Entity.CompareTag(Tags.Player)) GameManager.Instance.currentPhase = GameManager.BabyPhase.None;
    }
}

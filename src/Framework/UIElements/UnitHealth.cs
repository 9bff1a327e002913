using CradleToss.Engine.Core;
using CradleToss.Engine.Physics;
using Corvane.EventBroadcastSystem.ResponseEvents;

namespace Corvane.UIElements;

/// <summary>
/// Health that a <see cref="DamageDealer"/> lowers when it enters this object's trigger or collides with it.
/// Every hit raises <see cref="damageEvent"/>; every hit that leaves the health at 0 or below also raises
/// <see cref="deathEvent"/>. There is no dead state: later hits go on lowering the health and raising both.
/// </summary>
public class UnitHealth : Component, ITriggerHandler, IContactHandler
{
    public bool resetHP;
    public float HP;
    public float startingHP = 100f;
    public VoidResponseEvent? damageEvent = new();
    public VoidResponseEvent? deathEvent = new();

    protected override void OnBegin()
    {
        if (resetHP) HP = startingHP;
    }

    void ITriggerHandler.OnTriggerEntered(Collider other) => TakeDamageFrom(other);

    void IContactHandler.OnContactEntered(Collider other) => TakeDamageFrom(other);

    private void TakeDamageFrom(Collider other)
    {
        var dealer = other.Entity.GetInParent<DamageDealer>();
        if (dealer is null) return;
        HP -= dealer.damageAmount;
        damageEvent?.Invoke(default);
        // Read again: a damage handler may have healed or hurt the unit.
        if (HP <= 0f) deathEvent?.Invoke(default);
    }
}

using System.Numerics;
using Corvane.IdleSystem.Configs;
using Corvane.IdleSystem.Objects.Slots;
using CradleToss.Engine.Hosting;
using Game.Composition.Demos.Idle;

namespace CradleToss.ScriptedPlayers;

/// <summary>
/// A scripted play of the idle demo through its moments, with the stick, as a player would: the sawmill's pallet
/// filling up; a stack carried after picking up the loose logs and emptying the pallet; wood fed to the mint and its
/// coins collected, so the quarry's slot appears, and the slot half paid; the quarry built. The tests and the
/// screenshot tool play it; each step goes on from where the one before stopped.
/// </summary>
public sealed class IdleTour(HeadlessRunner run)
{
    public enum Moment { FullOutput, CarriedStack, SlotMidPayment, BuiltProducer }

    private static readonly Vector3 SawmillPallet = IdleDemo.SawmillAt + new Vector3(0f, 0f, -2.2f);
    private static readonly Vector3 MintHopper = IdleDemo.MintAt + new Vector3(-1.1f, 0f, -2.2f);
    private static readonly Vector3 CoinPallet = IdleDemo.MintAt + new Vector3(1.1f, 0f, -2.2f);

    private readonly IdleWalker _walker = new(run);

    public Moment? Reached { get; private set; }

    /// <summary>Plays on until <paramref name="moment"/>, from the last moment reached.</summary>
    public void PlayTo(Moment moment)
    {
        for (var next = Reached is { } done ? done + 1 : Moment.FullOutput; next <= moment; next++)
        {
            Play(next);
            Reached = next;
        }
    }

    private void Play(Moment moment)
    {
        switch (moment)
        {
            case Moment.FullOutput:
                // Twelve logs at one a second, and the alert's rise.
                Walk(new Vector3(-1.2f, 0f, 0.6f));
                run.StepSeconds(13f);
                break;
            case Moment.CarriedStack:
                foreach (var log in new[] { new Vector3(-1.3f, 0f, 2.2f), new Vector3(-0.2f, 0f, 3.3f), new Vector3(0.5f, 0f, 1.7f), new Vector3(1.6f, 0f, 2.8f) })
                    Walk(log);
                Walk(SawmillPallet);
                run.StepSeconds(1.6f);
                Walk(new Vector3(0f, 0f, 1.5f));
                run.StepSeconds(0.4f);
                break;
            case Moment.SlotMidPayment:
                Walk(MintHopper);
                run.StepSeconds(0.9f);
                Walk(new Vector3(2f, 0f, 2.2f));
                // The mint turns the six logs into six coins, one every second and a half.
                run.StepSeconds(9.5f);
                Walk(CoinPallet);
                run.StepSeconds(0.9f);
                Walk(new Vector3(0f, 0f, 8.4f));
                run.StepUntil(() => Slot.State == PlaceSlotState.Unlocked, 200);
                run.StepSeconds(0.4f);
                // Just inside the slot's edge, so the payment starts as the carrier stops.
                Walk(IdleDemo.SlotAt + new Vector3(0f, 0f, -1f));
                run.StepUntil(() => Slot.data.paidAmount >= 2f, 120);
                run.StepSeconds(0.05f);
                break;
            case Moment.BuiltProducer:
                run.StepUntil(() => Slot.State == PlaceSlotState.Producing, 120);
                Walk(IdleDemo.SlotAt + new Vector3(0f, 0f, -4.5f));
                run.StepSeconds(1.5f);
                break;
        }
    }

    public PlaceSlot Slot => run.World.FindFirst<PlaceSlot>()!;

    public IdleInventory Inventory => IdleInventory.Instance;

    private void Walk(Vector3 goal)
    {
        if (!_walker.WalkTo(goal)) throw new InvalidOperationException($"The carrier could not reach {goal}.");
    }
}

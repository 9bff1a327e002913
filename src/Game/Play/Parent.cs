using Corvane.Managers;
using Game.Scripts.Play.Characters;

namespace Game.Scripts.Play;

/// <summary>
/// One running parent, on the object named "Mommy" or "Daddy": drives its animator and the two-hand reach for
/// carrying, catching and throwing the baby. The baby's body (tagged "Player") entering its trigger volume is a catch.
/// </summary>
public sealed class Parent : Component, ITriggerHandler
{
    public enum ParentState
    {
        Run = 0,
        ThrowAndRun = 1,
        CatchAndCarry = 2,
        RunCarry = 3,
        Idle = 4,
        Clap = 5,
    }

    public const string MommyName = "Mommy";
    public const string DaddyName = "Daddy";
    public const string RunningCarryClip = "RunningCarry";

    public Animator? anim;
    public HandReach? ik;
    public Entity? leftHand;
    public Entity? rightHand;
    public Vector3 _leftHandCarryTarget;
    public Vector3 _rightHandCarryTarget;
    public Vector3 _leftHandThrowTarget;
    public Vector3 _rightHandThrowTarget;
    public bool isOne;
    public bool isCarrying;

    private TweenChain? _carrySequence;
    private readonly Func<float> _readWeight;
    private readonly Action<float> _writeWeight;
    private readonly Action _startCarryClip;

    public Parent()
    {
        // Made once: every throw and catch tweens the reach and ends its carrying sequence with these.
        _readWeight = () => ik?.MasterWeight ?? 0f;
        _writeWeight = SetWeight;
        _startCarryClip = () => anim?.SetTrigger(ParentAnimatorGraph.RunCarry);
    }

    /// <summary>True while a carrying sequence (reach, hands to the carry points, then the carrying clip) runs.</summary>
    public bool IsCarrySequenceRunning => _carrySequence is { IsActive: true };

    /// <summary>Whether the baby is on this parent's side now.</summary>
    public bool IsCurrentCarrier
    {
        get
        {
            var phase = GameManager.Instance.currentPhase;
            return (phase == GameManager.BabyPhase.Right && Entity.Name == DaddyName)
                   || (phase == GameManager.BabyPhase.Left && Entity.Name == MommyName);
        }
    }

    protected override void OnBegin() => PlaceHands(_leftHandCarryTarget, _rightHandCarryTarget);

    protected override void OnFrame()
    {
        if (anim is null || !IsCurrentCarrier) return;
        var clip = anim.CurrentClip(ParentAnimatorGraph.CarryLayer);
        if (clip is null)
        {
            // Once per catch: the sequence puts the carrying clip on the layer when it completes (its trigger may
            // still wait for the animator's next step).
            if (!IsCarrySequenceRunning && !anim.IsTriggerSet(ParentAnimatorGraph.RunCarry)) Carry();
        }
        else if (clip is RunningCarryClip or ParentAnimatorGraph.RunCarry)
        {
            SetWeight(1f);
        }
    }

    public void Anim(ParentState state)
    {
        switch (state)
        {
            case ParentState.Run:
                SetWeight(0f);
                anim?.SetTrigger(ParentAnimatorGraph.Run);
                break;
            case ParentState.ThrowAndRun:
                leftHand?.MoveLocalTo(_leftHandThrowTarget, 0.3f);
                rightHand?.MoveLocalTo(_rightHandThrowTarget, 0.3f);
                TweenWeight(0f, 0.5f).StartAfter(0.3f);
                break;
            case ParentState.CatchAndCarry:
                break;
            case ParentState.RunCarry:
                SetWeight(0f);
                PlaceHands(_leftHandCarryTarget, _rightHandCarryTarget);
                TweenWeight(1f, 0.5f);
                anim?.SetTrigger(ParentAnimatorGraph.Run);
                anim?.SetTrigger(ParentAnimatorGraph.RunCarry);
                break;
            case ParentState.Idle:
                SetWeight(0f);
                anim?.SetTrigger(ParentAnimatorGraph.Idle);
                break;
            case ParentState.Clap:
                SetWeight(0f);
                if (ik is not null) ik.Enabled = false;
                anim?.SetLayerWeight(ParentAnimatorGraph.CarryLayer, 0f);
                anim?.SetTrigger(ParentAnimatorGraph.Clap);
                break;
        }
    }

    public void Carry()
    {
        isCarrying = true;
        var sequence = Tweens.Chain().For(this);
        if (ik is not null) sequence.At(0f, TweenWeight(1f, 0.4f));
        if (leftHand is not null) sequence.At(0f, leftHand.MoveLocalTo(_leftHandCarryTarget, 0.1f).StartAfter(0.2f));
        if (rightHand is not null) sequence.At(0f, rightHand.MoveLocalTo(_rightHandCarryTarget, 0.1f).StartAfter(0.2f));
        sequence.WhenDone(_startCarryClip);
        _carrySequence = sequence;
    }

    public void CatchAndCarry()
    {
        isCarrying = true;
        PlaceHands(_leftHandThrowTarget, _rightHandThrowTarget);
        Carry();
    }

    public void OnTriggerEntered(Collider other)
    {
        if (!other.Entity.CompareTag(Tags.Player)) return;
        CatchAndCarry();
        if (!IsCurrentCarrier) return;
        isCarrying = false;
        anim?.SetTrigger(ParentAnimatorGraph.NoCarry);
    }

    public void OnTriggerExited(Collider other)
    {
        if (!other.Entity.CompareTag(Tags.Player)) return;
        isCarrying = false;
        anim?.SetTrigger(ParentAnimatorGraph.NoCarry);
        isOne = false;
    }

    private void PlaceHands(Vector3 left, Vector3 right)
    {
        if (leftHand is not null) leftHand.LocalPosition = left;
        if (rightHand is not null) rightHand.LocalPosition = right;
    }

    private void SetWeight(float weight)
    {
        if (ik is not null) ik.MasterWeight = weight;
    }

    private FloatTween TweenWeight(float to, float seconds) => Tweens.Float(_readWeight, _writeWeight, to, seconds).For(this);
}

/*
 * Switches play modes through a routine: Change checks the body, bundles level, player and jumper
 * in a Rig and runs the branch for changeTo. Branches set flags and start tweens at once, and the
 * tweens' callbacks often finish the switch. Fly and Slide store poses on the level through
 * SavePoses, and FlyToThrow and SlideToThrow read them back, so a way back relies on its way in
 * having run on the same level. The ways back to throwing also give the followers of the two side
 * targets the next road's paths.
 */
using System.Collections;
using Corvane.Managers;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.BabyItems;
using Game.Scripts.Play.Characters;
using Game.Settings;

namespace Game.Scripts.Play;

/// <summary>
/// A volume on the road that switches the run to another play mode when the baby's body (tagged "Player") passes:
/// running and steering side by side, throwing, the baby flying under its parachute, or sliding in a cradle, and the
/// ways back to throwing. Poses the way back needs are kept on the level.
/// </summary>
public sealed class MechanicChanger : Component, ITriggerHandler
{
    public enum ChangerType
    {
        Runner = 0,
        Fly = 1,
        Throw = 2,
        FlyToThrow = 3,
        Slide = 4,
        SlideToThrow = 5,
    }

    public const float ParentShift = 0.85f;
    public const float ParentsBehind = -8f;
    /// <summary>
    /// Slightly longer than the 0.2 s moves of the two targets in SlideFirstHalf, so those have
    /// ended before the second half starts; the parents' 1 s move is still under way by then.
    /// </summary>
    public const float SlideWait = 0.25f;
    public static readonly Vector3 SlideJumperPosition = new(0f, 0.7f, 0f);
    public static readonly Vector3 CradleOnModel = new(0f, -0.09f, -0.318f);

    public BasicConnector? basicConnector;
    public ChangerType changeTo;
    public Player? _player;
    public Entity? cradle;

    protected override void OnBegin() => _player = LevelManager.Instance.CurrentLevel?.player;

    public void OnTriggerEntered(Collider other) => StartRoutine(Change(other));

    /// <summary>
    /// Only the Slide case waits. The Rig holds the level and player found on entry, so both halves
    /// of the slide work on the same objects even if CurrentLevel changes during the wait.
    /// </summary>
    private IEnumerator Change(Collider body)
    {
        if (!body.Exists() || !body.Entity.CompareTag(Tags.Player)) yield break;
        var level = LevelManager.Instance.CurrentLevel;
        var player = level?.player;
        if (level is null || player?.babyJumper is not { } jumper) yield break;
        var rig = new Rig(level, player, jumper);

        switch (changeTo)
        {
            case ChangerType.Runner: ToRunner(rig); break;
            case ChangerType.Throw: ToThrow(rig); break;
            case ChangerType.Fly: ToFly(rig); break;
            case ChangerType.FlyToThrow: FlyToThrow(rig); break;
            case ChangerType.Slide:
                SlideFirstHalf(rig);
                yield return Wait.Seconds(SlideWait);
                SlideSecondHalf(rig);
                break;
            case ChangerType.SlideToThrow: SlideToThrow(rig); break;
        }
    }

    /// <summary>
    /// Steering on the relative follower opens at once, but the player's own ignoreTranslate stays
    /// true until the 0.8 s glide to the centre ends. Throwing stays off for the whole mode, until
    /// one of the ways back clears ignoreThrow.
    /// </summary>
    private static void ToRunner(Rig r)
    {
        r.Player.ignoreTranslate = true;
        r.Level.ignoreThrow = true;
        VCams.Instance.ChangeCam(VCams.CamType.RunnerCam, null);
        r.Steering(on: true);
        r.ShiftParents(ParentShift);
        r.Player.Entity.MoveLocalTo(Vector3.Zero, 0.8f).WhenDone(() =>
        {
            r.Player.ignoreTranslate = false;
            r.Level.ignoreThrow = true;
        });
    }

    private void ToThrow(Rig r)
    {
        r.Player.ignoreTranslate = true;
        r.Level.ignoreThrow = true;
        VCams.Instance.ChangeCam(VCams.CamType.ThrowCam, null);
        r.Steering(on: false);
        // Shifts are relative, so this cancels exactly one ToRunner: the mother got +0.85 on X
        // there and gets -0.85 here, the father the reverse. Without a ToRunner before it, the
        // parents would end 0.85 off their places.
        r.ShiftParents(-ParentShift);
        LanesToNextRoad(r);
        ReCentreThenThrow(r, showBubble: false);
    }

    private static void ToFly(Rig r)
    {
        r.Player.ignoreTranslate = true;
        // Has to come before the tweens below, which pull both targets to local zero; saved any
        // later, RestoreTargets would send them to a point on the way there.
        SavePoses(r);
        r.Steering(on: true);
        VCams.Instance.ChangeCam(VCams.CamType.FlyCam, null);
        GameManager.Instance.followerSpeed = GameSettings.Current.babyFlySpeed;
        r.SetMiddleAndBubble(false);
        r.Jumper.mommy?.MoveLocalAxisTo(Axis.Z, ParentsBehind, 2f);
        r.Jumper.daddy?.MoveLocalAxisTo(Axis.Z, ParentsBehind, 2f);
        r.Jumper.leftTarget?.MoveLocalTo(Vector3.Zero, 0.5f);
        r.Jumper.rightTarget?.MoveLocalTo(Vector3.Zero, 0.5f);
        r.Baby?.parachuteOpen.PlayFeedbacksHapticEnabled();
        r.Jumper.ignoreBabyJump = true;
        r.Jumper.babyAnim?.SetTrigger(BabyAnimatorGraph.Cradle);
        r.Baby?.babyModel?.RotateTo(new Vector3(0f, 0f, 8f), 0.4f);
        // With no baby there is no move whose end could be awaited, so the flight is made ready at
        // once instead of after 0.5 s.
        if (r.Baby is null)
        {
            FlyReady(r);
            return;
        }
        r.Baby.Entity.MoveLocalTo(Vector3.Zero, 0.5f).WhenDone(() => FlyReady(r));
    }

    private static void FlyReady(Rig r)
    {
        r.Player.ignoreTranslate = false;
        r.Level.ignoreThrow = true;
    }

    private void FlyToThrow(Rig r)
    {
        // Only the middle trigger comes back here; the baby's level display follows from
        // ReCentreThenThrow when the 0.8 s glide is over.
        r.Jumper.middlePhaseTrigger?.SetActive(true);
        r.Player.ignoreTranslate = true;
        r.Level.ignoreThrow = true;
        VCams.Instance.ChangeCam(VCams.CamType.ThrowCam, null);
        GameManager.Instance.followerSpeed = GameSettings.Current.followerSpeed;
        r.Jumper.mommy?.MoveLocalAxisTo(Axis.Z, 0f, 1f);
        r.Jumper.daddy?.MoveLocalAxisTo(Axis.Z, 0f, 1f);
        r.Baby?.parachuteClose.PlayFeedbacksHapticEnabled();
        r.Baby?.babyModel?.RotateTo(new Vector3(0f, 180f, 0f), 0.4f);
        r.RestoreTargets(0.4f);
        r.Jumper.ignoreBabyJump = false;
        // Read before the turn starts, so the idle pose set 0.3 s later matches the side held at
        // entry, even if the phase changes meanwhile.
        var fatherHolds = GameManager.Instance.currentPhase == GameManager.BabyPhase.Right;
        var turn = r.RestoreBabyRotation(0.3f);
        // The turn is null just when the rig has no baby.
        if (turn is null) Settle(r, fatherHolds);
        else turn.Value.WhenDone(() => Settle(r, fatherHolds));
        r.Steering(on: false);
        LanesToNextRoad(r);
        ReCentreThenThrow(r, showBubble: true);
    }

    private void SlideFirstHalf(Rig r)
    {
        // Kept on the level because SlideToThrow, run by a volume with another changeTo, has to
        // find and destroy this same entity.
        r.Level.cradle = cradle;
        r.Level.isBabySliding = true;
        SavePoses(r);
        // SlideSecondHalf moves the jumper to SlideJumperPosition, so its place is noted first;
        // SlideToThrow moves it back from this value.
        r.Level.babyJumperVector = r.Jumper.Entity.LocalPosition;
        r.SetMiddleAndBubble(false);
        r.Jumper.mommy?.MoveLocalAxisTo(Axis.Z, ParentsBehind, 1f);
        r.Jumper.daddy?.MoveLocalAxisTo(Axis.Z, ParentsBehind, 1f);
        VCams.Instance.ChangeCam(VCams.CamType.SlideCam, null);
        r.Jumper.leftTarget?.MoveLocalTo(Vector3.Zero, 0.2f);
        r.Jumper.rightTarget?.MoveLocalTo(Vector3.Zero, 0.2f);
    }

    private static void SlideSecondHalf(Rig r)
    {
        r.Jumper.ignoreBabyJump = true;
        r.Jumper.babyAnim?.SetTrigger(BabyAnimatorGraph.Cradle);
        GameManager.Instance.followerSpeed = GameSettings.Current.babySlideSpeed;

        // Every step starts at time 0 and takes 0.2 s, so SitInCradle runs about 0.45 s after the
        // trigger, the wait included. The jumper's move is added with or without a baby, so the
        // chain is not empty.
        var sequence = Tweens.Chain();
        if (r.Baby is { } baby)
        {
            sequence.At(0f, baby.Entity.RotateTo(new Vector3(55f, 0f, 0f), 0.2f));
            // Onto the middle of the rig (its own frame, so a slide on a turned road stays under the rig).
            sequence.At(0f, baby.Entity.MoveLocalAxisTo(Axis.X, 0f, 0.2f));
        }
        sequence.At(0f, r.Jumper.Entity.MoveLocalTo(SlideJumperPosition, 0.2f));
        sequence.WhenDone(() => SitInCradle(r));
    }

    private static void SitInCradle(Rig r)
    {
        var slideCradle = r.Level.cradle;
        if (slideCradle.Exists() && r.Baby?.babyModel is { } model)
        {
            // Parented before the moves, since both targets below are in the model's space;
            // keeping the world pose lets the cradle glide into place instead of snapping there.
            slideCradle.SetParent(model, keepWorldPose: true);
            slideCradle.MoveLocalTo(CradleOnModel, 0.2f);
            slideCradle.RotateLocalTo(new Vector3(30f, 0f, 0f), 0.2f);
        }
        r.Steering(on: true);
        r.Player.ignoreTranslate = false;
        r.Level.ignoreThrow = true;
    }

    /// <summary>
    /// Throwing is allowed again at once here, while ToThrow and FlyToThrow hold it back until
    /// their 0.8 s glide ends. The rig's return to the centre takes only 0.2 s and has no callback.
    /// </summary>
    private void SlideToThrow(Rig r)
    {
        r.Jumper.mommy?.MoveLocalAxisTo(Axis.Z, 0f, 0.4f);
        r.Jumper.daddy?.MoveLocalAxisTo(Axis.Z, 0f, 0.4f);
        r.RestoreTargets(0.4f);
        VCams.Instance.ChangeCam(VCams.CamType.ThrowCam, null);
        GameManager.Instance.followerSpeed = GameSettings.Current.followerSpeed;
        r.RestoreBabyRotation(0.4f);
        r.Jumper.Entity.MoveLocalTo(r.Level.babyJumperVector, 0.2f);
        r.Player.Entity.MoveLocalTo(Vector3.Zero, 0.2f);
        Settle(r, GameManager.Instance.currentPhase == GameManager.BabyPhase.Right);
        if (r.Level.cradle.Exists()) r.Level.cradle.Destroy();
        r.Steering(on: false);
        r.Player.ignoreTranslate = true;
        r.Jumper.ignoreBabyJump = false;
        r.SetMiddleAndBubble(true);
        r.Level.isBabySliding = false;
        r.Level.ignoreThrow = false;
        LanesToNextRoad(r);
    }

    /// <summary>
    /// The baby's rotation is stored in world space and the targets' positions in local space,
    /// matching the RotateTo and MoveLocalTo calls that restore them. A missing part leaves the
    /// level's earlier value as it was. Throwing is switched off here too, which SlideFirstHalf
    /// depends on, as it does not set the flag itself.
    /// </summary>
    private static void SavePoses(Rig r)
    {
        r.Level.ignoreThrow = true;
        if (r.Baby is { } baby) r.Level.tempBabyRotation = baby.Entity.Rotation;
        if (r.Jumper.leftTarget is { } left) r.Level.tempMommyTarget = left.LocalPosition;
        if (r.Jumper.rightTarget is { } right) r.Level.tempDaddyTarget = right.LocalPosition;
    }

    private static void Settle(Rig r, bool fatherHolds) =>
        r.Jumper.babyAnim?.SetTrigger(fatherHolds ? BabyAnimatorGraph.IdleRight : BabyAnimatorGraph.IdleLeft);

    /// <summary>The rig glides back onto the road's centre; throwing starts once it is there.</summary>
    private static void ReCentreThenThrow(Rig r, bool showBubble) =>
        r.Player.Entity.MoveLocalTo(Vector3.Zero, 0.8f).WhenDone(() =>
        {
            if (showBubble) r.Baby?.babyLevelController?.SetActive(true);
            // Set again at the end because a callback of ToRunner or ToFly that is still pending
            // could clear it during the glide.
            r.Player.ignoreTranslate = true;
            r.Level.ignoreThrow = false;
        });

    /// <summary>
    /// Without a connector both followers keep their present splines; a target lacking a
    /// FollowNearest is passed over on its own.
    /// </summary>
    private void LanesToNextRoad(Rig r)
    {
        if (basicConnector is null) return;
        if (r.Jumper.daddysTarget?.Get<FollowNearest>() is { } right) right.Spline = basicConnector.nextRoadRightSplinePath;
        if (r.Jumper.mommysTarget?.Get<FollowNearest>() is { } left) left.Spline = basicConnector.nextRoadLeftSplinePath;
    }

    /// <summary>What a change works on: the level, the rig's body and the baby's jumper.</summary>
    private sealed class Rig(Level level, Player player, BabyJumper jumper)
    {
        public Level Level { get; } = level;
        public Player Player { get; } = player;
        public BabyJumper Jumper { get; } = jumper;
        /// <summary>
        /// Looked up through the jumper at each use, so delayed callbacks see the baby it holds at
        /// that moment.
        /// </summary>
        public Baby? Baby => Jumper.baby;

        /// <summary>
        /// The flag is inverted: on = true clears ignoreTranslate on the RelativeFollower. The
        /// player has a separate flag of the same name, which the branches set themselves.
        /// </summary>
        public void Steering(bool on)
        {
            if (Player.relativeFollower?.Get<RelativeFollower>() is { } steering) steering.ignoreTranslate = !on;
        }

        /// <summary>Moves the mother (and her carrying point) right and the father left by <paramref name="x"/>: together when positive.</summary>
        public void ShiftParents(float x)
        {
            var inward = new Vector3(x, 0f, 0f);
            Jumper.mommy?.MoveLocalBy(inward, 1f);
            Jumper.leftTarget?.MoveLocalBy(inward, 1f);
            Jumper.daddy?.MoveLocalBy(-inward, 1f);
            Jumper.rightTarget?.MoveLocalBy(-inward, 1f);
        }

        public void SetMiddleAndBubble(bool active)
        {
            Jumper.middlePhaseTrigger?.SetActive(active);
            Baby?.babyLevelController?.SetActive(active);
        }

        public void RestoreTargets(float seconds)
        {
            Jumper.leftTarget?.MoveLocalTo(Level.tempMommyTarget, seconds);
            Jumper.rightTarget?.MoveLocalTo(Level.tempDaddyTarget, seconds);
        }

        public RotationTween? RestoreBabyRotation(float seconds) => Baby?.Entity.RotateTo(Level.tempBabyRotation, seconds);
    }
}

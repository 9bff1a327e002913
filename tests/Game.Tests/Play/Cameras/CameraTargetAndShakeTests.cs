/*
 * Covers the camera's moving parts in a stepped game world: CamClamper, which maps the player's x
 * onto the camera's range, the trigger volume that switches to the slide-end camera, and
 * CameraShake, whose noise gains fade with game time. The constructor steps two frames before the
 * singletons are used.
 */
using System.Numerics;
using CradleToss.Engine.Cameras;
using CradleToss.Engine.Core;
using CradleToss.Engine.Physics;
using Game.Scripts.Play;
using Game.Settings;

namespace CradleToss.Game.Tests.Play.Cameras;

public sealed class CameraTargetAndShakeTests : IDisposable
{
    private readonly GameWorld _game = new();

    public CameraTargetAndShakeTests() => _game.Run.Step(2);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The mapping is linear. For x = 1.1 the share of the range is (1.1 + 2.2) / 4.4 = 0.75, which
    /// gives -1.2 + 0.75 * 2.4 = 0.6. For 4.4 the share is 1.5 and the result 2.4. An empty range
    /// has no width to divide by, so x is copied.
    /// </summary>
    [Theory]
    [InlineData(-2.2f, 2.2f, -1.2f, 1.2f, 1.1f, 0.6f)]
    [InlineData(-2.2f, 2.2f, -1.2f, 1.2f, -2.2f, -1.2f)]
    [InlineData(-2.2f, 2.2f, -1.2f, 1.2f, 4.4f, 2.4f)] // beyond the player's range: not clamped
    [InlineData(0f, 4f, 10f, 12f, 2f, 11f)]
    [InlineData(1f, 1f, -1.2f, 1.2f, 3.5f, 3.5f)] // empty player range copies x
    [InlineData(2f, -2f, -1.2f, 1.2f, 0.7f, 0.7f)] // reversed range copies x
    public void The_clamper_maps_the_players_lateral_range_onto_the_cameras_and_keeps_its_height_and_depth(
        float p0, float p1, float c0, float c1, float playerX, float expectedX)
    {
        var settings = GameSettings.Current;
        settings.playerTransformClamp = new Vector2(p0, p1);
        settings.camTransformClamp = new Vector2(c0, c1);
        // Height and depth differ from the target's 1 and 5, so copying them by mistake would
        // show.
        var player = new Entity("stand-in player") { Position = new Vector3(playerX, 9f, 9f) };
        var clamper = new Entity("cam target") { Position = new Vector3(0f, 1f, 5f) }.Add<CamClamper>(c => c.player = player);

        _game.Run.Step();

        Assert.Equal(new Vector3(expectedX, 1f, 5f), clamper.Entity.Position);
    }

    [Fact]
    public void The_road_follower_entering_the_slide_end_volume_switches_to_the_slide_end_camera()
    {
        VCams.Instance.ChangeCam(VCams.CamType.SlideCam, null);
        var volume = new Entity("slide end") { Position = new Vector3(0f, 0f, 100f) };
        volume.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(4f, 4f, 1f); });
        volume.Add<SlideEndCamTrigger>();

        // The player's body goes in first and must change nothing: the volume reacts to the
        // Follower tag. Both start ten units away and get a frame there, so each later move is a
        // real entry.
        var rider = new Entity("player body") { Tag = "Player", Position = new Vector3(0f, 0f, 90f) };
        rider.Add<SphereCollider>(c => c.IsTrigger = true);
        var follower = new Entity("follower") { Tag = "Follower", Position = new Vector3(0f, 0f, 90f) };
        follower.Add<SphereCollider>(c => c.IsTrigger = true);
        _game.Run.Step();

        rider.Position = volume.Position;
        _game.Run.Step(3);
        Assert.Equal(VCams.CamType.SlideCam, VCams.Instance.LiveType);

        follower.Position = volume.Position;
        _game.Run.Step(3);
        Assert.Equal(VCams.CamType.SlideEndCam, VCams.Instance.LiveType);
        var slideEnd = VCams.Instance.vCamList.Single(e => e.type == VCams.CamType.SlideEndCam).cam;
        Assert.Same(slideEnd, _game.World.FindByName("Main Camera")!.Get<CameraBrain>()!.Live);
    }

    private static CameraNoise ShakenNoise() => CameraShake.Instance.Entity.Get<VirtualCamera>()!.Noise;

    [Fact]
    public void A_shake_starts_at_the_given_gains_and_falls_linearly_to_zero_on_game_time_holding_while_paused()
    {
        VCams.Instance.ChangeCam(VCams.CamType.RunnerCam, null);
        _game.Run.StepSeconds(1.1f); // the blend is over, so the view shows the shaken camera
        var noise = ShakenNoise();
        // Frequency comes before intensity in the call, while the tuples below list amplitude
        // first.
        CameraShake.Instance.ShakeCamera(frequency: 2f, intensity: 3f, time: 1f);
        Assert.Equal((3f, 2f), (noise.AmplitudeGain, noise.FrequencyGain));

        _game.Run.StepSeconds(0.5f);
        // Half of the one second has passed, so 3 has fallen to 1.5 and 2 to 1.
        Assert.Equal(1.5f, noise.AmplitudeGain, 1);
        Assert.Equal(1f, noise.FrequencyGain, 1);

        var scale = GameTime.Scale;
        GameTime.Scale = 0f;
        try
        {
            var held = (noise.AmplitudeGain, noise.FrequencyGain);
            var view = _game.World.FindByName("Main Camera")!.Position;
            // Frames still run at scale zero, but game time stands still, so neither the fade nor
            // the view may move.
            _game.Run.StepSeconds(1f);
            Assert.Equal(held, (noise.AmplitudeGain, noise.FrequencyGain));
            Assert.Equal(view, _game.World.FindByName("Main Camera")!.Position);
        }
        finally
        {
            // The scale is static and must be restored even when a check fails, or later steps
            // would stay frozen.
            GameTime.Scale = scale;
        }

        // 0.5 and 0.6 seconds of game time exceed the shake's one second, so the gains must be
        // exactly zero.
        _game.Run.StepSeconds(0.6f);
        Assert.Equal((0f, 0f), (noise.AmplitudeGain, noise.FrequencyGain));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_shake_of_no_time_leaves_the_noise_at_the_given_gains(float time)
    {
        // With a time of zero or less no fade runs, so the gains are unchanged a second later.
        CameraShake.Instance.ShakeCamera(frequency: 1.5f, intensity: 0.8f, time);
        _game.Run.StepSeconds(1f);
        Assert.Equal((0.8f, 1.5f), (ShakenNoise().AmplitudeGain, ShakenNoise().FrequencyGain));
    }
}

using CradleToss.Engine.Audio;
using Corvane.IdleSystem.Buildings.Storages;
using Corvane.IdleSystem.Objects;
using Corvane.Utilities;
using Game.Scripts;
using Game.Scripts.Play;
using Game.Scripts.Play.Characters;

namespace Game.Composition.Demos.Idle;

/// <summary>
/// The demo's carrier: a worker with a stack on the back, moved by the stick, whose ray from the camera fades the
/// scenery standing between them. The carrier is made before its stack, which rebuilds itself from the totals.
/// </summary>
public static class IdleCarrier
{
    public const string Name = "Carrier";

    private static readonly CharacterLook Look = new()
    {
        Hair = HairStyle.Short, HairColor = Rgba.FromHex("#4A3328"),
        Top = Rgba.FromHex("#FF8A3D"), Bottom = Rgba.FromHex("#3F5C99"), Shoes = Rgba.FromHex("#3A3550"),
        Accent = Rgba.FromHex("#FFD23F"), Accessory = Accessory.Vest,
    };

    public static IdlePlayer Build(IdleCatalogue catalogue, UiJoystick joystick, CameraFollow camera)
    {
        var root = new Entity(Name);
        root.Add<SphereCollider>(c => { c.Radius = 0.45f; c.Center = new Vector3(0f, 0.5f, 0f); });
        var player = root.Add<IdlePlayer>(p => p.type = IdlePlayer.Type.User);
        var figure = CharacterBuilder.Build("Figure", Look, CharacterBody.Adult);
        figure.SetParent(root, keepWorldPose: false);
        root.Add<CarrierJoystick>(m => { m.joystick = joystick; m.animator = figure.Get<Animator>(); });

        var stack = root.CreateChild("Stack", new Vector3(0f, 1.05f, -0.42f));
        var haptic = stack.Add<HapticPart>();
        var sound = stack.Add<SoundPart>(s => { s.Clip = AudioClip.Tone("pick", 520f, 780f, 0.06f, 0.3f); s.Volume = 0.6f; });
        var feedbacks = stack.Add<FeedbackList>();
        feedbacks.Feedbacks.AddRange([sound, haptic]);
        var storage = stack.Add<PlayerStorage>(s =>
        {
            s.data = new StorageData { storage = catalogue.Backpack };
            s.storageStartPoint = stack;
            s.storageOffsetMultiplier = new Vector2(0.5f, 0.28f);
            s.feedbacks = feedbacks;
            s.haptics = haptic;
            s.audioSource = sound;
        });

        // The ray runs from the camera to the carrier, so whatever stands between them fades.
        var eye = camera.Entity.CreateChild("Ray");
        eye.LocalRotation = camera.TowardTarget;
        var ray = eye.Add<RayCaster>(r =>
        {
            r.direction = RayCaster.Direction.Forward;
            r.rayLength = camera.offset.Length() - 1f;
            r.layerMask = 1 << Layers.FadingScenery;
        });
        ray.onRayEnter!.AddHandler(player.OnRayEnter);
        ray.onRayExit!.AddHandler(player.OnRayExit);

        player.storage = storage;
        player.character = figure;
        player.rayCaster = ray;
        camera.target = root;
        return player;
    }
}

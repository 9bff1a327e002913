/*
 * Sets out the cast on a lawn in front of a fixed camera, each character turned to face it. Build
 * registers the game's assets, places the family, rivals and pets, then adds one grown-up for each
 * job in a row behind. Place handles characters that only need a spot and a clip, while
 * LookedAfterBaby calls the game's own baby components by hand to give them their looks. Those
 * babies read the events and jobs of the current world, so the registration has to stay ahead of
 * them.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Rendering;
using Game.Composition;
using Game.Scripts.Play.BabyItems;
using Game.Scripts.Play.Characters;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.UI;
using Game.Scripts.Play.LevelEnd;

namespace CradleToss.Demo;

/// <summary>
/// A look at the whole cast on a lawn: the family and the rivals in front, the grown-ups of every job
/// behind, and the pets, each playing one of the motions.
/// </summary>
public static class CharacterLineup
{
    public static void Build(Scene scene)
    {
        // The babies' looks read the game's settings and job table.
        GameAssets.Register(World.Current, [], []);
        new Entity("Lawn") { LocalPosition = new Vector3(0f, -0.25f, 4f), LocalScale = new Vector3(60f, 0.5f, 60f) }
            .Add<ShapeRenderer>(r => { r.Shape = PrimitiveShape.Box; r.Color = Rgba.FromHex("#A8E0A0"); });

        Place(Characters.Mother(), -3f, 0f, CharacterClips.Idle);
        Place(Characters.Father(), -1.6f, 0f, CharacterClips.Catch);
        Place(Characters.Baby(), -0.5f, -0.3f, CharacterClips.Victory);
        LookedAfterBaby(GenderPanel.BabyGenderType.Girl, 12, -0.9f, -2.2f);
        LookedAfterBaby(GenderPanel.BabyGenderType.Boy, 30, 0.3f, -2.2f);
        Place(Characters.RivalMother(), 0.6f, 0f, CharacterClips.Run);
        Place(Characters.RivalFather(), 2f, 0f, CharacterClips.Throw);
        Place(Pets.Cat(), 3.1f, -0.4f, null);
        Place(Pets.VacuumRobot(), 3.9f, -0.6f, null);

        var jobs = Enum.GetValues<JobLevelType>();
        for (var i = 0; i < jobs.Length; i++)
        {
            // A job whose name exactly matches a clip plays that clip; IndexOf gives -1 for the
            // others, which dance instead.
            var clip = Array.IndexOf(CharacterClips.All, jobs[i].ToString()) >= 0 ? jobs[i].ToString() : CharacterClips.Dance;
            // The row starts at x -4.2 and grows to the right by 1.2 a job, so a new job type
            // lengthens it without re-centring. Even indices are male, odd ones female.
            Place(Characters.GrownUp(jobs[i], male: i % 2 == 0), -4.2f + i * 1.2f, 3.2f, clip);
        }

        var camera = new Entity("Camera")
        {
            LocalPosition = new Vector3(0f, 3.2f, -7.5f),
            LocalRotation = Rotations.Euler(18f, 0f, 0f),
        };
        camera.Add<ViewCamera>(c =>
        {
            c.FieldOfView = 55f;
            c.SkyTop = Rgba.FromHex("#7CC4F5");
            c.SkyHorizon = Rgba.FromHex("#FDE9D6");
        });
    }

    /// <summary>A baby with its real looks: gender skin, the hat of its level and the level bubble.</summary>
    private static void LookedAfterBaby(GenderPanel.BabyGenderType gender, int level, float x, float z)
    {
        var world = World.Current;
        var baby = BabyLooks.BuildBaby(null, GameAssets.Events(world), GameAssets.Jobs(world));
        baby.Entity.LocalPosition = new Vector3(x, 0f, z);
        baby.babyModel!.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        baby.SkinChanger(gender);
        // The baby and its bubble are told the level in two separate calls, so both amounts have
        // to match or the hat and the bubble would disagree.
        baby.OnCurrencyChange(new CurrencyItem { type = CollectibleItemType.BabyLevel, amount = level });
        var bubble = baby.babyLevelController!.Get<BabyLevelController>()!;
        bubble.OnCurrencyChange(new CurrencyItem { type = CollectibleItemType.BabyLevel, amount = level });
        bubble.bubbleRenderer!.OwnMaterial().Color = (gender == GenderPanel.BabyGenderType.Girl ? bubble.girlColor : bubble.boyColor).ToRgba();
        if (baby.babyModel.Get<CharacterPoser>() is { } poser)
        {
            // Unlike Place, this expects an animator wherever there is a poser. It is turned off
            // before the clip is chosen.
            baby.babyModel.Get<CradleToss.Engine.Animation.Animator>()!.Enabled = false;
            poser.Clip = gender == GenderPanel.BabyGenderType.Girl ? CharacterClips.Idle : CharacterClips.Fly;
        }
    }

    /// <summary>
    /// With a null clip, or a character without a poser, only the position and the half turn
    /// towards the camera apply.
    /// </summary>
    private static void Place(Entity character, float x, float z, string? clip)
    {
        character.LocalPosition = new Vector3(x, 0f, z);
        character.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        if (clip is null || character.Get<CharacterPoser>() is not { } poser) return;
        if (character.Get<CradleToss.Engine.Animation.Animator>() is { } animator) animator.Enabled = false;
        poser.Clip = clip;
        // Deriving the offset from x keeps neighbours out of step: the mother at -3 gets -1.11,
        // the father at -1.6 gets -0.592. Two characters at the same x would share one.
        poser.TimeOffset = x * 0.37f;
    }
}

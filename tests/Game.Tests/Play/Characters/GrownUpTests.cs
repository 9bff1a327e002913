/*
 * Covers the set of grown-up models from which one is shown according to a job and the gender held
 * by the game manager. The constructor brings the game world up and builds both gender sets; tests
 * then set the gender, ask for a job and look at which entities are active. Showing a character
 * also starts a scale-up on its parent, and animations are sent to the animator of the current
 * gender. The gender must be set before a show call, since that call picks the set.
 */
using System.Numerics;
using Corvane.Managers;
using CradleToss.Engine.Core;
using Game.Composition;
using Game.Scripts.Play.BabyItems;
using Game.Scripts.Play.Characters;
using Game.Scripts.Play.LevelEnd;
using Game.Scripts.UI;

namespace CradleToss.Game.Tests.Play.Characters;

using Characters = global::Game.Scripts.Play.Characters.Characters;

public sealed class GrownUpTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly BabyTransforms _grownUps;

    /// <summary>
    /// The first step starts the world before the models are built, and the second gives the new
    /// objects a frame before a test touches them.
    /// </summary>
    public GrownUpTests()
    {
        _game.Run.Step();
        _grownUps = BabyLooks.BuildGrownUps(null);
        _game.Run.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Evaluated afresh on each enumeration, so a model that a test removes from its list is no
    /// longer included.
    /// </summary>
    private IEnumerable<BabyCharacter> AllModels => _grownUps.maleModels.Concat(_grownUps.femaleModels);

    [Fact]
    public void Every_job_has_a_grown_up_of_each_gender_all_hidden_at_first()
    {
        var jobs = Enum.GetValues<JobLevelType>();
        // Comparing with the enum values checks order as well as content: one model per job, in
        // declaration order, with no duplicates.
        Assert.Equal(jobs, _grownUps.maleModels.Select(m => m.job));
        Assert.Equal(jobs, _grownUps.femaleModels.Select(m => m.job));
        Assert.All(AllModels, m => Assert.False(m.Entity.ActiveSelf));
        Assert.All(_grownUps.maleRigs.Concat(_grownUps.femaleRigs), r => Assert.False(r.ActiveSelf));
        Assert.Equal("1", _grownUps.floatingFeedback!.Value);
    }

    [Theory]
    [InlineData(GenderPanel.BabyGenderType.Boy, true)]
    [InlineData(GenderPanel.BabyGenderType.Girl, false)]
    [InlineData(GenderPanel.BabyGenderType.None, false)]
    public void Showing_a_job_shows_only_that_character_of_the_gender_and_pops_it_in(GenderPanel.BabyGenderType gender, bool male)
    {
        GameManager.Instance.gender = gender;
        _grownUps.ShowCharacterBy(JobLevelType.Doctor);
        // The second call has to hide the Doctor shown by the first, otherwise two models would be
        // active below.
        _grownUps.ShowCharacterBy(JobLevelType.Police);

        // A gender of None uses the female set, as the third data row expects.
        var expected = (male ? _grownUps.maleModels : _grownUps.femaleModels).Single(m => m.job == JobLevelType.Police);
        Assert.Same(expected, _grownUps.currentCharacter);
        Assert.Equal([expected], AllModels.Where(m => m.Entity.ActiveSelf));
        Assert.All(male ? _grownUps.maleRigs : _grownUps.femaleRigs, r => Assert.True(r.ActiveSelf));
        Assert.All(male ? _grownUps.femaleRigs : _grownUps.maleRigs, r => Assert.False(r.ActiveSelf));
        Assert.Equal(2, _grownUps.feedbacks!.PlayCount);

        var parent = expected.Entity.Parent!;
        // Read before any step, so this sees the start of the pop-in at zero scale. Half a second
        // later it must have grown to full size.
        Assert.Equal(Vector3.Zero, parent.LocalScale);
        _game.Run.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(Vector3.One, parent.LocalScale) < 1e-4f);
    }

    [Fact]
    public void A_job_without_a_model_of_the_gender_leaves_everything_hidden_and_the_last_character_kept()
    {
        GameManager.Instance.gender = GenderPanel.BabyGenderType.Boy;
        _grownUps.ShowCharacterBy(JobLevelType.Clerk);
        var clerk = _grownUps.currentCharacter;
        // Only the male Ceo is removed. The female one still exists, so this also shows that the
        // other gender is not used as a fallback.
        _grownUps.maleModels.RemoveAll(m => m.job == JobLevelType.Ceo);

        _grownUps.ShowCharacterBy(JobLevelType.Ceo);

        // The clerk is hidden but stays the current character, so currentCharacter being set does
        // not mean that something is visible.
        Assert.Same(clerk, _grownUps.currentCharacter);
        Assert.All(AllModels, m => Assert.False(m.Entity.ActiveSelf));
    }

    [Fact]
    public void Animations_go_to_the_animator_of_the_gender_and_pose_the_shown_character()
    {
        GameManager.Instance.gender = GenderPanel.BabyGenderType.Boy;
        _grownUps.ShowCharacterBy(JobLevelType.Worker);
        _grownUps.PlayAnimation(BabyTransforms.AnimationType.Run);
        // Checked before stepping, while the trigger is still pending. After the step the animator
        // is asked for its state instead.
        Assert.True(_grownUps.maleAnim!.IsTriggerSet("Run"));
        Assert.False(_grownUps.femaleAnim!.IsTriggerSet("Run"));

        _game.Run.StepSeconds(0.4f);
        Assert.True(_grownUps.maleAnim.IsInState("Run"));
        var rig = _grownUps.currentCharacter!.Entity.Parent!.Get<CharacterRig>()!;
        // Two samples 0.15 s apart within the run show that the clip keeps moving the leg, beyond
        // the change into its first pose.
        var leftLeg = rig.Joint(CharacterJoint.UpperLegL).LocalRotation;
        _game.Run.StepSeconds(0.15f);
        Assert.NotEqual(leftLeg, rig.Joint(CharacterJoint.UpperLegL).LocalRotation);
    }

    [Theory]
    [InlineData(JobLevelType.Homeless)]
    [InlineData(JobLevelType.Worker)]
    [InlineData(JobLevelType.Astronaut)]
    public void A_grown_up_wears_the_hat_of_its_job_and_has_every_named_joint(JobLevelType job)
    {
        var character = Characters.GrownUp(job, male: false);
        var rig = character.Get<CharacterRig>()!;
        // These names are looked up as strings, so renaming a joint breaks the lookup even where
        // code using the joint enum still works.
        foreach (var name in new[] { "Hips", "Spine", "Head", "UpperArm.L", "LowerArm.L", "Hand.L", "Hand.R", "UpperLeg.R", "LowerLeg.R", "Foot.R" })
            Assert.NotNull(rig.Find(name));
        Assert.NotNull(rig.Joint(CharacterJoint.Head).FindChild($"{job} Hat"));
        // The search through the children must return the very shape on the first child, so that
        // child has to stay first when parts such as a hat are added.
        Assert.Same(character.GetChild(0).Get<CradleToss.Engine.Rendering.SkinnedShape>(), character.GetInChildren<CradleToss.Engine.Rendering.SkinnedShape>());
    }
}

/*
 * Builds a baby in a fresh game world and checks what can be seen of it: the level bubble, the job
 * hat, the gender textures and the name label. Tests raise a currency event or call a method on
 * the baby, step frames where something is animated, and then read its components. The highest hat
 * depends on the level of the UnlockJob incremental, which is reached through a singleton, so the
 * world has to be built first.
 */
using System.Numerics;
using Corvane.Managers;
using CradleToss.Engine.Rendering;
using Game.Composition;
using Game.Scripts.Play.BabyItems;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.Incrementals;
using Game.Scripts.Play.LevelEnd;
using Game.Scripts.UI;

namespace CradleToss.Game.Tests.Play.BabyItems;

public sealed class BabyLooksTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly Baby _baby;

    public BabyLooksTests()
    {
        // The first step comes before GameManager's job references are read; the second gives the
        // new baby a frame before a test raises events at it.
        _game.Run.Step();
        _baby = BabyLooks.BuildBaby(null, _game.Events, GameManager.Instance.jobReferences!);
        _game.Run.Step();
    }

    public void Dispose() => _game.Dispose();

    private BabyLevelController Bubble => _baby.babyLevelController!.Get<BabyLevelController>()!;

    /// <summary>
    /// Changes the stored level only and raises no event, so a hat already shown stays until the
    /// next RaiseLevel.
    /// </summary>
    private static void UnlockJobLevel(int level) => IncrementalManager.Instance.GetIncrementalBy(IncrementalType.UnlockJob)!.level = level;

    private void RaiseLevel(int level) =>
        _game.Events.onCurrencyChange.Raise(new CurrencyItem { type = CollectibleItemType.BabyLevel, amount = level });

    /// <summary>
    /// SingleOrDefault throws when two hats are active, so each call also checks that at most one
    /// is shown. Null means no hat.
    /// </summary>
    private Baby.JobSkin? Shown() => _baby.jobSkins.SingleOrDefault(s => s.skin!.ActiveSelf);

    [Fact]
    public void The_bubble_shows_each_raised_baby_level_and_ignores_money()
    {
        var feedbacks = Bubble.feedbacks!;
        RaiseLevel(12);
        Assert.Equal("等级 12", Bubble.babyLevel!.Text);
        Assert.Equal(1, feedbacks.PlayCount);

        // Without the type check the bubble would read 500 here and its feedbacks would have
        // played a second time.
        _game.Events.onCurrencyChange.Raise(new CurrencyItem { type = CollectibleItemType.Money, amount = 500 });
        Assert.Equal("等级 12", Bubble.babyLevel.Text);
        Assert.Equal(1, feedbacks.PlayCount);

        RaiseLevel(1003);
        Assert.Equal("等级 1003", Bubble.babyLevel.Text);
    }

    /// <summary>
    /// The lower of the baby's level and the job cap decides. With unlock level 1, baby level 24
    /// gives Clerk, 25 gives Worker and 500 still gives Worker. Baby level 120 gives Ceo at unlock
    /// level 5 but Astronaut at 6.
    /// </summary>
    [Theory]
    // A fresh game has the job upgrade at level 1 (effective 3): hats stop at the Worker's 25 although Police is open.
    [InlineData(1, 4, null)]
    [InlineData(1, 5, JobLevelType.Homeless)]
    [InlineData(1, 24, JobLevelType.Clerk)]
    [InlineData(1, 25, JobLevelType.Worker)]
    [InlineData(1, 500, JobLevelType.Worker)]
    [InlineData(2, 35, JobLevelType.Police)]
    [InlineData(2, 49, JobLevelType.Police)]
    [InlineData(5, 120, JobLevelType.Ceo)]
    [InlineData(6, 120, JobLevelType.Astronaut)]
    // Past the top of the table the cap stays at the last job instead of looking for a job that does not exist.
    [InlineData(7, 999, JobLevelType.Astronaut)]
    [InlineData(40, 119, JobLevelType.Ceo)]
    public void The_hat_follows_the_level_up_to_the_cap_of_the_unlocked_jobs(int unlockLevel, int babyLevel, JobLevelType? expected)
    {
        UnlockJobLevel(unlockLevel);
        // FindTargetSkin only picks the skin; the event below has to make that same choice
        // visible. In the null row both sides are null.
        Assert.Equal(expected, _baby.FindTargetSkin(babyLevel)?.type);

        RaiseLevel(babyLevel);
        Assert.Equal(expected, Shown()?.type);
    }

    [Fact]
    public void Buying_the_next_job_shows_its_hat_at_the_next_level_change_and_a_drop_keeps_the_last_hat()
    {
        // Level 40 is high enough for Police, but the first unlock level holds the hat at Worker.
        RaiseLevel(40);
        Assert.Equal(JobLevelType.Worker, Shown()?.type);

        UnlockJobLevel(2);
        Assert.Equal(JobLevelType.Worker, Shown()?.type);
        RaiseLevel(41);
        Assert.Equal(JobLevelType.Police, Shown()?.type);

        // Level 1 lies below the 5 at which the first hat starts, so no skin is found and the
        // current one is left on.
        RaiseLevel(1);
        Assert.Equal(JobLevelType.Police, Shown()?.type);
    }

    [Fact]
    public void A_change_to_the_same_hat_plays_nothing_again()
    {
        var hatFeedbacks = _baby.babyHatChangingFeedbacks!;
        RaiseLevel(15);
        Assert.Equal(1, hatFeedbacks.PlayCount);
        var hat = Shown()!.skin!;
        // Two seconds let the pop-out finish, so the position read next is the hat's seat and not
        // a point in the animation.
        _game.Run.StepSeconds(2f);
        var rest = hat.LocalPosition;

        // Levels 15 and 20 both fall to Clerk. The extra frame below would move the hat if its
        // animation had started again.
        RaiseLevel(20);
        Assert.Equal(1, hatFeedbacks.PlayCount);
        _game.Run.Step();
        Assert.Equal(rest, hat.LocalPosition);
    }

    [Fact]
    public void A_new_hat_pops_out_wiggles_and_settles_back_where_it_sat()
    {
        RaiseLevel(5);
        var hat = Shown()!.skin!;
        // Read before any frame is stepped, while the animation has not yet moved the hat.
        var rest = hat.LocalPosition;
        var rotation = hat.LocalRotation;

        _game.Run.StepSeconds(0.15f);
        Assert.True(hat.LocalPosition.Y > rest.Y + 0.05f);

        _game.Run.StepSeconds(2f);
        Assert.True(Vector3.Distance(rest, hat.LocalPosition) < 1e-4f);
        Assert.True(Quaternion.Dot(rotation, hat.LocalRotation) > 0.9999f);
    }

    [Fact]
    public void Of_two_hats_for_one_job_the_later_one_wins()
    {
        var first = _baby.jobSkins.First(s => s.type == JobLevelType.Clerk);
        // Borrows the Ceo's model, so the two Clerk entries are different objects and Same can
        // tell which one was chosen. Level 20 is within the Clerk's range.
        var second = new Baby.JobSkin { type = JobLevelType.Clerk, skin = _baby.jobSkins.First(s => s.type == JobLevelType.Ceo).skin };
        _baby.jobSkins = [_baby.jobSkins[0], first, second];

        Assert.Same(second, _baby.FindTargetSkin(20));
    }

    [Theory]
    [InlineData(GenderPanel.BabyGenderType.Girl, BabyLooks.GirlTexture)]
    [InlineData(GenderPanel.BabyGenderType.Boy, BabyLooks.BoyTexture)]
    public void The_gender_skin_textures_the_onesie_slots_and_leaves_the_rest(GenderPanel.BabyGenderType gender, string texture)
    {
        var renderer = _baby.babyModel!.GetChild(0).Get<Renderer>()!;
        // Slot 1 is the baby's skin, while slots 0 and 2 are the onesie and end up sharing one
        // material.
        var skinSlot = renderer.GetMaterial(1);

        _baby.SkinChanger(gender);

        Assert.Equal(texture, renderer.GetMaterial(0)!.Texture);
        Assert.Same(renderer.GetMaterial(0), renderer.GetMaterial(2));
        // The texture goes on a separate material. donMat itself stays untextured, so anything
        // else that uses it keeps its look.
        Assert.NotSame(_baby.donMat, renderer.GetMaterial(0));
        Assert.Null(_baby.donMat!.Texture);
        Assert.Same(skinSlot, renderer.GetMaterial(1));
    }

    [Fact]
    public void No_gender_keeps_the_skin_and_the_authored_bubble_colour()
    {
        var renderer = _baby.babyModel!.GetChild(0).Get<Renderer>()!;
        _baby.SkinChanger(GenderPanel.BabyGenderType.Girl);
        var girl = renderer.GetMaterial(0);

        _baby.SkinChanger(GenderPanel.BabyGenderType.None);
        Assert.Same(girl, renderer.GetMaterial(0));

        var bubble = Bubble.bubbleRenderer!;
        // The colour is taken before any gender is applied, so None can be compared with it. Boy
        // follows to show that the same call does recolour the bubble.
        var authored = bubble.Material!.Color;
        GameManager.Instance.gender = GenderPanel.BabyGenderType.None;
        Bubble.SetBubbleColor();
        Assert.Equal(authored, bubble.Material!.Color);

        GameManager.Instance.gender = GenderPanel.BabyGenderType.Boy;
        Bubble.SetBubbleColor();
        Assert.Equal(Bubble.boyColor.ToRgba(), bubble.Material!.Color);
    }

    [Fact]
    public void The_name_label_is_hidden_while_no_name_is_saved()
    {
        var label = _baby.characterName!;
        Assert.False(label.Entity.ActiveSelf);

        PersistManager.Instance.CharacterName = "Mira";
        _baby.SetCharacterName();
        Assert.True(label.Entity.ActiveSelf);
        Assert.Equal("Mira", label.Text);

        PersistManager.Instance.CharacterName = "";
        _baby.SetCharacterName();
        Assert.False(label.Entity.ActiveSelf);
    }

    [Fact]
    public void The_bubble_turns_toward_the_camera()
    {
        var camera = Bubble.cam!;
        _game.Run.StepSeconds(2f);
        // A dot product near 1 means equal rotations: the bubble takes over the camera's
        // orientation instead of aiming at its position.
        Assert.True(Quaternion.Dot(camera.Entity.Rotation, Bubble.Entity.Rotation) > 0.999f);
    }
}

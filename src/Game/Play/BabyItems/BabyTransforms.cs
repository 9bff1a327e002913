/*
 * Swaps in the grown-up model that matches a job and the player's gender, then animates it.
 * Everything is hidden when the component begins, and ShowCharacterBy hides it all again before
 * revealing one model with its gender's rigs. PlayAnimation picks its animator by the same gender
 * test, so it drives the set that ShowCharacterBy reveals as long as the gender stays the same
 * between the calls.
 */
using Corvane.Managers;
using Game.Scripts.Play.LevelEnd;
using Game.Scripts.UI;

namespace Game.Scripts.Play.BabyItems;

/// <summary>The grown-up characters the baby becomes at the level end, one per job and gender, all hidden until one is shown.</summary>
public sealed class BabyTransforms : Component
{
    /// <summary>Each name is also the animator trigger it fires.</summary>
    public enum AnimationType
    {
        Idle = 0,
        Walk = 1,
        Victory = 2,
        Homeless = 3,
        Clerk = 4,
        Police = 5,
        Teacher = 6,
        Astronaut = 7,
        Run = 8,
    }

    public Animator? maleAnim;
    public Animator? femaleAnim;
    public FeedbackList? feedbacks;
    public FloatingTextPart? floatingFeedback;
    public List<Entity> maleRigs = [];
    public List<Entity> femaleRigs = [];
    public List<BabyCharacter> maleModels = [];
    public List<BabyCharacter> femaleModels = [];
    public BabyCharacter? currentCharacter;

    /// <summary>
    /// Read afresh on each use; a gender other than Boy selects the female set.
    /// </summary>
    private static bool IsBoy => GameManager.Instance.gender == GenderPanel.BabyGenderType.Boy;

    protected override void OnCreated()
    {
        if (floatingFeedback is not null) floatingFeedback.Value = "1";
    }

    protected override void OnBegin() => SetActiveModels(false);

    public void SetActiveModels(bool isActive)
    {
        foreach (var rig in maleRigs) rig.SetActive(isActive);
        foreach (var model in maleModels) model.Entity.SetActive(isActive);
        foreach (var rig in femaleRigs) rig.SetActive(isActive);
        foreach (var model in femaleModels) model.Entity.SetActive(isActive);
    }

    public void ShowCharacterBy(JobLevelType job)
    {
        // Hiding comes before the search, so a job without a model leaves no character visible and
        // currentCharacter unchanged.
        SetActiveModels(false);
        var boy = IsBoy;
        var models = boy ? maleModels : femaleModels;
        BabyCharacter? found = null;
        foreach (var model in models)
        {
            if (model.job != job) continue;
            found = model;
            break;
        }
        if (found is null) return;

        currentCharacter = found;
        found.Entity.SetActive(true);
        if (found.Entity.Parent is { } parent)
        {
            // The pop-up scales the model's parent from zero to full size, leaving the model's own
            // scale alone.
            parent.LocalScale = System.Numerics.Vector3.Zero;
            parent.ScaleTo(1f, 0.35f).Eased(Ease.OutBack);
        }
        // Rigs aren't tied to a job: the whole list for the gender is switched on.
        foreach (var rig in boy ? maleRigs : femaleRigs) rig.SetActive(true);

        if (feedbacks is null) return;
        // The first child is activated before the feedbacks play, in case it was left inactive.
        if (feedbacks.Entity.ChildCount > 0) feedbacks.Entity.GetChild(0).SetActive(true);
        feedbacks.PlayFeedbacksHapticEnabled();
    }

    public void PlayAnimation(AnimationType animationType) => PlayAnimation(EnumNames.NameOf(animationType));

    public void PlayAnimation(string trigger) => (IsBoy ? maleAnim : femaleAnim)?.SetTrigger(trigger);
}

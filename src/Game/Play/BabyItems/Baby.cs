/*
 * Keeps the baby's visible details in step with the saved name, the chosen gender and the current
 * level. The name label is set when the component begins; SkinChanger and PlayFeedback wait for a
 * caller. Level changes enter through OnCurrencyChange, which asks FindTargetSkin for the hat and
 * swaps only if it differs from the one in _currenSkin.
 */
using Corvane.Managers;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.Incrementals;
using Game.Scripts.Play.LevelEnd;
using Game.Scripts.UI;

namespace Game.Scripts.Play.BabyItems;

/// <summary>The baby's looks during the run: its name label, its gender skin and the job hat its level has earned.</summary>
public sealed class Baby : Component
{
    public enum FeedbackType
    {
        OpenParachute = 0,
        CloseParachute = 1,
    }

    /// <summary>The hat or outfit piece shown for one job.</summary>
    public sealed class JobSkin
    {
        public JobLevelType type;
        public Entity? skin;
    }

    public Entity? babyModel;
    public Entity? babyLevelController;
    public WorldLabel? characterName;
    public FeedbackList? parachuteOpen;
    public FeedbackList? parachuteClose;
    public JobReferences? jobReferences;
    public List<JobSkin> jobSkins = [];
    public JobSkin? currentSkin;
    public int currentSkinId;
    /// <summary>
    /// The hat last put on by OnCurrencyChange, compared by reference so that further levels within
    /// the same job don't replay the swap.
    /// </summary>
    private JobSkin? _currenSkin;
    public FeedbackList? babyHatChangingFeedbacks;
    public Material? donMat;
    public string? girlTexture;
    public string? boyTexture;

    protected override void OnBegin() => SetCharacterName();

    public void SetCharacterName()
    {
        if (characterName is null) return;
        var name = PersistManager.Instance.CharacterName;
        if (string.IsNullOrEmpty(name))
        {
            characterName.Entity.SetActive(false);
            return;
        }
        characterName.Text = name;
        // Undoes an earlier hide, so the method can be called again once a name has been saved.
        characterName.Entity.SetActive(true);
    }

    public void SkinChanger(GenderPanel.BabyGenderType genderType)
    {
        if (genderType is not (GenderPanel.BabyGenderType.Girl or GenderPanel.BabyGenderType.Boy)) return;
        var renderer = SkinRenderer();
        // The texture goes onto a copy so that donMat itself stays unchanged; slots 0 and 2 then
        // share that one copy.
        var material = (donMat ?? throw new InvalidOperationException($"{Entity.Name}: the baby has no base skin material.")).Copy();
        material.Texture = genderType == GenderPanel.BabyGenderType.Girl ? girlTexture : boyTexture;
        renderer.SetMaterial(0, material);
        renderer.SetMaterial(2, material);
    }

    private Renderer SkinRenderer()
    {
        if (babyModel is { ChildCount: > 0 } model && model.GetChild(0).Get<Renderer>() is { } renderer) return renderer;
        throw new InvalidOperationException($"{Entity.Name}: the baby model's first child carries no renderer.");
    }

    public void OnCurrencyChange(object obj)
    {
        if (obj is not CurrencyItem { type: CollectibleItemType.BabyLevel } item) return;
        var target = FindTargetSkin(item.amount);
        // With no qualifying hat, the one already showing stays on.
        if (target is null || ReferenceEquals(target, _currenSkin)) return;

        _currenSkin = target;
        // Hides the whole list, not just the previous hat, so a piece that was active before the
        // first swap goes too.
        foreach (var jobSkin in jobSkins) jobSkin.skin?.SetActive(false);
        if (target.skin is { } shown)
        {
            shown.SetActive(true);
            shown.Get<BabyAccessoryChanger>()?.Ringing();
        }
        babyHatChangingFeedbacks.PlayFeedbacksHapticEnabled();
    }

    /// <summary>
    /// The last hat in <see cref="jobSkins"/> whose job the level reaches, capped at the minimum level of the job
    /// below the highest unlocked one (never past the last job, however far the job upgrade goes); null when none qualifies.
    /// </summary>
    public JobSkin? FindTargetSkin(int babyLevel)
    {
        var jobs = jobReferences ?? throw new InvalidOperationException($"{Entity.Name}: the baby has no job table.");
        var unlock = IncrementalManager.Instance.GetIncrementalBy(IncrementalType.UnlockJob)
                     ?? throw new InvalidOperationException("There is no job upgrade to cap the baby's hat.");
        var effective = unlock.level + unlock.initialLevel - 1;
        // With level 3 and initialLevel 1, effective is 3 and the cap is job value 2. With
        // effective 1 the subtraction gives 0, which the clamp raises to 1.
        var capJob = (JobLevelType)Math.Clamp(effective - 1, 1, (int)JobLevelType.Astronaut);
        var cap = MinLevelOf(jobs, capJob);

        JobSkin? result = null;
        foreach (var jobSkin in jobSkins)
        {
            var minLevel = MinLevelOf(jobs, jobSkin.type);
            // The last match wins, not the highest, so jobSkins must be listed by rising minimum
            // level. With minimums 1, 10 and 20, a baby level of 25 and a cap of 10, the second
            // hat is chosen.
            if (minLevel <= babyLevel && minLevel <= cap) result = jobSkin;
        }
        return result;
    }

    /// <summary>
    /// A job absent from the table throws, even for a hat the baby's level doesn't reach, since
    /// each listed hat is looked up.
    /// </summary>
    private static int MinLevelOf(JobReferences jobs, JobLevelType job) =>
        jobs.GetJobItemBy(job)?.minLevel ?? throw new InvalidOperationException($"The job table has no {job} job.");

    public void PlayFeedback(FeedbackType feedbackType)
    {
        if (feedbackType == FeedbackType.OpenParachute) parachuteOpen.PlayFeedbacksHapticEnabled();
        else parachuteClose.PlayFeedbacksHapticEnabled();
    }
}

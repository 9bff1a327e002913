/*
 * Builds two entity trees in code: the playable baby, and the set of grown-ups that stand ready
 * for the level end. Each build method makes the child entities first and adds the component that
 * ties them together last, because that component is handed references to the finished parts. The
 * small helpers at the bottom create the named children both trees are made of. Nothing is kept
 * between calls, so each call returns a new, separate tree under the given parent, and the caller
 * owns it.
 */
using Game.Scripts.Play;
using Game.Scripts.Play.BabyItems;
using Game.Scripts.Play.Characters;
using Game.Scripts.Play.LevelEnd;

namespace Game.Composition;

/// <summary>
/// Puts the baby's looks together as a scene would: the baby with its model, hats, level bubble and name
/// label, and the grown-up characters it turns into at the level end.
/// </summary>
public static class BabyLooks
{
    public const string GirlTexture = "baby_girl";
    public const string BoyTexture = "baby_boy";

    private static readonly Rgba32 GirlBubble = new(255, 143, 184);
    private static readonly Rgba32 BoyBubble = new(111, 182, 255);
    /// <summary>
    /// The colour the bubble's material is created with; the girl and boy colours are only handed
    /// to the level controller.
    /// </summary>
    private static readonly Rgba BubbleAuthored = Rgba.FromHex("#FFD66B");

    /// <summary>
    /// The baby under <paramref name="parent"/>, its hats in job order, the bubble and the label wired to the
    /// currency event of <paramref name="events"/>.
    /// </summary>
    public static Baby BuildBaby(Entity? parent, GameEvents events, JobReferences jobs)
    {
        // Both checks come before the first entity is made, so a failed call leaves nothing half
        // built under the parent.
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(jobs);
        var root = Child("Baby", parent, Vector3.Zero);
        var model = Characters.Baby();
        model.SetParent(root, keepWorldPose: false);
        var head = model.Get<CharacterRig>()!.Joint(CharacterJoint.Head);

        var skins = new List<Baby.JobSkin>();
        // Makes one hat per enum value, so a job added to the enum also needs a hat from JobHats.
        foreach (var job in Enum.GetValues<JobLevelType>())
        {
            var hat = JobHats.Create(job, head, CharacterBody.Baby);
            hat.Add<BabyAccessoryChanger>(a =>
            {
                a.position = new Vector3(0f, 0.12f, 0f);
                a.pDuration = 0.15f;
                a.rotation = new Vector3(0f, 0f, 14f);
                a.rDuration = 0.08f;
                a.rotateTimes = 4;
                a.pDelay = 0.05f;
            });
            // Hats all start inactive, so none shows until code holding the skins list turns one
            // on.
            hat.SetActive(false);
            skins.Add(new Baby.JobSkin { type = job, skin = hat });
        }

        var bubble = Child("Level Bubble", root, new Vector3(0f, 1.02f, 0f));
        // The shape gets a child of its own because it is squashed by its scale; the labels are
        // its siblings and keep their proportions.
        var bubbleShape = Child("Bubble", bubble, Vector3.Zero);
        bubbleShape.LocalScale = new Vector3(0.95f, 0.42f, 0.06f);
        var bubbleRenderer = bubbleShape.Add<ShapeRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Sphere;
            r.Material = new Material("Level Bubble", BubbleAuthored);
        });
        var levelLabel = Label("Level", bubble, new Vector3(0f, 0f, -0.05f), 0.2f, Rgba.FromHex("#FFFFFF"));
        // Heights add up from the root: the bubble sits at 1.02 and the name 0.36 above that, at
        // 1.38.
        var nameLabel = Label("Name", bubble, new Vector3(0f, 0.36f, 0f), 0.16f, Rgba.FromHex("#5A4A6A"));
        var levelController = bubble.Add<BabyLevelController>(c =>
        {
            c.babyName = nameLabel;
            c.babyLevel = levelLabel;
            c.feedbacks = Feedbacks("Level Feedbacks", bubble);
            c.bubbleRenderer = bubbleRenderer;
            c.girlColor = GirlBubble;
            c.boyColor = BoyBubble;
        });

        var baby = root.Add<Baby>(b =>
        {
            b.babyModel = model;
            // This takes the bubble entity, not the controller component on it. The name label
            // below is the same object the controller holds, so text written through either shows
            // in both.
            b.babyLevelController = bubble;
            b.characterName = nameLabel;
            b.parachuteOpen = Feedbacks("Parachute Open", root);
            b.parachuteClose = Feedbacks("Parachute Close", root);
            b.jobReferences = jobs;
            b.jobSkins = skins;
            b.babyHatChangingFeedbacks = Feedbacks("Hat Feedbacks", root);
            b.donMat = new Material("Baby Skin", Rgba.White);
            b.girlTexture = GirlTexture;
            b.boyTexture = BoyTexture;
        });
        // Comes last because both handlers belong to components that must already exist.
        root.Listen(events.onCurrencyChange, baby.OnCurrencyChange, levelController.OnCurrencyChange);
        return baby;
    }

    /// <summary>Every job's grown-up in both genders under one object, each gender posed by its own animator.</summary>
    public static BabyTransforms BuildGrownUps(Entity? parent)
    {
        var root = Child("Baby Transforms", parent, Vector3.Zero);
        var maleAnim = Animator("Male Animator", root);
        var femaleAnim = Animator("Female Animator", root);
        var floatingObject = Child("Floating Feedback", root, Vector3.Zero);
        // Over the home character's money label, which rides over the grown-up.
        var floating = floatingObject.Add<FloatingTextPart>(f =>
        {
            f.Color = Rgba.FromHex("#FFE27A");
            f.Offset = new Vector3(0f, 3.1f, 0f);
        });
        // The list the home character plays at every coin it picks up.
        floatingObject.Add<FeedbackList>(list => list.Feedbacks.Add(floating));
        var feedbacks = Feedbacks("Feedbacks", root);

        var maleRigs = new List<Entity>();
        var femaleRigs = new List<Entity>();
        var maleModels = new List<BabyCharacter>();
        var femaleModels = new List<BabyCharacter>();
        // The rig and model lists grow together in enum order, so one index means the same job in
        // all four: index 0 is the first job's man or woman.
        foreach (var male in new[] { true, false })
        {
            foreach (var job in Enum.GetValues<JobLevelType>())
            {
                var character = Characters.GrownUp(job, male, animated: false);
                character.SetParent(root, keepWorldPose: false);
                // All grown-ups of a gender follow one animator, so a clip started on it poses
                // every job's model alike.
                character.Get<CharacterPoser>()!.animator = male ? maleAnim : femaleAnim;
                // Found by name: the character must have children called "Body" and "Hips", so
                // renaming them there means changing them here.
                var body = character.FindChild("Body")!;
                (male ? maleModels : femaleModels).Add(body.Add<BabyCharacter>(c => c.job = job));
                (male ? maleRigs : femaleRigs).Add(character.FindChild("Hips")!);
            }
        }

        return root.Add<BabyTransforms>(t =>
        {
            t.maleAnim = maleAnim;
            t.femaleAnim = femaleAnim;
            t.feedbacks = feedbacks;
            // The same part that the list on "Floating Feedback" plays, so a change made through
            // this field also alters what that list shows.
            t.floatingFeedback = floating;
            t.maleRigs = maleRigs;
            t.femaleRigs = femaleRigs;
            t.maleModels = maleModels;
            t.femaleModels = femaleModels;
        });
    }

    private static Animator Animator(string name, Entity parent) =>
        Child(name, parent, Vector3.Zero).Add<Animator>(a => a.Graph = CharacterAnimatorGraph.Shared);

    /// <summary>
    /// The list starts with no feedbacks in it.
    /// </summary>
    private static FeedbackList Feedbacks(string name, Entity parent) => Child(name, parent, Vector3.Zero).Add<FeedbackList>();

    private static WorldLabel Label(string name, Entity parent, Vector3 at, float height, Rgba color) =>
        Child(name, parent, at).Add<WorldLabel>(l =>
        {
            l.WorldHeight = height;
            l.Color = color;
        });

    /// <summary>
    /// Without a parent the entity stands alone, and its local position is then its place in the
    /// world.
    /// </summary>
    private static Entity Child(string name, Entity? parent, Vector3 at) =>
        parent is null ? new Entity(name) { LocalPosition = at } : parent.CreateChild(name, at);
}

/*
 * Builds the family, the rival parents and the baby from fixed looks, and the grown-up from a job
 * and a sex. The looks are shared, init-only records, so one instance serves any number of
 * characters; CharacterBuilder.Build turns a look and a body into entities. A grown-up takes one
 * more step: JobLooks picks the clothes, then JobHats hangs a hat on the head joint of the rig
 * just built.
 */
using Game.Scripts.Play.LevelEnd;

namespace Game.Scripts.Play.Characters;

/// <summary>The game's cast, ready to place: each returns the character's root entity.</summary>
public static class Characters
{
    /// <summary>
    /// Passed to the builder along with CharacterBody.Baby, so the baby differs from the adults in
    /// both body and scale.
    /// </summary>
    public const float BabyScale = 0.62f;

    public static readonly CharacterLook MotherLook = new()
    {
        Hair = HairStyle.Ponytail, HairColor = Rgba.FromHex("#7A4B32"), Lashes = true,
        Top = Rgba.FromHex("#FF8FAB"), Bottom = Rgba.FromHex("#6F8FD8"), Shoes = Rgba.FromHex("#FFFFFF"),
    };

    public static readonly CharacterLook FatherLook = new()
    {
        Hair = HairStyle.Short, HairColor = Rgba.FromHex("#4A3428"), Beard = true,
        Top = Rgba.FromHex("#6FB8FF"), Bottom = Rgba.FromHex("#C9A97E"), Shoes = Rgba.FromHex("#5C6A8A"),
    };

    /// <summary>
    /// Copies MotherLook, so lashes and white shoes carry over. Static fields initialise in textual
    /// order, so MotherLook must stay above this one or the copy would start from null.
    /// </summary>
    public static readonly CharacterLook RivalMotherLook = MotherLook with
    {
        Hair = HairStyle.Bun, HairColor = Rgba.FromHex("#2F2A3A"), Top = Rgba.FromHex("#B28CFF"), Bottom = Rgba.FromHex("#4E4A6E"),
        Outfit = Outfit.Dress,
    };

    /// <summary>
    /// Keeps the father's short hair and shoes; the beard has to be switched off because the copied
    /// look has it on. FatherLook must stay declared above.
    /// </summary>
    public static readonly CharacterLook RivalFatherLook = FatherLook with
    {
        Beard = false, Glasses = true, HairColor = Rgba.FromHex("#D9A55B"), Top = Rgba.FromHex("#7FD98F"), Bottom = Rgba.FromHex("#4E5A6E"),
    };

    /// <summary>The baby in a white onesie; its gender texture goes on the onesie's slots.</summary>
    public static readonly CharacterLook BabyLook = new()
    {
        Outfit = Outfit.Onesie, Hair = HairStyle.Tuft, HairColor = Rgba.FromHex("#C98B5A"),
        Top = Rgba.FromHex("#FFFFFF"), Bottom = Rgba.FromHex("#FFFFFF"),
    };

    public static Entity Mother(string name = "Mother") => CharacterBuilder.Build(name, MotherLook, CharacterBody.Adult);

    public static Entity Father(string name = "Father") => CharacterBuilder.Build(name, FatherLook, CharacterBody.Adult);

    public static Entity RivalMother(string name = "Rival Mother") => CharacterBuilder.Build(name, RivalMotherLook, CharacterBody.Adult);

    public static Entity RivalFather(string name = "Rival Father") => CharacterBuilder.Build(name, RivalFatherLook, CharacterBody.Adult);

    public static Entity Baby(string name = "Baby Model") => CharacterBuilder.Build(name, BabyLook, CharacterBody.Baby, BabyScale);

    /// <summary>The baby grown up in <paramref name="job"/>, with the job's hat on.</summary>
    public static Entity GrownUp(JobLevelType job, bool male, bool animated = true)
    {
        // The look is chosen before Build runs, so an unknown job throws with nothing built. A
        // female doctor is named "Female Doctor".
        var root = CharacterBuilder.Build($"{(male ? "Male" : "Female")} {job}", JobLooks.For(job, male), CharacterBody.Adult, animated: animated);
        // Needs the finished rig, and the same body as the build, since the hat's size and height
        // come from it. A new job needs a case in both JobLooks and JobHats.
        JobHats.Create(job, root.Get<CharacterRig>()!.Joint(CharacterJoint.Head), CharacterBody.Adult);
        return root;
    }
}

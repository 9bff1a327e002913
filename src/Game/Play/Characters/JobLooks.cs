/*
 * Maps a job and a sex to the CharacterLook of the grown-up baby. For starts from one of two base
 * looks and returns a copy with the job's clothes laid over it, so hair colour and lashes come
 * from the base in each job. Whatever neither the base nor the job sets falls back to the defaults
 * of CharacterLook.
 */
using Game.Scripts.Play.LevelEnd;

namespace Game.Scripts.Play.Characters;

/// <summary>What the grown-up baby wears in each job, for a man and for a woman.</summary>
public static class JobLooks
{
    /// <summary>
    /// Sets hair only; the clothes left at their defaults here are replaced by each job's own top,
    /// bottom and shoes.
    /// </summary>
    private static readonly CharacterLook Man = new() { Hair = HairStyle.Short, HairColor = Rgba.FromHex("#5A3E30") };
    /// <summary>
    /// Lashes are set here once, so each woman's look has them without the jobs repeating it.
    /// </summary>
    private static readonly CharacterLook Woman = new() { Hair = HairStyle.Long, HairColor = Rgba.FromHex("#8A5A3C"), Lashes = true };

    /// <summary>
    /// Throws ArgumentOutOfRangeException for a value without a case, so a new job must be added
    /// here before a character can be built for it. The result is a new record on each call, and
    /// the base looks stay unchanged.
    /// </summary>
    public static CharacterLook For(JobLevelType job, bool male)
    {
        // The flag is read again inside some cases, where the cut or hair differs: a male clerk
        // wears long sleeves and a female one a dress, and only the homeless man gets a beard.
        var b = male ? Man : Woman;
        // Properties a case omits matter too. The homeless and doctor looks name no outfit and so
        // are Casual, while the teacher names no accessory or accent and so has neither. For a
        // female teacher the result is the base's long hair and lashes plus a dress and glasses.
        return job switch
        {
            JobLevelType.Homeless => b with
            {
                Hair = HairStyle.Messy, Beard = male, Top = Rgba.FromHex("#B49A7C"), Coat = Rgba.FromHex("#8E7A66"),
                Bottom = Rgba.FromHex("#7C8290"), Shoes = Rgba.FromHex("#5C4A40"), Accessory = Accessory.Patches, Accent = Rgba.FromHex("#C9A36B"),
            },
            JobLevelType.Clerk => b with
            {
                Outfit = male ? Outfit.LongSleeves : Outfit.Dress, Top = Rgba.FromHex("#BFE0FF"), Bottom = Rgba.FromHex("#6F7A96"),
                Shoes = Rgba.FromHex("#4A3A34"), Accessory = Accessory.Tie, Accent = Rgba.FromHex("#3D5DA8"),
            },
            JobLevelType.Worker => b with
            {
                Outfit = Outfit.Casual, Top = Rgba.FromHex("#6E9BD8"), Bottom = Rgba.FromHex("#4F6FA8"),
                Shoes = Rgba.FromHex("#8A5A3C"), Accessory = Accessory.Vest, Accent = Rgba.FromHex("#FF9A3C"),
            },
            JobLevelType.Police => b with
            {
                Hair = male ? HairStyle.Short : HairStyle.Bun, Outfit = Outfit.LongSleeves, Top = Rgba.FromHex("#4A5FA0"),
                Bottom = Rgba.FromHex("#34437A"), Shoes = Rgba.FromHex("#2C2A3A"), Accessory = Accessory.Badge, Accent = Rgba.FromHex("#FFCB4C"),
            },
            JobLevelType.Teacher => b with
            {
                Outfit = male ? Outfit.LongSleeves : Outfit.Dress, Glasses = true, Top = Rgba.FromHex("#8CCB9B"),
                Bottom = Rgba.FromHex("#A5825E"), Shoes = Rgba.FromHex("#6B4A3A"),
            },
            JobLevelType.Doctor => b with
            {
                Hair = male ? HairStyle.Short : HairStyle.Ponytail, Top = Rgba.FromHex("#7FD3C8"), Coat = Rgba.FromHex("#F7F8FB"),
                Bottom = Rgba.FromHex("#5FB8AE"), Shoes = Rgba.FromHex("#F0F0F0"), Accessory = Accessory.Stethoscope, Accent = Rgba.FromHex("#C7CED8"),
            },
            JobLevelType.Ceo => b with
            {
                Outfit = Outfit.LongSleeves, Top = Rgba.FromHex("#3A3F55"), Bottom = Rgba.FromHex("#2E3245"),
                Shoes = Rgba.FromHex("#1F1F28"), Accessory = Accessory.Tie, Accent = Rgba.FromHex("#E0546A"),
            },
            JobLevelType.Astronaut => b with
            {
                Hair = male ? HairStyle.Short : HairStyle.Bun, Outfit = Outfit.Spacesuit, Top = Rgba.FromHex("#F4F6FA"),
                Bottom = Rgba.FromHex("#E6EAF2"), Shoes = Rgba.FromHex("#FF9A5C"), Accessory = Accessory.Badge, Accent = Rgba.FromHex("#5C8FD6"),
            },
            _ => throw new ArgumentOutOfRangeException(nameof(job), job, "Not a job."),
        };
    }
}

/*
 * Turns a look and a set of proportions into a jointed, posable entity tree. Build creates the
 * root, the rig and the skinned shape, then hands them to a private Assembly, which lays out the
 * joints and hangs tinted primitives on them. The rig is the link between those steps: Skeleton
 * registers the joints there and the part methods fetch them back, so Skeleton has to run first.
 * Parts go through Add into the one shape, each bound to a single bone and tagged with a slot from
 * CharacterSlots. Limbs and head scale with the body, while small details such as a tie knot have
 * fixed sizes.
 */
using static Game.Scripts.Play.Characters.CharacterJoint;

namespace Game.Scripts.Play.Characters;

/// <summary>
/// Builds a two-legged character from rounded primitives: a root with its <see cref="CharacterRig"/>, an
/// <see cref="Animator"/> on the shared graph and a <see cref="CharacterPoser"/>; its first child "Body" carries
/// the one <see cref="SkinnedShape"/> of the whole look, its second child "Hips" is the skeleton. The character
/// stands on the root's origin facing +Z.
/// </summary>
public static class CharacterBuilder
{
    /// <summary>
    /// These face colours are fixed for all characters; hair, skin, clothes and accents come from
    /// the look instead.
    /// </summary>
    private static readonly Rgba Eye = Rgba.FromHex("#2E2A3A");
    private static readonly Rgba Shine = Rgba.FromHex("#FFFFFF");
    private static readonly Rgba Cheek = Rgba.FromHex("#FFA7A7");
    private static readonly Rgba Mouth = Rgba.FromHex("#C2505E");
    private static readonly Rgba Frame = Rgba.FromHex("#3A3550");
    /// <summary>
    /// The alpha of 0.35 lets the eye behind the lens show through.
    /// </summary>
    private static readonly Rgba Lens = Rgba.FromHex("#CFE9FF").WithAlpha(0.35f);

    /// <summary>
    /// Throws on a null look or body before any entity is made. The scale sits on the root alone,
    /// so joints and parts are laid out in unscaled body units. With animated false the character
    /// gets no Animator but still has its poser.
    /// </summary>
    public static Entity Build(string name, CharacterLook look, CharacterBody body, float scale = 1f, bool animated = true)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(body);
        var root = new Entity(name) { LocalScale = new Vector3(scale) };
        // LegLength is the unscaled joint-to-joint length, without the root scale or the foot.
        var rig = root.Add<CharacterRig>(r => r.LegLength = body.LegLength);
        // Created before the skeleton, which keeps "Body" the first child and "Hips" the second.
        var skin = root.CreateChild("Body").Add<SkinnedShape>();

        var b = new Assembly(look, body, rig, skin);
        // Must come before the part methods, since they look their bones up in the rig that this
        // call fills.
        b.Skeleton(root);
        b.Torso();
        b.Head();
        b.Arms();
        b.Legs();

        if (animated) root.Add<Animator>(a => a.Graph = CharacterAnimatorGraph.Shared);
        root.Add<CharacterPoser>();
        return root;
    }

    /// <summary>The head joint's point at the centre of the head sphere, in the head joint's space.</summary>
    public static Vector3 HeadCentre(CharacterBody body) => new(0f, body.HeadSize * 0.45f, 0f);

    /// <summary>
    /// Works on one character: the look, body, rig and shape given to the constructor are shared by
    /// all the part methods, so none of them passes results to the next.
    /// </summary>
    private sealed class Assembly(CharacterLook look, CharacterBody body, CharacterRig rig, SkinnedShape shape)
    {
        /// <summary>
        /// Height of the foot joint above the ground, half the leg's thickness: 0.085 for the
        /// adult.
        /// </summary>
        private float Foot => body.LegThickness * 0.5f;
        private bool Onesie => look.Outfit == Outfit.Onesie;
        /// <summary>
        /// The coat colour's alpha doubles as the switch: a fully transparent coat means no coat.
        /// </summary>
        private bool HasCoat => look.Coat.A > 0f;

        /// <summary>
        /// Creates the joints from the hips outward, each placed relative to its parent, so a
        /// parent has to exist before its children. Turning a joint then carries along everything
        /// below it.
        /// </summary>
        public void Skeleton(Entity root)
        {
            // Stacks foot height, shin and thigh so that the soles meet the root's origin: 0.085 +
            // 0.3 + 0.32 = 0.705 for the adult.
            var hips = Joint(Hips, "Hips", root, new Vector3(0f, Foot + body.LowerLeg + body.UpperLeg, 0f));
            var spine = Joint(Spine, "Spine", hips, new Vector3(0f, 0.02f, 0f));
            // A onesie sinks the head 0.05 into the torso, leaving no visible neck; other outfits
            // leave it 0.01 above.
            var neck = Onesie ? -0.05f : 0.01f;
            // The enum member needs its type name here because the Head method of this class hides
            // the statically imported one.
            Joint(CharacterJoint.Head, "Head", spine, new Vector3(0f, body.TorsoHeight + neck, 0f));
            foreach (var (side, sign) in new[] { ("L", -1f), ("R", 1f) })
            {
                var left = sign < 0f;
                // Puts the shoulder just outside the torso and a little below its top. For the
                // adult that is 0.23 + 0.042 = 0.272 to the side and 0.56 - 0.084 = 0.476 up the
                // spine.
                var shoulder = new Vector3(sign * (body.TorsoWidth * 0.5f + body.ArmThickness * 0.3f), body.TorsoHeight - body.ArmThickness * 0.6f, 0f);
                var upper = Joint(left ? UpperArmL : UpperArmR, "UpperArm." + side, spine, shoulder);
                var lower = Joint(left ? LowerArmL : LowerArmR, "LowerArm." + side, upper, new Vector3(0f, -body.UpperArm, 0f));
                Joint(left ? HandL : HandR, "Hand." + side, lower, new Vector3(0f, -body.LowerArm, 0f));
                var thigh = Joint(left ? UpperLegL : UpperLegR, "UpperLeg." + side, hips, new Vector3(sign * body.HipWidth, 0f, 0f));
                var shin = Joint(left ? LowerLegL : LowerLegR, "LowerLeg." + side, thigh, new Vector3(0f, -body.UpperLeg, 0f));
                Joint(left ? FootL : FootR, "Foot." + side, shin, new Vector3(0f, -body.LowerLeg, 0f));
            }
        }

        /// <summary>
        /// Dresses the spine and hips in layers. Each outer layer is slightly larger than the one
        /// it covers, so its surface stays in front; shrinking one below its neighbour would hide
        /// it.
        /// </summary>
        public void Torso()
        {
            var spine = rig.Joint(Spine);
            var h = body.TorsoHeight;
            // The extra quarter of the width lengthens the capsule past both ends of the spine, so
            // it overlaps the pelvis and the neck: 0.56 + 0.115 = 0.675 for the adult.
            var torso = new Vector3(body.TorsoWidth, h + body.TorsoWidth * 0.25f, body.TorsoDepth);
            var top = HasCoat ? look.Coat : look.Top;
            Add(spine, PrimitiveShape.Capsule, new(0f, h * 0.5f, 0f), torso, top, CharacterSlots.Clothes);
            // The pelvis: trousers, the onesie's seat, or the skirt's waist.
            Add(rig.Joint(Hips), PrimitiveShape.Sphere, new(0f, 0.02f, 0f),
                new(body.TorsoWidth * 0.98f, body.TorsoWidth * 0.6f, body.TorsoDepth * 0.98f), look.Bottom, CharacterSlots.Lower);

            var front = body.TorsoDepth * 0.5f;
            if (HasCoat)
            {
                // With a coat on, the torso capsule takes the coat's colour, so the top shows only
                // as this panel down the front.
                Add(spine, PrimitiveShape.Box, new(0f, h * 0.55f, front - 0.01f), new(body.TorsoWidth * 0.34f, h * 0.8f, 0.04f), look.Top, CharacterSlots.Clothes);
                Add(rig.Joint(Hips), PrimitiveShape.Capsule, new(0f, -0.08f, -0.01f),
                    new(body.TorsoWidth * 1.04f, 0.4f, body.TorsoDepth * 1.05f), look.Coat, CharacterSlots.Clothes);
            }
            // The skirt is one wide part bound to the hips, so it follows them but doesn't bend
            // with the legs.
            if (look.Outfit == Outfit.Dress)
                Add(rig.Joint(Hips), PrimitiveShape.Sphere, new(0f, -0.1f, 0f),
                    new(body.TorsoWidth * 1.45f, 0.46f, body.TorsoDepth * 1.7f), look.Bottom, CharacterSlots.Lower);
            // The pack is 0.2 deep and centred 0.08 behind the back, so 0.02 of it sits inside the
            // torso and no gap shows.
            if (look.Outfit == Outfit.Spacesuit)
                Add(spine, PrimitiveShape.Box, new(0f, h * 0.55f, -front - 0.08f), new(body.TorsoWidth * 0.8f, h * 0.85f, 0.2f), look.Top, CharacterSlots.Clothes);
            Chest(spine, h, front);
        }

        /// <summary>
        /// Adds the parts of the single accessory the look names; a value without a case adds
        /// nothing. Heights are fractions of the torso height h, and front is the torso's front
        /// surface, so the parts stay on the chest for other bodies.
        /// </summary>
        private void Chest(Entity spine, float h, float front)
        {
            var accent = look.Accent;
            switch (look.Accessory)
            {
                case Accessory.Tie:
                    Add(spine, PrimitiveShape.Sphere, new(0f, h * 0.86f, front + 0.01f), new(0.07f, 0.06f, 0.05f), accent, CharacterSlots.Details);
                    Add(spine, PrimitiveShape.Box, new(0f, h * 0.55f, front + 0.01f), new(0.07f, h * 0.55f, 0.03f), accent, CharacterSlots.Details);
                    break;
                case Accessory.Badge:
                    Add(spine, PrimitiveShape.Sphere, new(-body.TorsoWidth * 0.22f, h * 0.68f, front), new(0.08f, 0.09f, 0.04f), accent, CharacterSlots.Details);
                    break;
                case Accessory.Stethoscope:
                    var tube = Rgba.FromHex("#4A5060");
                    Add(spine, PrimitiveShape.Capsule, new(-0.08f, h * 0.7f, front - 0.02f), new(0.03f, h * 0.45f, 0.03f), tube, CharacterSlots.Details, Rotations.Euler(0f, 0f, -12f));
                    Add(spine, PrimitiveShape.Capsule, new(0.08f, h * 0.7f, front - 0.02f), new(0.03f, h * 0.45f, 0.03f), tube, CharacterSlots.Details, Rotations.Euler(0f, 0f, 12f));
                    Add(spine, PrimitiveShape.Cylinder, new(0f, h * 0.42f, front + 0.01f), new(0.09f, 0.03f, 0.09f), accent, CharacterSlots.Details, Rotations.Euler(90f, 0f, 0f));
                    break;
                case Accessory.Vest:
                    Add(spine, PrimitiveShape.Capsule, new(0f, h * 0.5f, 0f), new(body.TorsoWidth * 1.06f, h * 0.95f, body.TorsoDepth * 1.08f), accent, CharacterSlots.Details);
                    // The pale band is wider and deeper than the vest (1.1 against 1.06, 1.12
                    // against 1.08), which keeps it visible all the way round.
                    Add(spine, PrimitiveShape.Box, new(0f, h * 0.42f, 0f), new(body.TorsoWidth * 1.1f, 0.05f, body.TorsoDepth * 1.12f), Rgba.FromHex("#E8ECF2"), CharacterSlots.Details);
                    break;
                case Accessory.Patches:
                    Add(spine, PrimitiveShape.Box, new(body.TorsoWidth * 0.2f, h * 0.35f, front), new(0.1f, 0.1f, 0.03f), accent, CharacterSlots.Details, Rotations.Euler(0f, 0f, 12f));
                    // Bound to the left thigh, not the spine, so this patch swings with the leg.
                    Add(rig.Joint(UpperLegL), PrimitiveShape.Box, new(0f, -body.UpperLeg * 0.6f, body.LegThickness * 0.5f), new(0.08f, 0.08f, 0.03f), accent, CharacterSlots.Details, Rotations.Euler(0f, 0f, -10f));
                    break;
            }
        }

        /// <summary>
        /// Places the face by offsets from the head's centre c in units of its radius r, so the
        /// features keep their layout at another HeadSize. The loop mirrors paired features through
        /// sign, -1 for the left and 1 for the right.
        /// </summary>
        public void Head()
        {
            var head = rig.Joint(CharacterJoint.Head);
            var c = HeadCentre(body);
            var size = body.HeadSize;
            var r = size * 0.5f;
            Add(head, PrimitiveShape.Sphere, c, new(size, size * 0.94f, size * 0.94f), look.Skin, CharacterSlots.Skin);
            foreach (var sign in new[] { -1f, 1f })
            {
                Add(head, PrimitiveShape.Sphere, c + new Vector3(sign * 0.93f * r, -0.05f * r, 0f), new(0.26f * r, 0.34f * r, 0.22f * r), look.Skin, CharacterSlots.Skin);
                var eye = c + new Vector3(sign * 0.36f * r, 0.02f * r, 0.84f * r);
                // A onesie wearer gets larger eyes, 0.27 of the radius against 0.2, and further
                // down no eyebrows.
                var eyeSize = Onesie ? 0.27f * r : 0.2f * r;
                Add(head, PrimitiveShape.Sphere, eye, new(eyeSize, eyeSize * 1.2f, eyeSize * 0.6f), Eye, CharacterSlots.Details);
                // The sideways offset isn't multiplied by sign, so both highlights sit on the same
                // side of their eyes, as from one light.
                Add(head, PrimitiveShape.Sphere, eye + new Vector3(0.05f * r, 0.06f * r, eyeSize * 0.26f), new(eyeSize * 0.38f), Shine, CharacterSlots.Details);
                Add(head, PrimitiveShape.Sphere, c + new Vector3(sign * 0.58f * r, -0.3f * r, 0.74f * r), new(0.3f * r, 0.18f * r, 0.12f * r), Cheek, CharacterSlots.Skin);
                if (!Onesie)
                    Add(head, PrimitiveShape.Capsule, eye + new Vector3(0f, 0.26f * r, 0.02f), new(0.06f * r, 0.26f * r, 0.05f * r), look.HairColor, CharacterSlots.Hair, Rotations.Euler(0f, 0f, 90f + sign * 8f));
                if (look.Lashes)
                    Add(head, PrimitiveShape.Capsule, eye + new Vector3(sign * eyeSize * 0.55f, eyeSize * 0.45f, 0f), new(0.04f * r, 0.12f * r, 0.04f * r), Eye, CharacterSlots.Details, Rotations.Euler(0f, 0f, -sign * 50f));
                if (look.Glasses)
                    Add(head, PrimitiveShape.Cylinder, eye + new Vector3(0f, 0f, 0.08f * r), new(0.4f * r, 0.02f, 0.4f * r), Lens, CharacterSlots.Details, Rotations.Euler(90f, 0f, 0f));
            }
            // The bridge is laid flat by the 90 degree roll. Each lens spans 0.16r to 0.56r from
            // the middle, so a bridge 0.3r long just fills the gap between them.
            if (look.Glasses)
                Add(head, PrimitiveShape.Capsule, c + new Vector3(0f, 0.04f * r, 0.94f * r), new(0.04f * r, 0.3f * r, 0.04f * r), Frame, CharacterSlots.Details, Rotations.Euler(0f, 0f, 90f));
            Add(head, PrimitiveShape.Sphere, c + new Vector3(0f, -0.1f * r, 0.95f * r), new(0.17f * r, 0.14f * r, 0.12f * r), look.Skin, CharacterSlots.Skin);
            if (look.Beard)
                Add(head, PrimitiveShape.Sphere, c + new Vector3(0f, -0.48f * r, 0.5f * r), new(1.25f * r, 0.85f * r, 0.9f * r), look.HairColor, CharacterSlots.Hair);
            // The beard reaches forward to 0.95r (0.5r plus half of 0.9r), so a mouth at 0.9r
            // would be almost buried in it; 0.98r brings it out in front.
            var mouthZ = look.Beard ? 0.98f * r : 0.9f * r;
            Add(head, PrimitiveShape.Capsule, c + new Vector3(0f, -0.36f * r, mouthZ), new(0.1f * r, 0.3f * r, 0.08f * r), Mouth, CharacterSlots.Details, Rotations.Euler(0f, 0f, 90f));
            Hair(head, c, size, r);
        }

        /// <summary>
        /// Five styles share a cap and some add parts to it, while a tuft goes on the bare head. A
        /// style matching neither test adds no hair.
        /// </summary>
        private void Hair(Entity head, Vector3 c, float size, float r)
        {
            var hair = look.HairColor;
            // The cap is shifted up and back: its front ends at 0.88r, behind the face's 0.94r,
            // while its back reaches 1.12r and covers the skull.
            if (look.Hair is HairStyle.Short or HairStyle.Long or HairStyle.Ponytail or HairStyle.Bun or HairStyle.Messy)
                Add(head, PrimitiveShape.Sphere, c + new Vector3(0f, 0.2f * r, -0.12f * r), new(size * 1.07f, size * 0.86f, size * 1.0f), hair, CharacterSlots.Hair);
            switch (look.Hair)
            {
                case HairStyle.Long:
                    Add(head, PrimitiveShape.Capsule, c + new Vector3(0f, -0.35f * r, -0.45f * r), new(size * 1.04f, size * 1.15f, size * 0.55f), hair, CharacterSlots.Hair);
                    break;
                case HairStyle.Ponytail:
                    Add(head, PrimitiveShape.Sphere, c + new Vector3(0f, 0.2f * r, -1.05f * r), new(size * 0.34f), hair, CharacterSlots.Hair);
                    Add(head, PrimitiveShape.Capsule, c + new Vector3(0f, -0.35f * r, -1.15f * r), new(size * 0.26f, size * 0.75f, size * 0.26f), hair, CharacterSlots.Hair, Rotations.Euler(-15f, 0f, 0f));
                    break;
                case HairStyle.Bun:
                    Add(head, PrimitiveShape.Sphere, c + new Vector3(0f, 1.05f * r, -0.25f * r), new(size * 0.46f), hair, CharacterSlots.Hair);
                    break;
                case HairStyle.Tuft:
                    Add(head, PrimitiveShape.Sphere, c + new Vector3(0f, 0.98f * r, 0.12f * r), new(size * 0.2f, size * 0.2f, size * 0.16f), hair, CharacterSlots.Hair);
                    Add(head, PrimitiveShape.Sphere, c + new Vector3(0.12f * r, 1.08f * r, 0.22f * r), new(size * 0.12f), hair, CharacterSlots.Hair);
                    break;
                case HairStyle.Messy:
                    for (var i = 0; i < 5; i++)
                    {
                        // Steps of 1.3 radians spread the five lumps over angles 0 to 5.2, nearly
                        // a full turn of 6.28, in a ring around the crown.
                        var a = i * 1.3f;
                        Add(head, PrimitiveShape.Sphere, c + new Vector3(MathF.Cos(a) * 0.7f * r, 0.75f * r, MathF.Sin(a) * 0.5f * r - 0.1f * r), new(size * 0.3f), hair, CharacterSlots.Hair);
                    }
                    break;
            }
        }

        /// <summary>
        /// Covers each arm with two limbs and a hand. The upper arm is always clothed; the forearm
        /// shows skin unless the outfit is a onesie or has long sleeves.
        /// </summary>
        public void Arms()
        {
            var sleeve = HasCoat ? look.Coat : look.Top;
            // The pattern binds before the ||, so a coat gives long sleeves with any outfit except
            // a onesie, which is handled first below.
            var longSleeves = look.Outfit is Outfit.LongSleeves or Outfit.Spacesuit || HasCoat;
            foreach (var left in new[] { true, false })
            {
                var upper = rig.Joint(left ? UpperArmL : UpperArmR);
                var lower = rig.Joint(left ? LowerArmL : LowerArmR);
                var hand = rig.Joint(left ? HandL : HandR);
                Limb(upper, body.UpperArm, body.ArmThickness, Onesie ? look.Top : sleeve, Onesie ? CharacterSlots.Lower : CharacterSlots.Clothes);
                if (Onesie) Limb(lower, body.LowerArm, body.ArmThickness * 0.95f, look.Top, CharacterSlots.Lower);
                else if (longSleeves) Limb(lower, body.LowerArm, body.ArmThickness * 0.95f, sleeve, CharacterSlots.Clothes);
                else Limb(lower, body.LowerArm, body.ArmThickness * 0.85f, look.Skin, CharacterSlots.Skin);
                // A spacesuit's gloves match its boots and move to the Details slot with them;
                // other hands are skin.
                var glove = look.Outfit == Outfit.Spacesuit ? look.Shoes : look.Skin;
                Add(hand, PrimitiveShape.Sphere, new(0f, -body.HandSize * 0.35f, 0f), new(body.HandSize, body.HandSize * 1.1f, body.HandSize * 0.85f), glove,
                    look.Outfit == Outfit.Spacesuit ? CharacterSlots.Details : CharacterSlots.Skin);
            }
        }

        /// <summary>
        /// A dress leaves the legs bare, so colour and slot switch to skin together; keep the two
        /// choices in step.
        /// </summary>
        public void Legs()
        {
            var dress = look.Outfit == Outfit.Dress;
            var legColor = dress ? look.Skin : look.Bottom;
            var legSlot = dress ? CharacterSlots.Skin : CharacterSlots.Lower;
            foreach (var left in new[] { true, false })
            {
                Limb(rig.Joint(left ? UpperLegL : UpperLegR), body.UpperLeg, body.LegThickness, legColor, legSlot);
                Limb(rig.Joint(left ? LowerLegL : LowerLegR), body.LowerLeg, body.LegThickness * 0.9f, legColor, legSlot);
                var foot = rig.Joint(left ? FootL : FootR);
                var shoes = Onesie ? look.Top : look.Shoes;
                // The foot is pushed forward so the toes point along +Z. For the adult its
                // underside lies about 0.089 below a joint that is 0.085 up, so it just touches
                // the ground.
                Add(foot, PrimitiveShape.Sphere, new(0f, -Foot * 0.3f, body.FootLength * 0.28f),
                    new(body.LegThickness * 1.05f, body.LegThickness * 0.75f, body.FootLength), shoes, Onesie ? CharacterSlots.Lower : CharacterSlots.Details);
            }
        }

        /// <summary>
        /// Hangs a capsule from a joint to the next one below. Adding the thickness to the length
        /// extends it half a thickness past both joints, so neighbouring limbs overlap and a bent
        /// elbow or knee stays closed: the adult's upper arm is 0.27 + 0.14 = 0.41 long.
        /// </summary>
        private void Limb(Entity bone, float length, float thickness, Rgba color, int slot) =>
            Add(bone, PrimitiveShape.Capsule, new(0f, -length * 0.5f, 0f), new(thickness, length + thickness, thickness), color, slot);

        /// <summary>
        /// Creates a joint and registers it in one step, so the part methods can find it.
        /// </summary>
        private Entity Joint(CharacterJoint joint, string name, Entity parent, Vector3 at)
        {
            var entity = parent.CreateChild(name, at);
            rig.Register(joint, entity);
            return entity;
        }

        /// <summary>Adds a part; a capsule's scale gives its full width and depth (the unit capsule is half as wide as tall).</summary>
        private void Add(Entity bone, PrimitiveShape kind, Vector3 offset, Vector3 scale, Rgba tint, int slot, Quaternion? rotation = null)
        {
            // A limb 0.14 thick gets a scale of 0.28, which the half-wide unit capsule turns back
            // into 0.14. Callers must therefore pass the full width and not double it themselves.
            if (kind == PrimitiveShape.Capsule) scale *= new Vector3(2f, 1f, 2f);
            shape.Add(bone, kind, offset, scale, tint, rotation, slot);
        }
    }
}

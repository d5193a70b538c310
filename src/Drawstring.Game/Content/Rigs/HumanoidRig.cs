/*
 * Assembles a jointed character from code alone. Build works out every joint position for a figure
 * facing right, and PartFactory and SpriteSet mirror positions, angles and sprites when it faces
 * left. The parts are siblings under the body object, tied together by hinges instead of nesting,
 * so each position and angle is given in the body's frame. Order matters: a part must exist before
 * something hinges to it, the arms before the bow, and the bow before the pose that follows it.
 * The finished CharacterRig hands the pieces to the caller.
 */
using System.Numerics;
using Drawstring.Engine.Animation;
using Drawstring.Engine.Physics;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Tweening;
using Drawstring.Game.Combat;
using Drawstring.Game.Content.Art;
using Drawstring.Game.Poses;

namespace Drawstring.Game.Content.Rigs;

/// <summary>
/// Builds a ragdoll humanoid: character → "body" → body parts (and the bow), plus a health bar.
/// Every part has a kinematic rigid body while the character lives and hinges to the part it
/// hangs from, which only matter once the ragdoll is released. Works in a scene or as a template.
/// </summary>
public static class HumanoidRig
{
    // Proportions at scale 1, in the character's frame: feet at the origin, facing +x.
    private const float TorsoHeight = 1.05f;
    private const float TorsoWidth = 0.7f;
    private const float HeadRadius = 0.38f;
    /// <summary>
    /// The limb lengths set the joint positions as well as the sprites and collider boxes, so
    /// changing one moves everything further along that limb.
    /// </summary>
    private const float UpperArm = 0.52f;
    private const float Forearm = 0.5f;
    private const float Thigh = 0.72f;
    private const float Shin = 0.7f;
    /// <summary>
    /// Height of the shin's lower end above the character's origin, which leaves room for the foot.
    /// </summary>
    private const float FootDrop = 0.08f;
    /// <summary>
    /// Degrees above the horizontal at which the bow arm is held.
    /// </summary>
    private const float BowArmLift = 6f;
    private const float HealthBarWidth = 1.2f;
    private const float HealthBarHeight = 0.16f;

    /// <summary>Builds the character in <paramref name="scene"/>, or as a template when the scene is null.</summary>
    public static CharacterRig Build(Scene? scene, RigOptions o, GameObject? parent = null)
    {
        var root = Create(scene, o.Name, parent);
        root.Transform.LocalPosition = o.Position;
        // Scale is applied only here, on the root, so all numbers below stay at scale 1 and the
        // health bar grows with the character.
        root.Transform.LocalScale = new Vector2(o.Scale);
        // Created before the health bar so that it is the root's child 0, as CharacterRig
        // promises.
        var body = Create(scene, o.BodyName, root);
        var rig = new CharacterRig(root, body);
        var f = o.FacesLeft ? -1f : 1f;
        var sprites = new SpriteSet(o.FacesLeft);
        var skin = o.Skin;

        // Legs first in the math (they decide the hip height), but the torso and head must be the
        // body's first two children: skins are applied to those two by position.
        var farHip = new Vector2(0.08f, 0f);
        var nearHip = new Vector2(-0.06f, 0f);
        const float farThighAngle = 9f;
        const float farShinAngle = 2f;
        const float nearThighAngle = -8f;
        const float nearShinAngle = -3f;
        // The far leg stands on the ground and so fixes the hip: 0.08 + 0.72 × cos 9° + 0.7 × cos
        // 2° is about 1.49. The near leg's angles bring its shin to within about 0.001 of the same
        // height; change them together or one foot will float or sink.
        var hipY = FootDrop + Thigh * Cos(farThighAngle) + Shin * Cos(farShinAngle);
        var hip = new Vector2(0f, hipY);
        // The neck sits 0.02 below the torso's top, at about y = 2.52, so head and torso overlap.
        var neck = hip + new Vector2(0.02f, TorsoHeight - 0.02f);
        var farShoulder = hip + new Vector2(0.06f, TorsoHeight * 0.83f);
        var nearShoulder = hip + new Vector2(-0.04f, TorsoHeight * 0.83f);

        var part = new PartFactory(scene, body, o, f);
        // The number after the sprite is the drawing order, which is independent of creation
        // order: far limbs 1 to 4, bow 5, near leg 6 and 7, torso 8, head 9, bowstring 10, near
        // arm 12 and up. The torso's pivot is the hip, so its box is shifted up by about half its
        // height.
        rig.Torso = part.Make("torso", hip, 0f, sprites.Get(CharacterArt.Torso(skin, TorsoHeight, TorsoWidth)), 8,
            box: new Vector2(TorsoWidth * 0.8f, TorsoHeight * 0.9f), offset: new Vector2(0f, TorsoHeight * 0.48f));
        rig.TorsoRenderer = rig.Torso.GetComponent<SpriteRenderer>()!;
        rig.Head = part.Make("head", neck, 0f, sprites.Get(CharacterArt.Head(skin, HeadRadius)), 9,
            radius: HeadRadius * 0.9f, offset: new Vector2(0.03f, 0.42f));
        part.Hinge(rig.Head, rig.Torso, 35f);

        // A knee is the thigh's lower end: the far one lies 0.72 × sin 9°, about 0.11, in front of
        // its hip. The shins don't inherit the thigh's turn, so their angles are measured from the
        // vertical and not from the thigh.
        var farKnee = hip + farHip + Rotate(new Vector2(0f, -Thigh), farThighAngle);
        var nearKnee = hip + nearHip + Rotate(new Vector2(0f, -Thigh), nearThighAngle);
        var farThigh = part.Make("thigh_far", hip + farHip, farThighAngle, sprites.Get(CharacterArt.Thigh(skin, Thigh)), 1,
            box: new Vector2(0.22f, Thigh), offset: new Vector2(0f, -Thigh * 0.5f));
        var farShin = part.Make("shin_far", farKnee, farShinAngle, sprites.Get(CharacterArt.Shin(skin, Shin)), 2,
            box: new Vector2(0.2f, Shin), offset: new Vector2(0f, -Shin * 0.5f));
        var nearThigh = part.Make("thigh_near", hip + nearHip, nearThighAngle, sprites.Get(CharacterArt.Thigh(skin, Thigh)), 6,
            box: new Vector2(0.22f, Thigh), offset: new Vector2(0f, -Thigh * 0.5f));
        var nearShin = part.Make("shin_near", nearKnee, nearShinAngle, sprites.Get(CharacterArt.Shin(skin, Shin)), 7,
            box: new Vector2(0.2f, Shin), offset: new Vector2(0f, -Shin * 0.5f));
        // Limits are in degrees to either side of the pose built here.
        part.Hinge(farThigh, rig.Torso, 80f);
        part.Hinge(nearThigh, rig.Torso, 80f);
        part.Hinge(farShin, farThigh, 90f);
        part.Hinge(nearShin, nearThigh, 90f);

        // This list becomes the release order: torso and head, then arms, then legs. The bow is
        // not in it, so code that walks BodyParts has to handle the bow separately.
        var parts = new List<GameObject> { rig.Torso, rig.Head };
        if (o.WithBow)
        {
            BuildArcherArms(rig, part, sprites, o, hip, farShoulder, nearShoulder, parts);
        }
        else
        {
            BuildHangingArms(rig, part, sprites, skin, farShoulder, nearShoulder, parts);
        }

        parts.AddRange([farThigh, farShin, nearThigh, nearShin]);
        rig.BodyParts = parts.ToArray();
        rig.Ragdoll = root.AddComponent<RagdollController>();
        BuildHealthBar(scene, rig, o);
        return rig;
    }

    /// <summary>
    /// Poses both arms at fixed angles, each measured from the vertical. A forearm starts where its
    /// upper arm ends, and its box is 0.1 longer than the bone so that it also covers the fist.
    /// </summary>
    private static void BuildHangingArms(CharacterRig rig, PartFactory part, SpriteSet sprites, RigSkin skin, Vector2 farShoulder, Vector2 nearShoulder, List<GameObject> parts)
    {
        const float farUpper = 14f;
        const float farLower = 32f;
        const float nearUpper = -12f;
        const float nearLower = 18f;
        rig.FarUpperArm = part.Make("upper_arm_far", farShoulder, farUpper, sprites.Get(CharacterArt.UpperArm(skin, UpperArm)), 3,
            box: new Vector2(0.18f, UpperArm), offset: new Vector2(0f, -UpperArm * 0.5f));
        rig.FarForearm = part.Make("forearm_far", farShoulder + Rotate(new Vector2(0f, -UpperArm), farUpper), farLower,
            sprites.Get(CharacterArt.Forearm(skin, Forearm, withFist: true)), 4,
            box: new Vector2(0.15f, Forearm + 0.1f), offset: new Vector2(0f, -(Forearm + 0.1f) * 0.5f));
        rig.NearUpperArm = part.Make("upper_arm_near", nearShoulder, nearUpper, sprites.Get(CharacterArt.UpperArm(skin, UpperArm)), 12,
            box: new Vector2(0.18f, UpperArm), offset: new Vector2(0f, -UpperArm * 0.5f));
        rig.NearForearm = part.Make("forearm_near", nearShoulder + Rotate(new Vector2(0f, -UpperArm), nearUpper), nearLower,
            sprites.Get(CharacterArt.Forearm(skin, Forearm, withFist: true)), 13,
            box: new Vector2(0.15f, Forearm + 0.1f), offset: new Vector2(0f, -(Forearm + 0.1f) * 0.5f));
        // A limit of 0 means no limit, so the arms swing freely once released.
        part.Hinge(rig.FarUpperArm, rig.Torso, 0f);
        part.Hinge(rig.FarForearm, rig.FarUpperArm, 0f);
        part.Hinge(rig.NearUpperArm, rig.Torso, 0f);
        part.Hinge(rig.NearForearm, rig.NearUpperArm, 0f);
        parts.AddRange([rig.FarUpperArm, rig.FarForearm, rig.NearUpperArm, rig.NearForearm]);
    }

    /// <summary>
    /// Places the bow arm first, because the grip at its end decides where the bow hangs and where
    /// the drawing hand must reach. The near arm is then solved backwards from that hand.
    /// </summary>
    private static void BuildArcherArms(CharacterRig rig, PartFactory part, SpriteSet sprites, RigOptions o, Vector2 hip, Vector2 farShoulder, Vector2 nearShoulder, List<GameObject> parts)
    {
        var skin = o.Skin;

        // The far arm holds the bow straight out, a little raised; the grip sits in its fist.
        var armAngle = BowArmLift + 90f;
        var farElbow = farShoulder + Rotate(new Vector2(0f, -UpperArm), armAngle);
        var grip = farShoulder + Rotate(new Vector2(0f, -(UpperArm + Forearm + 0.04f)), armAngle);
        rig.FarUpperArm = part.Make("upper_arm_far", farShoulder, armAngle, sprites.Get(CharacterArt.UpperArm(skin, UpperArm)), 3,
            box: new Vector2(0.18f, UpperArm), offset: new Vector2(0f, -UpperArm * 0.5f));
        rig.FarForearm = part.Make("forearm_far", farElbow, armAngle, sprites.Get(CharacterArt.Forearm(skin, Forearm, withFist: true)), 4,
            box: new Vector2(0.15f, Forearm + 0.1f), offset: new Vector2(0f, -(Forearm + 0.1f) * 0.5f));

        // The near arm reaches the string; its pose follows the bow (see DrawArmPose).
        var hand = grip + new Vector2(BowArt.RestNock, 0f);
        // Solved in the frame that faces right, hence the fixed bend of -1; Make mirrors the
        // result afterwards.
        var elbow = TwoBoneReach.Solve(nearShoulder, hand, UpperArm, Forearm, -1f);
        rig.NearUpperArm = part.Make("upper_arm_near", nearShoulder, TwoBoneReach.HangingRotation(nearShoulder, elbow),
            sprites.Get(CharacterArt.UpperArm(skin, UpperArm)), 12,
            box: new Vector2(0.18f, UpperArm), offset: new Vector2(0f, -UpperArm * 0.5f));
        rig.NearForearm = part.Make("forearm_near", elbow, TwoBoneReach.HangingRotation(elbow, hand),
            sprites.Get(CharacterArt.Forearm(skin, Forearm, withFist: false)), 13,
            box: new Vector2(0.15f, Forearm), offset: new Vector2(0f, -Forearm * 0.5f));
        rig.DrawHand = part.Make("hand_draw", hand, 0f, sprites.Get(CharacterArt.Fist(skin)), 14, radius: 0.1f, offset: Vector2.Zero);
        part.Hinge(rig.FarUpperArm, rig.Torso, 0f);
        part.Hinge(rig.FarForearm, rig.FarUpperArm, 0f);
        part.Hinge(rig.NearUpperArm, rig.Torso, 0f);
        part.Hinge(rig.NearForearm, rig.NearUpperArm, 0f);
        part.Hinge(rig.DrawHand, rig.NearForearm, 0f);
        parts.AddRange([rig.FarUpperArm, rig.FarForearm, rig.NearUpperArm, rig.NearForearm, rig.DrawHand]);

        // Must come after the far forearm is made, since the bow hinges to it, and before the pose
        // below, which reads the bow's components.
        rig.Bow = BuildBow(part, sprites, o, grip, rig);

        var pose = rig.Body.AddComponent<DrawArmPose>();
        pose.Bow = rig.Bow.Transform;
        pose.BowPose = rig.Bow.GetComponent<BowPose>();
        pose.Torso = rig.Torso.Transform;
        // The torso's pivot is the hip and it is built unrotated, so subtracting the hip gives the
        // shoulder in the torso's own frame, about (-0.04, 0.87) when facing right.
        pose.Shoulder = part.Local(nearShoulder - hip);
        pose.UpperArm = rig.NearUpperArm.Transform;
        pose.Forearm = rig.NearForearm.Transform;
        pose.Hand = rig.DrawHand.Transform;
        pose.HandBody = rig.DrawHand.GetComponent<Rigidbody2D>();
        pose.UpperLength = UpperArm;
        pose.ForearmLength = Forearm;
        // Unlike the Solve call above, the pose works on objects that are already mirrored, so the
        // nock positions and the bend carry the facing sign themselves: the bend is -1 facing
        // right and 1 facing left.
        pose.RestNock = part.Facing * BowArt.RestNock;
        pose.DrawnNock = part.Facing * BowArt.DrawnNock;
        pose.Bend = -part.Facing;
    }

    /// <summary>
    /// Builds the bow by hand and not through Make, as it needs its own tag, layer, damping and two
    /// hinges, and is not set kinematic here. It expects the rig's torso and far forearm to exist
    /// already.
    /// </summary>
    private static GameObject BuildBow(PartFactory part, SpriteSet sprites, RigOptions o, Vector2 grip, CharacterRig rig)
    {
        var bow = part.Create("bow");
        bow.Tag = "Bow";
        bow.Layer = Layers.Bow;
        bow.Transform.LocalPosition = part.Local(grip);
        var body = bow.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        body.AngularDamping = 2f;
        // Centred on the grip, so hanging from the hand it has no reason to swing.
        var box = bow.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.3f, BowArt.HalfHeight * 2f);
        var renderer = bow.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites.Get(BowArt.Bow());
        renderer.SortingOrder = o.SortingBase + 5;

        // Hinge 0 holds the bow in the fist; hinge 1 also pins it to the torso while aiming.
        var inHand = bow.AddComponent<HingeJoint2D>();
        inHand.ConnectedBody = rig.FarForearm.GetComponent<Rigidbody2D>();
        var whileAiming = bow.AddComponent<HingeJoint2D>();
        whileAiming.ConnectedBody = rig.Torso.GetComponent<Rigidbody2D>();
        // Starts switched off, so at first only the fist holds the bow.
        whileAiming.Enabled = false;
        bow.AddComponent<Animator>();

        var stringObject = part.Create("string", bow);
        var stringRenderer = stringObject.AddComponent<SpriteRenderer>();
        // Fetched once and used twice, so the renderer and the pose share one sprite; for a
        // mirrored character each Get call builds a new one.
        var rest = sprites.Get(BowArt.RestString());
        stringRenderer.Sprite = rest;
        stringRenderer.SortingOrder = o.SortingBase + 10;
        var pose = bow.AddComponent<BowPose>();
        pose.StringRenderer = stringRenderer;
        pose.RestString = rest;
        pose.DrawnString = sprites.Get(BowArt.DrawnString());
        return bow;
    }

    /// <summary>
    /// Hangs the bar from the root and not the body, without mirroring, so it looks the same
    /// whichever way the character faces.
    /// </summary>
    private static void BuildHealthBar(Scene? scene, CharacterRig rig, RigOptions o)
    {
        var bar = Create(scene, "hp_bar", rig.Root);
        bar.Transform.LocalPosition = new Vector2(0f, 3.85f);
        var back = bar.AddComponent<SpriteRenderer>();
        back.Sprite = MarkerArt.BarBack(HealthBarWidth, HealthBarHeight);
        back.SortingOrder = o.SortingBase + 30;
        var fill = Create(scene, "hp_fill", bar);
        // The fill's origin is the bar's left end, x = -0.6, so that end stays put when its
        // horizontal scale drops with health.
        fill.Transform.LocalPosition = new Vector2(-HealthBarWidth * 0.5f, 0f);
        var fillRenderer = fill.AddComponent<SpriteRenderer>();
        fillRenderer.Sprite = MarkerArt.BarFill(HealthBarWidth, HealthBarHeight, o.HealthColor);
        fillRenderer.SortingOrder = o.SortingBase + 31;
        // The bar fades out after a death; its driver comes with it, idle until then, so that
        // a death in the middle of a fight makes nothing at the fade.
        bar.AddComponent<TweenDriver>().Enabled = false;
        rig.HealthBar = bar;
        rig.HealthFill = fill;
    }

    /// <summary>
    /// Makes an object in the scene, or a free-standing one when the scene is null, which is how
    /// templates are built. A null parent leaves it at the top level.
    /// </summary>
    internal static GameObject Create(Scene? scene, string name, GameObject? parent)
    {
        if (scene != null)
        {
            return scene.CreateObject(name, parent);
        }

        var go = new GameObject(name);
        if (parent != null)
        {
            // The new object's local pose is kept as it is, because callers set local positions
            // straight afterwards.
            go.SetParent(parent, keepWorldPose: false);
        }

        return go;
    }

    private static float Cos(float degrees) => MathF.Cos(degrees * MathF.PI / 180f);

    private static Vector2 Rotate(Vector2 v, float degrees) => Angles.Rotate(v, degrees);

    /// <summary>Makes body parts in the body's frame, mirrored for characters facing left.</summary>
    private sealed class PartFactory(Scene? scene, GameObject body, RigOptions options, float facing)
    {
        public float Facing => facing;

        /// <summary>
        /// Flips X only: a grip at (1.11, 2.47) becomes (-1.11, 2.47) when facing left.
        /// </summary>
        public Vector2 Local(Vector2 p) => new(p.X * facing, p.Y);

        public GameObject Create(string name, GameObject? under = null) => HumanoidRig.Create(scene, name, under ?? body);

        /// <summary>
        /// Takes pivot, rotation and offset as for a character facing right and mirrors them
        /// itself, so 9 degrees becomes -9 facing left. The sprite is used as given and must
        /// already come from SpriteSet. A radius wins over a box, and with neither the collider is
        /// a 1 by 1 box.
        /// </summary>
        public GameObject Make(string name, Vector2 pivot, float rotation, Sprite sprite, int order, Vector2? box = null, float? radius = null, Vector2 offset = default)
        {
            var go = Create(name);
            go.Tag = options.Tag;
            go.Layer = options.Layer;
            go.Transform.LocalPosition = Local(pivot);
            go.Transform.LocalRotation = rotation * facing;
            var rb = go.AddComponent<Rigidbody2D>();
            rb.IsKinematic = true;
            if (radius.HasValue)
            {
                var circle = go.AddComponent<CircleCollider2D>();
                circle.Radius = radius.Value;
                circle.Offset = Local(offset);
            }
            else
            {
                var collider = go.AddComponent<BoxCollider2D>();
                collider.Size = box ?? Vector2.One;
                collider.Offset = Local(offset);
            }

            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = options.SortingBase + order;
            return go;
        }

        /// <summary>Hinges a part to the one it hangs from, at the part's own pivot; 0 leaves it unlimited.</summary>
        public void Hinge(GameObject part, GameObject to, float limit)
        {
            // Both objects need their rigid body first, which Make adds. The limits are symmetric,
            // so they need no mirroring.
            var hinge = part.AddComponent<HingeJoint2D>();
            hinge.ConnectedBody = to.GetComponent<Rigidbody2D>();
            if (limit > 0f)
            {
                hinge.UseLimits = true;
                hinge.LowerAngle = -limit;
                hinge.UpperAngle = limit;
            }
        }
    }

    /// <summary>Mirrors the rig's sprites when the character faces left.</summary>
    private sealed class SpriteSet(bool mirrored)
    {
        public Sprite Get(Sprite sprite) => mirrored ? SpriteMirror.Mirror(sprite) : sprite;
    }
}

using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// The hunter's gloved hands and wetsuit forearms on each gun, in the gun's own space (muzzle +X, up +Y,
/// +Z its left flank): the shooting hand round the grip, the other cradling the fore-end, or cupping the
/// shooting hand on the pistol. Neoprene dive gloves with jointed fingers wrapped round the bar they hold,
/// a padded knuckle guard, a strapped cuff and a wetsuit sleeve with the suit's yellow trim, built as
/// children of the gun so they kick, sway and hide with it. Each hand and forearm is its own part so their
/// boxes stay tight around what is drawn.
/// </summary>
public static class HunterHands
{
    private static readonly Color Glove = Color.Hex(0x3a4149);
    private static readonly Color Palm = Color.Hex(0x4f5359);
    private static readonly Color Guard = Color.Hex(0x5b626b);
    private static readonly Color Strap = Color.Hex(0x2c3138);
    private static readonly Color Sleeve = Color.Hex(0x22303f);
    private static readonly Color Seam = Palette.PlayerSuit;
    private static readonly Color Trim = Palette.WetsuitTrim;

    private const float FingerRadius = 0.0098f;
    private const float FingerPitch = 0.0205f;

    /// <summary>How a hand closes on a bar.</summary>
    private enum Style
    {
        /// <summary>Round a pistol grip: the palm on the grip's right, fingers across its front, the thumb forward along its left.</summary>
        Grip,

        /// <summary>Under a fore-end: the palm beneath it, fingers up the far flank, the thumb forward along the near one.</summary>
        Cradle,

        /// <summary>The pistol's support hand, its fingers over the shooting hand's and its thumb forward under the other thumb.</summary>
        Support,
    }

    /// <summary>
    /// A hand on a bar, in a frame of its own: <paramref name="Back"/> towards where the back of the hand
    /// lies, <paramref name="Front"/> the side the fingers cross, <paramref name="Axis"/> from the index finger
    /// to the little finger. A frame that turns the other way round is a left hand, mirrored.
    /// </summary>
    /// <param name="Size">The bar's half thickness along <paramref name="Back"/> and along <paramref name="Front"/>.</param>
    /// <param name="Arm">The way the forearm leaves the wrist, towards the elbow, in the gun's space.</param>
    private readonly record struct Hold(Style Style, Vector3 Center, Vector3 Back, Vector3 Front, Vector3 Axis, Vector2 Size, Vector3 Arm)
    {
        /// <summary>A point given in the hand's frame, in the gun's space.</summary>
        public Vector3 At(float back, float front, float along) => Center + Back * back + Front * front + Axis * along;

        /// <summary>A point on the bar's outline at <paramref name="angle"/> (0 on the back, a quarter turn on the front), <paramref name="lift"/> off it.</summary>
        public Vector3 Around(float angle, float lift, float along) =>
            At(MathF.Cos(angle) * (Size.X + lift), MathF.Sin(angle) * (Size.Y + lift), along);
    }

    private static Vector3 N(float x, float y, float z) => Vector3.Normalize(new Vector3(x, y, z));

    /// <summary>The shooting hand round a grip that slants from <paramref name="top"/> down to <paramref name="bottom"/>.</summary>
    private static Hold GripHand(Vector2 top, Vector2 bottom, Vector2 size, Vector3 arm)
    {
        var down = N(bottom.X - top.X, bottom.Y - top.Y, 0f);
        // The front of the grip, square to its slant; the back of the hand on its right (-Z).
        var front = Vector3.Normalize(Vector3.Cross(down, Vector3.UnitZ) * -1f);
        var centre = new Vector3(top.X + (bottom.X - top.X) * 0.42f, top.Y + (bottom.Y - top.Y) * 0.42f, 0f);
        return new Hold(Style.Grip, centre, -Vector3.UnitZ, front, down, size, arm);
    }

    /// <summary>The support hand cradling a fore-end whose middle is at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    private static Hold ForeHand(float x, float y, Vector2 size, Vector3 arm)
    {
        // Palm under it turned a little to the near (left) flank, fingers up the far one, index towards the muzzle.
        var back = N(0f, -1f, 0.3f);
        var front = N(0f, -0.3f, -1f);
        return new Hold(Style.Cradle, new Vector3(x, y, 0f), back, front, -Vector3.UnitX, size, arm);
    }

    /// <summary>The hands on <paramref name="gun"/> (one of <see cref="GunModels.Names"/>) as children of its model.</summary>
    public static void Attach(GameWorld w, GameObject gunModel, string gun)
    {
        var cache = ArtCache.Of(w);
        var suit = cache.VertexLit("hunter.hands", 0.22f);
        var (right, left) = HoldsOf(gun);
        var pistol = gun == GunModels.M1911;
        Add(w, cache, suit, gunModel, gun, "RightHand", right, pistol ? 0.3f : 0.36f);
        Add(w, cache, suit, gunModel, gun, "LeftHand", left, pistol ? 0.3f : 0.44f);
    }

    private static (Hold Right, Hold Left) HoldsOf(string gun)
    {
        var rightArm = N(-0.75f, -1f, -0.55f);
        var leftArm = N(-0.75f, -1f, 0.5f);
        switch (gun)
        {
            case GunModels.M1911:
            {
                var right = GripHand(new(-0.083f, 0.008f), new(-0.068f, -0.088f), new(0.016f, 0.024f), N(-1f, -0.8f, -0.22f));
                // Over the shooting hand's fingers: its palm on the grip's left panel, the hand a touch lower.
                var left = right with
                {
                    Style = Style.Support,
                    Center = right.Center + right.Axis * 0.008f + right.Front * 0.004f,
                    Back = Vector3.UnitZ,
                    Size = new Vector2(0.016f + FingerRadius * 1.6f, 0.024f + FingerRadius * 1.9f),
                    Arm = N(-1f, -0.6f, 0.45f),
                };
                return (right, left);
            }
            case GunModels.Shotgun:
                return (GripHand(new(-0.13f, 0.0f), new(-0.175f, -0.065f), new(0.017f, 0.022f), rightArm), ForeHand(0.3f, -0.014f, new(0.026f, 0.026f), leftArm));
            case GunModels.Sniper:
                return (GripHand(new(-0.175f, -0.01f), new(-0.22f, -0.085f), new(0.02f, 0.022f), rightArm), ForeHand(0.2f, -0.018f, new(0.024f, 0.023f), leftArm));
            case GunModels.MP5:
                return (GripHand(new(-0.055f, -0.02f), new(-0.082f, -0.112f), new(0.016f, 0.018f), rightArm), ForeHand(0.185f, 0.008f, new(0.03f, 0.021f), leftArm));
            case GunModels.M4:
                return (GripHand(new(-0.047f, -0.015f), new(-0.07f, -0.105f), new(0.014f, 0.017f), rightArm), ForeHand(0.2f, 0.03f, new(0.024f, 0.024f), leftArm));
            case GunModels.AK47:
                return (GripHand(new(-0.085f, -0.006f), new(-0.1f, -0.098f), new(0.014f, 0.017f), rightArm), ForeHand(0.22f, 0.0f, new(0.025f, 0.022f), leftArm));
            default:
                throw new ArgumentException($"no hands for gun '{gun}'", nameof(gun));
        }
    }

    private static void Add(GameWorld w, ArtCache cache, Material suit, GameObject gunModel, string gun, string name, Hold h, float armLength)
    {
        var key = $"hands.{gun}.{name}";
        var wrist = WristOf(h);
        // Built in the hand's own frame (always a turn, even for the mirrored left hand) and turned into place,
        // so its box hugs the fingers rather than the gun's axes.
        var turn = new Matrix4x4(h.Back.X, h.Back.Y, h.Back.Z, 0f, 0f, 0f, 0f, 0f, h.Axis.X, h.Axis.Y, h.Axis.Z, 0f, 0f, 0f, 0f, 1f);
        var side = Vector3.Cross(h.Axis, h.Back);
        turn.M21 = side.X;
        turn.M22 = side.Y;
        turn.M23 = side.Z;
        var hand = ModelParts.Part(w, gunModel.Transform, name, cache.Mesh(key, () =>
        {
            var b = new MeshBuilder { Transform = Matrix4x4.CreateTranslation(-h.Center) * Matrix4x4.Transpose(turn) };
            return Hand(b, h, wrist).ToMesh(key);
        }), suit, h.Center);
        hand.Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(turn);
        // Built along its own +Z and turned into place, so its box is as slim as the arm.
        var arm = ModelParts.Part(w, gunModel.Transform, name + "Arm", cache.Mesh(key + ".arm", () => Forearm(armLength).ToMesh(key + ".arm")), suit, wrist);
        arm.Transform.LocalRotation = MathX.LookRotation(h.Arm, MathF.Abs(h.Arm.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY);
    }

    /// <summary>Where the wrist is: past the heel of the hand, in line with the back of the hand.</summary>
    private static Vector3 WristOf(Hold h) => h.Style switch
    {
        Style.Grip => h.At(h.Size.X * 0.55f + 0.006f, -h.Size.Y - 0.058f, 0.016f),
        Style.Support => h.At(h.Size.X * 0.6f + 0.004f, -h.Size.Y - 0.05f, 0.02f),
        _ => h.At(h.Size.X + 0.03f, -h.Size.Y * 0.9f - 0.035f, 0.028f),
    };

    /// <summary>Where each style's fingers start round the bar and how far a finger's three bones turn round it.</summary>
    private static (float Start, float Lift) KnucklesOf(Style s) => s switch
    {
        Style.Grip => (0.5f, 0.004f),
        Style.Support => (0.62f, 0.002f),
        _ => (0.3f, 0.006f),
    };

    private static MeshBuilder Hand(MeshBuilder b, Hold h, Vector3 wrist)
    {
        var (start, lift) = KnucklesOf(h.Style);
        var knuckles = new Vector3[4];
        // Index to little finger: the middle finger longest, the little finger short and a little curled in.
        ReadOnlySpan<float> lengths = [1f, 1.08f, 1.0f, 0.82f];
        for (var i = 0; i < 4; i++)
        {
            var along = (i - 1.5f) * FingerPitch;
            var r = FingerRadius * (i == 3 ? 0.88f : 1f);
            var joints = FingerJoints(h, start + (i == 3 ? 0.08f : 0f), lift, along, lengths[i], r);
            knuckles[i] = joints[0];
            var shade = i % 2 == 0 ? Glove : Glove.Scale(0.93f);
            Shapes.Capsule(b, joints[0], joints[1], r * 1.08f, r, shade, 8);
            Shapes.Capsule(b, joints[1], joints[2], r, r * 0.95f, shade, 8);
            Shapes.Capsule(b, joints[2], joints[3], r * 0.95f, r * 0.88f, Palm, 8);
        }
        var knuckleLine = (knuckles[0] + knuckles[3]) / 2f;
        var along0 = Vector3.Normalize(knuckles[3] - knuckles[0]);
        var length = wrist - knuckleLine;
        var toWrist = Vector3.Normalize(length);
        // The back of the hand: a broad flat plate from the knuckles to the wrist, its face away from the bar.
        var outward = Vector3.Normalize(Vector3.Cross(toWrist, along0));
        if (Vector3.Dot(outward, (knuckleLine + wrist) / 2f - h.Center) < 0f) outward = -outward;
        var width = Vector3.Normalize(along0 - toWrist * Vector3.Dot(along0, toWrist));
        var plate = (knuckleLine + wrist) / 2f + outward * 0.002f;
        Oriented(b, plate, toWrist, width, outward, new Vector3(length.Length() / 2f + 0.01f, 0.043f, 0.0145f), Glove, 14, 9);
        // The padded guard over the knuckles and a softer pad behind it, as on a tactical dive glove.
        Shapes.Capsule(b, knuckles[0] + outward * 0.005f + width * 0.004f, knuckles[3] + outward * 0.004f - width * 0.006f, 0.0085f, 0.0075f, Guard, 8);
        Oriented(b, plate + outward * 0.012f + toWrist * 0.012f, toWrist, width, outward, new Vector3(0.022f, 0.03f, 0.005f), Guard, 10, 5);
        // The heel of the hand round the back of the bar, and the thumb's root.
        var heel = h.Style == Style.Cradle ? h.Around(-0.9f, 0.012f, 0.012f) : h.Around(-1.35f, 0.01f, 0.01f);
        Oriented(b, Vector3.Lerp(heel, wrist, 0.35f), toWrist, width, outward, new Vector3(0.026f, 0.031f, 0.0145f), Palm, 12, 8);
        Thumb(b, h, wrist, toWrist);
        return b;
    }

    /// <summary>The four joints of a finger (knuckle, two middle joints, tip) laid round the bar by the lengths of its bones.</summary>
    private static Vector3[] FingerJoints(Hold h, float start, float lift, float along, float scale, float radius)
    {
        // Walk round the bar's outline (lifted by the finger's own thickness) by the length of each bone.
        ReadOnlySpan<float> bones = [0.043f * scale, 0.027f * scale, 0.02f * scale];
        var joints = new Vector3[4];
        var angle = start;
        var off = radius + lift;
        // The knuckle stands a little proud of the bar, as a gripping hand's does.
        joints[0] = h.Around(angle, off + 0.006f, along);
        var here = h.Around(angle, off, along);
        for (var k = 0; k < 3; k++)
        {
            var left = bones[k];
            while (left > 0f)
            {
                var next = h.Around(angle + 0.04f, off, along);
                var step = Vector3.Distance(here, next);
                if (step > left)
                {
                    angle += 0.04f * left / step;
                    break;
                }
                left -= step;
                angle += 0.04f;
                here = next;
            }
            here = h.Around(angle, off, along);
            joints[k + 1] = here;
        }
        return joints;
    }

    private static void Thumb(MeshBuilder b, Hold h, Vector3 wrist, Vector3 toWrist)
    {
        const float r = 0.0108f;
        Vector3 root, knuckle, tip;
        switch (h.Style)
        {
            case Style.Grip:
                // Round the back of the grip high up, then forward along its far panel.
                root = h.Around(-1.9f, 0.008f, -0.02f);
                knuckle = h.At(-h.Size.X - r - 0.002f, -h.Size.Y * 0.1f, -0.036f);
                tip = h.At(-h.Size.X - r * 0.9f, h.Size.Y + 0.03f, -0.04f);
                break;
            case Style.Support:
                // Along the panel under the shooting hand's thumb, pointing to the muzzle.
                root = h.At(h.Size.X * 0.8f + 0.006f, -h.Size.Y - 0.018f, -0.006f);
                knuckle = h.At(h.Size.X + r * 0.7f, h.Size.Y * 0.1f, -0.022f);
                tip = h.At(h.Size.X + r * 0.5f, h.Size.Y + 0.034f, -0.026f);
                break;
            default:
                // Along the near flank towards the muzzle.
                root = h.Around(-1.2f, 0.01f, 0.02f);
                knuckle = h.Around(-1.65f, r, -0.012f);
                tip = h.Around(-1.75f, r * 0.9f, -0.05f);
                break;
        }
        var thenar = Vector3.Lerp(root, wrist, 0.45f);
        Shapes.Capsule(b, thenar - toWrist * 0.004f, root, 0.0135f, 0.012f, Palm, 10);
        Shapes.Capsule(b, root, knuckle, 0.012f, r, Glove, 10);
        Shapes.Capsule(b, knuckle, tip, r, r * 0.85f, Glove, 8);
    }

    /// <summary>An ellipsoid with radii along <paramref name="u"/>, <paramref name="v"/> and <paramref name="w"/>.</summary>
    private static void Oriented(MeshBuilder b, Vector3 center, Vector3 u, Vector3 v, Vector3 w, Vector3 radii, Color color, int sides, int stacks)
    {
        var saved = b.Transform;
        var basis = new Matrix4x4(u.X, u.Y, u.Z, 0f, v.X, v.Y, v.Z, 0f, w.X, w.Y, w.Z, 0f, center.X, center.Y, center.Z, 1f);
        b.Transform = basis * saved;
        Shapes.Ellipsoid(b, Vector3.Zero, radii, color, sides, stacks);
        b.Transform = saved;
    }

    private static MeshBuilder Forearm(float length)
    {
        var b = new MeshBuilder();
        var dir = Vector3.UnitZ;
        // The glove's cuff over the wrist, its strap, then the wetsuit sleeve widening to the elbow.
        Shapes.Capsule(b, -dir * 0.012f, dir * 0.04f, 0.026f, 0.029f, Glove, 12);
        Shapes.Cylinder(b, dir * 0.018f, dir * 0.036f, 0.0305f, 0.031f, Strap, 12);
        Shapes.Box(b, new Vector3(0.024f, 0.012f, 0.027f), new Vector3(0.012f, 0.014f, 0.02f), Strap);
        Shapes.Cylinder(b, dir * 0.036f, dir * 0.04f, 0.0312f, 0.0312f, Trim, 12);
        Shapes.Cylinder(b, dir * 0.04f, dir * 0.052f, 0.034f, 0.035f, Seam, 14);
        Shapes.Cylinder(b, dir * 0.052f, dir * length, 0.034f, 0.045f, Sleeve, 14);
        // The suit's yellow trim running up the outside of the sleeve.
        var saved = b.Transform;
        for (var side = -1; side <= 1; side += 2)
        {
            b.Transform = Matrix4x4.CreateRotationZ(side * 0.5f) * saved;
            Shapes.Cylinder(b, new Vector3(0f, 0.0338f, 0.056f), new Vector3(0f, 0.0448f, length), 0.0035f, 0.0035f, Trim, 5);
        }
        b.Transform = saved;
        return b;
    }
}

using System.Numerics;
using Tidefang.Engine;
using static Tidefang.Game.Art.Models.GunParts;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// The six guns of the hunting mode as low-poly models: a hierarchy of named parts (receiver, barrel,
/// stock, grip, magazine, sights) in metal, wood and polymer. Real sizes in metres, muzzle along +X,
/// centred on the gun's middle so it turns nicely on a plinth.
/// </summary>
public static class GunModels
{
    public const string M1911 = "M1911";
    public const string Shotgun = "Shotgun";
    public const string Sniper = "Sniper";
    public const string MP5 = "MP5";
    public const string M4 = "M4";
    public const string AK47 = "AK47";

    public static readonly string[] Names = [M1911, Shotgun, Sniper, MP5, M4, AK47];

    private static readonly Color Blued = Color.Hex(0x2e353c);
    private static readonly Color Steel = Color.Hex(0x7d868f);
    private static readonly Color Dark = Color.Hex(0x252a2f);
    private static readonly Color Black = Color.Hex(0x1b1e22);
    private static readonly Color Walnut = Color.Hex(0x6e3f22);
    private static readonly Color Teak = Color.Hex(0x9a5a2c);
    private static readonly Color Olive = Color.Hex(0x4b5236);
    private static readonly Color Tan = Color.Hex(0x8a7650);
    private static readonly Color SlideSteel = Color.Hex(0x737b84);
    private static readonly Color SlideMatte = Color.Hex(0x565d65);
    private static readonly Color WalnutDark = Color.Hex(0x4e2b16);
    private static readonly Color Brass = Color.Hex(0xa89058);
    private static readonly Color Dot = Color.Hex(0xeef0e4);
    private static readonly Color RailRib = Color.Hex(0x30353b);
    private static readonly Color Glass = Color.Hex(0x24536a);

    /// <summary>Builds the gun named <paramref name="gun"/> (one of <see cref="Names"/>); the root object is named <paramref name="name"/>.</summary>
    /// <summary>A rail along the top from <paramref name="x0"/> to <paramref name="x1"/> at height <paramref name="y"/>: base and cross slots.</summary>
    private static void Rail(MeshBuilder b, float x0, float x1, float y)
    {
        Prism(b, [new(-0.0105f, y), new(0.0105f, y), new(0.0105f, y + 0.003f), new(0.007f, y + 0.006f), new(-0.007f, y + 0.006f), new(-0.0105f, y + 0.003f)],
            x0, x1, Black);
        for (var x = x0 + 0.004f; x < x1 - 0.004f; x += 0.01f) Box(b, x, y + 0.0065f, 0.005f, 0.003f, 0.0142f, RailRib);
    }

    public static GameObject Build(GameWorld w, Transform? parent, string gun, string? name = null)
    {
        var root = w.CreateObject(name ?? gun, parent);
        var parts = new GunParts(w);
        switch (gun)
        {
            case M1911: Pistol(parts); break;
            case Shotgun: PumpShotgun(parts); break;
            case Sniper: BoltRifle(parts); break;
            case MP5: Smg(parts); break;
            case M4: Carbine(parts); break;
            case AK47: Kalashnikov(parts); break;
            default: throw new ArgumentException($"no model for gun '{gun}'", nameof(gun));
        }
        parts.Attach(w, root, gun);
        return root;
    }

    /// <summary>Overall length in metres, muzzle to butt, for framing.</summary>
    public static float Length(string gun) => gun switch
    {
        M1911 => 0.22f,
        Shotgun => 1.05f,
        Sniper => 1.2f,
        MP5 => 0.7f,
        M4 => 0.84f,
        AK47 => 0.88f,
        _ => 1f,
    };

    /// <summary>Where a gun's model ends, along its own X: the back of its butt (or slide), its muzzle, and the
    /// height of its bore above the model's middle, for holding it in view.</summary>
    public readonly record struct Frame(float Butt, float Muzzle, float Bore);

    public static Frame FrameOf(string gun) => gun switch
    {
        M1911 => new(-0.1f, 0.117f, 0.045f),
        Shotgun => new(-0.458f, 0.6f, 0.018f),
        Sniper => new(-0.6f, 0.64f, 0.022f),
        MP5 => new(-0.414f, 0.298f, 0.016f),
        M4 => new(-0.356f, 0.445f, 0.03f),
        AK47 => new(-0.428f, 0.52f, 0.008f),
        _ => new(-0.5f, 0.5f, 0f),
    };

    private static void Pistol(GunParts p)
    {
        // A two-tone M1911: a brushed slide, bevelled along its top, over a blued frame. Seen from behind in the
        // hand, the slide's top, its three-dot sights, the grip serrations and the ejection port carry the look.
        var slide = p.Part("Slide", p.Metal);
        Prism(slide, [new(-0.012f, 0.031f), new(0.012f, 0.031f), new(0.012f, 0.053f), new(0.0075f, 0.0595f), new(-0.0075f, 0.0595f),
            new(-0.012f, 0.053f)], -0.094f, 0.113f, SlideSteel);
        // A matted strip along the top, between the bevels, that keeps glare off the sight line.
        Box(slide, 0.01f, 0.0597f, 0.17f, 0.0008f, 0.01f, SlideMatte);
        // Grip serrations at the back of the slide, cut into both flanks.
        for (var i = 0; i < 9; i++) Box(slide, -0.086f + i * 0.0042f, 0.042f, 0.0018f, 0.019f, 0.0248f, Blued);
        // Ejection port on the right with the barrel's hood in it, and the extractor behind.
        Box(slide, 0.016f, 0.047f, 0.036f, 0.011f, 0.002f, Black, z: -0.0115f);
        Box(slide, 0.016f, 0.0445f, 0.03f, 0.006f, 0.002f, Brass, z: -0.0108f);
        Box(slide, -0.012f, 0.051f, 0.018f, 0.002f, 0.0016f, Blued, z: -0.0122f);
        // Three-dot sights: the notched rear sight and the front blade, a dot on each face the eye sees.
        Box(slide, -0.082f, 0.0615f, 0.01f, 0.004f, 0.016f, Dark);
        Box(slide, -0.082f, 0.066f, 0.008f, 0.007f, 0.0055f, Dark, z: 0.0053f);
        Box(slide, -0.082f, 0.066f, 0.008f, 0.007f, 0.0055f, Dark, z: -0.0053f);
        Box(slide, -0.0866f, 0.0665f, 0.0008f, 0.0026f, 0.0026f, Dot, z: 0.0053f);
        Box(slide, -0.0866f, 0.0665f, 0.0008f, 0.0026f, 0.0026f, Dot, z: -0.0053f);
        Slab(slide, [new(0.098f, 0.059f), new(0.108f, 0.059f), new(0.107f, 0.0675f), new(0.101f, 0.0675f)], 0.0034f, Dark);
        Box(slide, 0.1f, 0.0645f, 0.0008f, 0.0026f, 0.0026f, Dot);
        // The muzzle: bushing round the barrel, and the bore.
        Tube(slide, 0.106f, 0.1155f, 0.045f, 0.0085f, 0.0085f, SlideSteel, sides: 12);
        Tube(slide, 0.113f, 0.117f, 0.045f, 0.0058f, 0.0058f, Steel, sides: 12);
        Tube(slide, 0.1165f, 0.1172f, 0.045f, 0.0042f, 0.0042f, Black, sides: 10);

        var frame = p.Part("Frame", p.Metal);
        // The dust cover under the slide's front, the frame's rails and the body over the trigger.
        Prism(frame, [new(-0.011f, 0.02f), new(0.011f, 0.02f), new(0.0115f, 0.031f), new(-0.0115f, 0.031f)], -0.06f, 0.104f, Blued);
        Slab(frame, [new(-0.1f, 0.031f), new(-0.07f, 0.031f), new(-0.052f, -0.088f), new(-0.084f, -0.094f), new(-0.1f, 0.0f)], 0.024f, Blued);
        // Hammer and the beavertail grip safety that shelters the web of the hand.
        Slab(frame, [new(-0.094f, 0.047f), new(-0.1f, 0.058f), new(-0.106f, 0.057f), new(-0.101f, 0.044f)], 0.006f, Steel);
        Slab(frame, [new(-0.098f, 0.031f), new(-0.113f, 0.028f), new(-0.118f, 0.021f), new(-0.11f, 0.017f), new(-0.098f, 0.01f)], 0.02f, Blued);
        // Thumb safety and slide stop on the left.
        Box(frame, -0.083f, 0.034f, 0.016f, 0.005f, 0.003f, Dark, z: 0.0125f);
        Box(frame, -0.005f, 0.028f, 0.022f, 0.006f, 0.003f, Dark, z: 0.0125f);
        Shapes.Cylinder(frame, new Vector3(0.004f, 0.024f, 0.012f), new Vector3(0.004f, 0.024f, 0.015f), 0.004f, 0.004f, Dark, 8);
        // Trigger guard and trigger.
        Bent(frame, [new(0.018f, 0.02f), new(0.016f, -0.012f), new(0.004f, -0.02f), new(-0.035f, -0.018f)], 0.004f, 0.008f, Blued);
        Slab(frame, [new(-0.018f, 0.02f), new(-0.01f, 0.02f), new(-0.014f, -0.006f), new(-0.02f, -0.006f)], 0.006f, Dark);

        var grips = p.Part("Grips", p.Wood);
        Slab(grips, [new(-0.092f, 0.012f), new(-0.066f, 0.012f), new(-0.053f, -0.082f), new(-0.08f, -0.086f)], 0.03f, Walnut);
        // Diamond checkering on both panels.
        for (var row = 0; row < 5; row++)
            for (var col = 0; col < 2; col++)
            {
                var x = -0.08f + col * 0.01f + row * 0.0042f;
                var y = 0.0f - row * 0.016f;
                Slab(grips, [new(x, y + 0.005f), new(x + 0.004f, y), new(x, y - 0.005f), new(x - 0.004f, y)], 0.0312f, WalnutDark);
            }
        var mag = p.Part("Magazine", p.Metal);
        Box(mag, -0.068f, -0.093f, 0.03f, 0.008f, 0.026f, Dark);
    }

    private static void PumpShotgun(GunParts p)
    {
        var receiver = p.Part("Receiver", p.Metal);
        Prism(receiver, [new(-0.018f, -0.0325f), new(0.018f, -0.0325f), new(0.018f, 0.024f), new(0.011f, 0.0325f), new(-0.011f, 0.0325f),
            new(-0.018f, 0.024f)], -0.11f, 0.11f, Blued);
        Box(receiver, -0.005f, 0.005f, 0.07f, 0.02f, 0.002f, Dark, z: -0.018f);
        Box(receiver, 0.0f, 0.033f, 0.2f, 0.002f, 0.008f, Dark);
        Box(receiver, 0.0f, -0.012f, 0.2f, 0.002f, 0.0365f, Dark);
        Bent(receiver, [new(0.028f, -0.032f), new(0.026f, -0.058f), new(0.01f, -0.068f), new(-0.04f, -0.066f), new(-0.04f, -0.032f)], 0.006f, 0.012f, Dark);
        Slab(receiver, [new(-0.012f, -0.032f), new(-0.004f, -0.032f), new(-0.008f, -0.058f), new(-0.014f, -0.058f)], 0.006f, Steel);

        var barrel = p.Part("Barrel", p.Metal);
        Tube(barrel, 0.1f, 0.6f, 0.018f, 0.012f, 0.012f, Steel);
        // A ventilated rib along the top of the barrel to the bead.
        Box(barrel, 0.35f, 0.0325f, 0.48f, 0.003f, 0.008f, Blued);
        for (var i = 0; i < 16; i++) Box(barrel, 0.12f + i * 0.03f, 0.0295f, 0.006f, 0.004f, 0.006f, Blued);
        Tube(barrel, 0.1f, 0.53f, -0.014f, 0.012f, 0.012f, Blued);
        Box(barrel, 0.52f, 0.002f, 0.03f, 0.03f, 0.02f, Blued);
        Shapes.Sphere(barrel, new Vector3(0.59f, 0.034f, 0f), 0.005f, Color.Hex(0xd9c27a), 6, 4);

        var pump = p.Part("Pump", p.Wood);
        Tube(pump, 0.2f, 0.4f, -0.014f, 0.024f, 0.024f, Teak, sides: 10);
        for (var i = 0; i < 7; i++) Tube(pump, 0.215f + i * 0.026f, 0.225f + i * 0.026f, -0.014f, 0.0255f, 0.0255f, Walnut, sides: 10);

        var stock = p.Part("Stock", p.Wood);
        Slab(stock, [new(-0.11f, 0.03f), new(-0.11f, -0.03f), new(-0.17f, -0.07f), new(-0.22f, -0.06f), new(-0.44f, -0.1f), new(-0.44f, 0.01f),
            new(-0.2f, 0.02f)], 0.036f, Teak);
        Box(stock, -0.449f, -0.045f, 0.018f, 0.112f, 0.04f, Black);
    }

    private static void BoltRifle(GunParts p)
    {
        var stock = p.Part("Stock", p.Polymer);
        Slab(stock, [new(-0.16f, 0.012f), new(-0.16f, -0.03f), new(-0.22f, -0.09f), new(-0.28f, -0.08f), new(-0.3f, -0.03f), new(-0.56f, -0.14f),
            new(-0.58f, -0.13f), new(-0.58f, 0.03f), new(-0.3f, 0.015f)], 0.04f, Olive);
        Box(stock, -0.59f, -0.05f, 0.02f, 0.18f, 0.044f, Black);
        Box(stock, -0.42f, 0.038f, 0.16f, 0.022f, 0.03f, Olive);
        Slab(stock, [new(-0.16f, 0.012f), new(0.34f, 0.0f), new(0.34f, -0.02f), new(0.1f, -0.04f), new(-0.16f, -0.035f)], 0.044f, Olive);

        var action = p.Part("Action", p.Metal);
        Tube(action, -0.16f, 0.1f, 0.024f, 0.018f, 0.018f, Blued);
        Box(action, -0.02f, -0.045f, 0.07f, 0.02f, 0.046f, Dark);
        Bent(action, [new(-0.08f, -0.035f), new(-0.085f, -0.068f), new(-0.105f, -0.076f), new(-0.16f, -0.07f)], 0.005f, 0.01f, Dark);
        Slab(action, [new(-0.12f, -0.035f), new(-0.112f, -0.035f), new(-0.116f, -0.062f), new(-0.122f, -0.062f)], 0.006f, Steel);
        // Bolt handle sticking out to the right, with its round knob.
        Shapes.Cylinder(action, new Vector3(-0.12f, 0.024f, 0f), new Vector3(-0.13f, 0.0f, 0.06f), 0.005f, 0.005f, Steel, 8);
        Shapes.Sphere(action, new Vector3(-0.13f, 0.0f, 0.062f), 0.011f, Steel, 8, 6);

        var barrel = p.Part("Barrel", p.Metal);
        Tube(barrel, 0.1f, 0.6f, 0.022f, 0.013f, 0.009f, Blued);
        Tube(barrel, 0.58f, 0.64f, 0.022f, 0.014f, 0.014f, Dark, sides: 8);

        var scope = p.Part("Scope", p.Metal);
        Tube(scope, -0.1f, 0.16f, 0.09f, 0.014f, 0.014f, Black);
        Tube(scope, 0.12f, 0.22f, 0.09f, 0.014f, 0.025f, Black);
        Tube(scope, -0.17f, -0.1f, 0.09f, 0.02f, 0.015f, Black);
        Shapes.Cylinder(scope, new Vector3(0.02f, 0.09f, 0f), new Vector3(0.02f, 0.118f, 0f), 0.011f, 0.011f, Dark, 10);
        Shapes.Cylinder(scope, new Vector3(0.02f, 0.09f, 0f), new Vector3(0.02f, 0.09f, 0.028f), 0.011f, 0.011f, Dark, 10);
        Box(scope, -0.07f, 0.058f, 0.022f, 0.04f, 0.018f, Dark);
        Box(scope, 0.07f, 0.058f, 0.022f, 0.04f, 0.018f, Dark);

        var lens = p.Part("Lens", p.Lens);
        Tube(lens, 0.22f, 0.223f, 0.09f, 0.021f, 0.021f, Color.White);
        Tube(lens, -0.173f, -0.17f, 0.09f, 0.016f, 0.016f, Glass);
        Shapes.Sphere(lens, new Vector3(-0.1735f, 0.096f, 0.005f), 0.003f, Color.White, 6, 4);

        var mag = p.Part("Magazine", p.Metal);
        Box(mag, 0.03f, -0.045f, 0.06f, 0.03f, 0.03f, Black);
    }

    private static void Smg(GunParts p)
    {
        // The MP5's long slim receiver with the cocking tube running on over the barrel, a slim curved
        // magazine well ahead of the grip, the hooded front sight and drum rear sight, and a fixed stock.
        var receiver = p.Part("Receiver", p.Metal);
        Box(receiver, -0.015f, 0.022f, 0.29f, 0.05f, 0.034f, Blued);
        Tube(receiver, -0.16f, 0.13f, 0.042f, 0.017f, 0.017f, Blued, sides: 14);
        Tube(receiver, 0.1f, 0.25f, 0.045f, 0.012f, 0.012f, Blued, sides: 12);
        Box(receiver, -0.05f, 0.006f, 0.1f, 0.014f, 0.036f, Dark);
        // Cocking lever on the left of the tube, angled forward.
        Slab(receiver, [new(0.19f, 0.05f), new(0.2f, 0.05f), new(0.214f, 0.078f), new(0.205f, 0.081f)], 0.008f, Dark, z: -0.016f);
        // Drum rear sight and the ring of the front sight.
        Shapes.Cylinder(receiver, new Vector3(-0.125f, 0.064f, -0.01f), new Vector3(-0.125f, 0.064f, 0.01f), 0.0085f, 0.0085f, Blued, 12);
        // The drum's rims and its ring of apertures, the one in use at the top.
        Shapes.Cylinder(receiver, new Vector3(-0.125f, 0.064f, -0.0105f), new Vector3(-0.125f, 0.064f, -0.0085f), 0.009f, 0.009f, Steel, 12);
        Shapes.Cylinder(receiver, new Vector3(-0.125f, 0.064f, 0.0085f), new Vector3(-0.125f, 0.064f, 0.0105f), 0.009f, 0.009f, Steel, 12);
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f + 0.4f;
            Box(receiver, -0.125f + MathF.Cos(a) * 0.0086f, 0.064f + MathF.Sin(a) * 0.0086f, 0.003f, 0.003f, 0.016f, Black);
        }
        Box(receiver, -0.125f, 0.058f, 0.026f, 0.008f, 0.018f, Dark);
        Box(receiver, -0.125f, 0.07f, 0.003f, 0.004f, 0.004f, Dot);
        // The claw-mount grooves along the top and the ejection port on the right.
        for (var i = 0; i < 6; i++) Box(receiver, -0.09f + i * 0.032f, 0.0585f, 0.006f, 0.002f, 0.02f, Dark);
        Box(receiver, -0.005f, 0.036f, 0.045f, 0.014f, 0.002f, Black, z: -0.0172f);
        Slab(receiver, [new(-0.16f, 0.03f), new(0.11f, 0.03f), new(0.11f, 0.033f), new(-0.16f, 0.033f)], 0.0352f, Blued.Scale(0.8f));
        Box(receiver, 0.232f, 0.064f, 0.018f, 0.034f, 0.005f, Dark, z: -0.011f);
        Box(receiver, 0.232f, 0.064f, 0.018f, 0.034f, 0.005f, Dark, z: 0.011f);
        Box(receiver, 0.232f, 0.082f, 0.018f, 0.005f, 0.027f, Dark);
        Box(receiver, 0.232f, 0.066f, 0.006f, 0.02f, 0.004f, Steel);

        var barrel = p.Part("Barrel", p.Metal);
        Tube(barrel, 0.22f, 0.285f, 0.016f, 0.008f, 0.008f, Steel);
        Tube(barrel, 0.27f, 0.298f, 0.016f, 0.012f, 0.012f, Dark, sides: 6);

        var handguard = p.Part("Handguard", p.Polymer);
        Slab(handguard, [new(0.125f, 0.036f), new(0.245f, 0.036f), new(0.245f, 0.004f), new(0.232f, -0.012f), new(0.14f, -0.022f),
            new(0.125f, -0.012f)], 0.04f, Black);
        for (var i = 0; i < 4; i++) Box(handguard, 0.15f + i * 0.024f, 0.0f, 0.008f, 0.02f, 0.042f, Dark);

        var lower = p.Part("Lower", p.Polymer);
        Slab(lower, [new(0.035f, 0.0f), new(-0.075f, 0.0f), new(-0.08f, -0.018f), new(-0.065f, -0.03f), new(0.03f, -0.03f)], 0.032f, Black);
        Slab(lower, [new(-0.03f, -0.02f), new(-0.072f, -0.02f), new(-0.098f, -0.118f), new(-0.064f, -0.122f)], 0.032f, Black);
        Bent(lower, [new(0.012f, -0.028f), new(0.01f, -0.056f), new(-0.01f, -0.062f), new(-0.036f, -0.06f), new(-0.038f, -0.03f)], 0.005f, 0.012f, Black);
        Slab(lower, [new(-0.01f, -0.03f), new(-0.003f, -0.03f), new(-0.008f, -0.052f), new(-0.014f, -0.052f)], 0.006f, Steel);

        var mag = p.Part("Magazine", p.Metal);
        Box(mag, 0.068f, -0.012f, 0.036f, 0.028f, 0.036f, Black);
        CurvedMagazine(mag, new Vector2(0.084f, -0.022f), 0.026f, 0.19f, 26f, 5, 0.022f, Dark, Blued);

        var stock = p.Part("Stock", p.Polymer);
        Slab(stock, [new(-0.155f, 0.05f), new(-0.155f, -0.006f), new(-0.25f, -0.03f), new(-0.385f, -0.064f), new(-0.4f, -0.066f),
            new(-0.4f, 0.05f), new(-0.3f, 0.054f)], 0.038f, Black);
        Slab(stock, [new(-0.26f, 0.03f), new(-0.355f, 0.032f), new(-0.355f, -0.03f), new(-0.27f, -0.012f)], 0.04f, Dark);
        Box(stock, -0.407f, -0.008f, 0.014f, 0.124f, 0.042f, Dark);
    }

    private static void Carbine(GunParts p)
    {
        var upper = p.Part("Upper", p.Metal);
        Prism(upper, [new(-0.015f, 0.009f), new(0.015f, 0.009f), new(0.015f, 0.043f), new(0.01f, 0.051f), new(-0.01f, 0.051f), new(-0.015f, 0.043f)],
            -0.095f, 0.095f, Dark);
        Rail(upper, -0.09f, 0.09f, 0.051f);
        // The charging handle at the back, the ejection port and its cover, the forward assist on the right.
        Box(upper, -0.104f, 0.046f, 0.02f, 0.01f, 0.02f, Black);
        Box(upper, -0.11f, 0.046f, 0.008f, 0.008f, 0.032f, Black);
        Box(upper, 0.005f, 0.032f, 0.05f, 0.016f, 0.002f, Black, z: -0.0152f);
        Box(upper, 0.005f, 0.026f, 0.052f, 0.004f, 0.002f, RailRib, z: -0.0162f);
        Shapes.Cylinder(upper, new Vector3(-0.06f, 0.036f, -0.012f), new Vector3(-0.07f, 0.036f, -0.026f), 0.006f, 0.006f, Dark, 8);
        Shapes.Cylinder(upper, new Vector3(-0.045f, 0.03f, 0.015f), new Vector3(-0.045f, 0.03f, 0.028f), 0.007f, 0.007f, Steel, 8);
        Slab(upper, [new(-0.09f, 0.061f), new(-0.07f, 0.061f), new(-0.075f, 0.082f), new(-0.085f, 0.082f)], 0.014f, Black);

        var lower = p.Part("Lower", p.Metal);
        Box(lower, -0.005f, -0.005f, 0.17f, 0.03f, 0.028f, Dark);
        Box(lower, 0.045f, -0.03f, 0.05f, 0.03f, 0.028f, Dark);
        Bent(lower, [new(0.012f, -0.018f), new(0.008f, -0.042f), new(-0.005f, -0.047f), new(-0.045f, -0.046f)], 0.005f, 0.01f, Black);
        Slab(lower, [new(-0.02f, -0.018f), new(-0.013f, -0.018f), new(-0.017f, -0.04f), new(-0.023f, -0.04f)], 0.006f, Steel);

        var grip = p.Part("Grip", p.Polymer);
        Slab(grip, [new(-0.06f, -0.015f), new(-0.03f, -0.015f), new(-0.055f, -0.11f), new(-0.085f, -0.105f)], 0.028f, Black);

        var mag = p.Part("Magazine", p.Metal);
        CurvedMagazine(mag, new Vector2(0.068f, -0.04f), 0.045f, 0.17f, 12f, 3, 0.022f, Tan, Tan.Scale(0.85f));

        var handguard = p.Part("Handguard", p.Polymer);
        // A free-float handguard: octagonal, with a rail on top and slots down its flanks.
        Prism(handguard, [new(-0.023f, 0.012f), new(-0.016f, 0.005f), new(0.016f, 0.005f), new(0.023f, 0.012f), new(0.023f, 0.044f), new(0.016f, 0.051f),
            new(-0.016f, 0.051f), new(-0.023f, 0.044f)], 0.097f, 0.285f, Black);
        Rail(handguard, 0.1f, 0.28f, 0.051f);
        for (var i = 0; i < 5; i++) Box(handguard, 0.13f + i * 0.032f, 0.029f, 0.018f, 0.008f, 0.0468f, Dark);

        var barrel = p.Part("Barrel", p.Metal);
        Tube(barrel, 0.28f, 0.42f, 0.03f, 0.008f, 0.008f, Dark);
        Tube(barrel, 0.4f, 0.445f, 0.03f, 0.011f, 0.011f, Black, sides: 6);
        // The front sight's triangle base on the barrel and its post in protective ears.
        Slab(barrel, [new(0.295f, 0.03f), new(0.315f, 0.03f), new(0.31f, 0.07f), new(0.3f, 0.07f)], 0.012f, Black);
        Box(barrel, 0.305f, 0.078f, 0.006f, 0.016f, 0.003f, Black, z: 0.0055f);
        Box(barrel, 0.305f, 0.078f, 0.006f, 0.016f, 0.003f, Black, z: -0.0055f);
        Box(barrel, 0.305f, 0.077f, 0.003f, 0.012f, 0.002f, Dark);

        var stock = p.Part("Stock", p.Polymer);
        Tube(stock, -0.26f, -0.09f, 0.03f, 0.015f, 0.015f, Black);
        Slab(stock, [new(-0.2f, 0.05f), new(-0.34f, 0.05f), new(-0.35f, -0.075f), new(-0.33f, -0.08f), new(-0.2f, 0.005f)], 0.036f, Black);
        Box(stock, -0.35f, -0.012f, 0.012f, 0.13f, 0.04f, Dark);
    }

    private static void Kalashnikov(GunParts p)
    {
        var receiver = p.Part("Receiver", p.Metal);
        Box(receiver, 0.0f, 0.015f, 0.26f, 0.045f, 0.032f, Blued);
        Tube(receiver, -0.13f, 0.11f, 0.036f, 0.016f, 0.016f, Blued);
        for (var i = 0; i < 3; i++) Box(receiver, -0.11f + i * 0.008f, 0.047f, 0.003f, 0.008f, 0.03f, Blued.Scale(0.8f));
        Slab(receiver, [new(0.09f, 0.046f), new(0.125f, 0.052f), new(0.125f, 0.056f), new(0.09f, 0.052f)], 0.016f, Dark);
        Box(receiver, 0.11f, 0.05f, 0.03f, 0.012f, 0.022f, Dark);
        Shapes.Cylinder(receiver, new Vector3(0.07f, 0.03f, 0.016f), new Vector3(0.07f, 0.03f, 0.034f), 0.006f, 0.006f, Steel, 8);
        Slab(receiver, [new(-0.03f, 0.03f), new(0.05f, 0.022f), new(0.05f, 0.012f), new(-0.03f, 0.018f)], 0.004f, Steel, z: 0.018f);
        Bent(receiver, [new(-0.016f, -0.008f), new(-0.02f, -0.034f), new(-0.035f, -0.04f), new(-0.075f, -0.038f), new(-0.075f, -0.008f)], 0.005f, 0.01f, Dark);
        Slab(receiver, [new(-0.05f, -0.008f), new(-0.043f, -0.008f), new(-0.047f, -0.03f), new(-0.053f, -0.03f)], 0.006f, Steel);

        var barrel = p.Part("Barrel", p.Metal);
        Tube(barrel, 0.13f, 0.5f, 0.008f, 0.009f, 0.009f, Dark);
        Tube(barrel, 0.47f, 0.52f, 0.008f, 0.012f, 0.011f, Blued, sides: 8);
        Tube(barrel, 0.12f, 0.34f, 0.042f, 0.009f, 0.009f, Blued);
        Box(barrel, 0.335f, 0.026f, 0.03f, 0.04f, 0.024f, Blued);
        Slab(barrel, [new(0.43f, 0.0f), new(0.46f, 0.0f), new(0.455f, 0.04f), new(0.435f, 0.04f)], 0.02f, Blued);
        Box(barrel, 0.445f, 0.05f, 0.006f, 0.02f, 0.004f, Dark, z: -0.008f);
        Box(barrel, 0.445f, 0.05f, 0.006f, 0.02f, 0.004f, Dark, z: 0.008f);

        var wood = p.Part("Furniture", p.Wood);
        Tube(wood, 0.13f, 0.28f, 0.042f, 0.015f, 0.015f, Teak, sides: 10);
        Slab(wood, [new(0.12f, 0.022f), new(0.31f, 0.022f), new(0.31f, -0.01f), new(0.29f, -0.02f), new(0.14f, -0.025f), new(0.12f, -0.02f)],
            0.042f, Teak);
        Slab(wood, [new(-0.1f, -0.006f), new(-0.07f, -0.006f), new(-0.085f, -0.1f), new(-0.115f, -0.098f)], 0.028f, Walnut);
        Slab(wood, [new(-0.13f, 0.038f), new(-0.13f, -0.008f), new(-0.2f, -0.04f), new(-0.42f, -0.1f), new(-0.42f, -0.01f), new(-0.2f, 0.02f)],
            0.034f, Teak);
        var butt = p.Part("Buttplate", p.Metal);
        Box(butt, -0.424f, -0.055f, 0.008f, 0.092f, 0.036f, Dark);

        var mag = p.Part("Magazine", p.Metal);
        CurvedMagazine(mag, new Vector2(0.085f, -0.005f), 0.05f, 0.22f, 34f, 5, 0.026f, Color.Hex(0x8a3a1c), Color.Hex(0x7a3218));
    }
}

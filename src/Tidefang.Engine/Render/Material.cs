namespace Tidefang.Engine.Render;

public enum MaterialKind
{
    /// <summary>Lit by the sun and ambient light, fogged.</summary>
    Lit,

    /// <summary>Colour as is, fogged.</summary>
    Unlit,

    /// <summary>Lit, alpha blended.</summary>
    Transparent,

    /// <summary>Added to what is behind (glows, caustics, bubbles).</summary>
    Additive,

    /// <summary>The animated water surface.</summary>
    Water,

    /// <summary>A sky gradient from <see cref="Material.Color"/> (top) to <see cref="Material.SecondColor"/> (horizon).</summary>
    Sky,
}

/// <summary>How a surface looks: a kind, a colour, an optional texture.</summary>
public sealed class Material
{
    public Material(string name, Color color, MaterialKind kind = MaterialKind.Lit)
    {
        Name = name;
        Color = color;
        Kind = kind;
    }

    public string Name { get; }
    public Color Color { get; set; }
    public Color SecondColor { get; set; } = Color.White;
    public Color Emission { get; set; } = Color.Black;
    public Texture2D? Texture { get; set; }
    public MaterialKind Kind { get; set; }

    /// <summary>Specular strength, 0 for matte.</summary>
    public float Gloss { get; set; }

    /// <summary>Draw both faces (thin fins, kelp leaves, the water seen from below).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Whether the caustic light from the surface plays on it (off for thin, busy shapes where it is lost).</summary>
    public bool ReceivesCaustics { get; set; } = true;

    /// <summary>
    /// Drawn instead where the whole piece lies farther from the eye than <see cref="FarLookFrom"/> metres: a cheaper
    /// look for ground split into pieces, whose fine detail is lost at that distance anyway.
    /// </summary>
    public Material? FarLook { get; set; }

    public float FarLookFrom { get; set; }

    /// <summary>Bent in the current as it is drawn (kelp); null for a surface that holds its shape.</summary>
    public SwayMotion? Sway { get; set; }

    /// <summary>Fine detail, a few fogged pixels far out: left out past the renderer's detail distance, as small pieces are.</summary>
    public bool Detail { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name, Color, Kind)
    {
        SecondColor = SecondColor,
        Emission = Emission,
        Texture = Texture,
        Gloss = Gloss,
        DoubleSided = DoubleSided,
        ReceivesCaustics = ReceivesCaustics,
        FarLook = FarLook,
        FarLookFrom = FarLookFrom,
        Sway = Sway,
        Detail = Detail,
    };
}

namespace Tidefang.Engine;

public enum HandlerArgKind
{
    None,
    Int,
    String,
    Bool,
    Float,
}

/// <summary>The argument a button passes to its handler.</summary>
public readonly record struct HandlerArg(HandlerArgKind Kind, int Int = 0, string? String = null, bool Bool = false, float Float = 0f)
{
    public static readonly HandlerArg None = new(HandlerArgKind.None);

    public static HandlerArg Of(int v) => new(HandlerArgKind.Int, Int: v);
    public static HandlerArg Of(string v) => new(HandlerArgKind.String, String: v);
    public static HandlerArg Of(bool v) => new(HandlerArgKind.Bool, Bool: v);
    public static HandlerArg Of(float v) => new(HandlerArgKind.Float, Float: v);

    /// <summary>How the argument reads in a replay file or a log line ("" for none).</summary>
    public override string ToString() => Kind switch
    {
        HandlerArgKind.Int => Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        HandlerArgKind.String => String ?? "",
        HandlerArgKind.Bool => Bool ? "true" : "false",
        HandlerArgKind.Float => Float.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "",
    };
}

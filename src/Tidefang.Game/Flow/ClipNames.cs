/*
 * Gives scripts one spelling for the strings they look animations and objects up by. The compiler
 * cannot check this text against the assets, so renaming a clip, parameter or object calls for the
 * same change here, mixed case included ("swim" but "OnGround").
 */
namespace Tidefang.Game.Flow;

/// <summary>Legacy animation clips, animator parameters and object names looked up at run time.</summary>
public static class ClipNames
{
    public const string SharkSwim = "PA_SharkSwimClip";
    public const string SharkSnap = "PA_SharkSnapClip";
    public const string SharkSwimRight = "PA_SharkSwimRightClip";
    public const string SharkSwimLeft = "PA_SharkSwimLeftClip";
    public const string SharkBite = "PA_SharkBiteClip";

    public const string ParamSwim = "swim";
    public const string ParamOnGround = "OnGround";
    public const string ParamSeatDive = "SeatDive";

    public const string LookAt = "lookAt";
    public const string Camera = "Camera";
    public const string Dolphin = "Dolphin";
    public const string Sand = "Sand";
    public const string GameController = "GameController";
}

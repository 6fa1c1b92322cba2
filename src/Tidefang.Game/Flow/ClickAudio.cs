using Tidefang.Engine;
using Tidefang.Engine.Audio;

namespace Tidefang.Game.Flow;

/// <summary>
/// Where the screens play their clicks. A missing source throws, so the failure guard stops the handler
/// at this step, as a missing wired object does everywhere else.
/// </summary>
internal static class ClickAudio
{
    public static AudioSource MainCamera(GameWorld world) =>
        world.MainCamera?.GameObject.GetComponent<AudioSource>()
        ?? throw new InvalidOperationException("the main camera has no audio source for the click");

    public static AudioSource Own(Behaviour script) =>
        script.GetComponent<AudioSource>()
        ?? throw new InvalidOperationException($"'{script.GameObject.Name}' has no audio source for the click");

    public static GameObject Wired(GameObject? wired, string field) =>
        wired ?? throw new InvalidOperationException($"{field} is not wired");
}

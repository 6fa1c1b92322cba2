using System.Reflection;

namespace Tidefang.Game;

/// <summary>
/// The game's version as the build stamped it (Version in Directory.Build.props), so Home, --version
/// and the log can never disagree.
/// </summary>
public static class GameVersion
{
    public static string Text { get; } = Of(typeof(GameVersion).Assembly);

    /// <summary>An assembly's informational version without any "+metadata" suffix; "0.0.0" when it has none.</summary>
    public static string Of(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";
}

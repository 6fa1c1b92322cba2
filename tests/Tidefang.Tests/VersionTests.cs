/*
 * Checks that the version declared in Directory.Build.props is the one reported by three
 * assemblies, the command line and the Home scene.
 */
using System.Xml.Linq;
using Tidefang.Desktop.Cli;
using Tidefang.Desktop.Hosting;
using Tidefang.Engine;
using Tidefang.Engine.Automation;
using Tidefang.Engine.Prefs;
using Tidefang.Game;

namespace Tidefang.Tests;

public class VersionTests
{
    private static string PropsVersion()
    {
        // Climbs from the test output folder towards the root, so the nearest props file wins;
        // Single throws unless it holds exactly one Version element.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var props = Path.Combine(d.FullName, "Directory.Build.props");
            if (File.Exists(props)) return XDocument.Load(props).Descendants("Version").Single().Value;
        }
        throw new FileNotFoundException("Directory.Build.props not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Home_the_version_option_and_every_assembly_carry_the_one_version_of_the_build()
    {
        var version = PropsVersion();
        // Each type only serves to locate the assembly that contains it.
        foreach (var assembly in new[] { typeof(GameVersion).Assembly, typeof(CommandLineParser).Assembly, typeof(GameWorld).Assembly })
            Assert.Equal(version, GameVersion.Of(assembly));

        using var stdout = new StringWriter();
        CommandLineParser.Parse(["--version"], GameSession.SceneNames(), stdout, new StringWriter());
        Assert.Equal(version, stdout.ToString().Trim());

        var world = GameSetup.Create(new MemoryPreferenceStore(), new HeadlessPlatform());
        world.LoadSceneNow("Home");
        var driver = new GameDriver(world);
        driver.Tick();
        // The trailing space ends the match at the full version: with 1.2, a label starting "v1.20
        // " fails.
        Assert.StartsWith($"v{version} ", driver.Text("Version"));
    }
}

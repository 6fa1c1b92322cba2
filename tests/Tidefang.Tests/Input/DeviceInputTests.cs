using System.Runtime.InteropServices;
using Raylib_cs;
using Tidefang.Desktop.Input;
using Tidefang.Engine;
using Tidefang.Engine.Input;

namespace Tidefang.Tests.Input;

public class DeviceInputTests
{
    // "v" down this tick, "^" up this tick, "=" held, "." up.
    private static string Ticks(GameWorld world, int n)
    {
        var seen = "";
        for (var i = 0; i < n; i++)
        {
            world.Tick();
            var k = world.Input;
            seen += k.GetKeyDown(Key.Enter) ? "v" : k.GetKeyUp(Key.Enter) ? "^" : k.GetKey(Key.Enter) ? "=" : ".";
        }
        return seen;
    }

    [Theory]
    // held before the poll, presses queued in it, down after it -> what the ticks see
    [InlineData(false, 1, false, "v^..")] // tapped between two polls: Raylib's state never saw it
    [InlineData(false, 1, true, "v===")]  // pressed and still held
    [InlineData(false, 2, false, "v^v^")] // double tap in one poll
    [InlineData(true, 1, true, "^v==")]   // released and pressed again within one poll
    [InlineData(true, 0, true, "====")]   // held on: no new press
    [InlineData(true, 0, false, "^...")]  // let go
    public void OnePollOfAKeyBecomesTheTicksItShouldBe(bool heldBefore, int presses, bool downAfter, string expected)
    {
        var world = new GameWorld();
        if (heldBefore)
        {
            PollReplay.Key(world.Input, Key.Enter, 1, true);
            world.Tick();
        }
        PollReplay.Key(world.Input, Key.Enter, presses, downAfter);
        Assert.Equal(expected, Ticks(world, 4));
    }

    [Fact]
    public void RaylibsLibraryKeepsTheGlfwCallbackSetterInItsSymbolTable()
    {
        if (!OperatingSystem.IsLinux()) return;
        var lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var path = File.ReadLines("/proc/self/maps").Select(l => l[Math.Max(0, l.IndexOf('/'))..])
            .First(p => Path.GetFileName(p).StartsWith("libraylib", StringComparison.Ordinal));
        var syms = ElfSymbols.Find(path, "InitWindow", "GetMousePosition", "glfwSetMouseButtonCallback");
        Assert.Equal(3, syms.Count);
        // The symbol table's offsets agree with where the loader put two exported functions.
        var load = (ulong)NativeLibrary.GetExport(lib, "InitWindow") - syms["InitWindow"];
        Assert.Equal((ulong)NativeLibrary.GetExport(lib, "GetMousePosition"), load + syms["GetMousePosition"]);
    }

    [Fact]
    public void AFileThatIsNoElfLibraryHasNoSymbols()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, [0x7f, (byte)'E', (byte)'L', (byte)'F', 2, 1, 0, 0, 0xff, 0xff]);
            Assert.Empty(ElfSymbols.Find(path, "InitWindow"));
            Assert.Empty(ElfSymbols.Find(path + ".missing", "InitWindow"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}

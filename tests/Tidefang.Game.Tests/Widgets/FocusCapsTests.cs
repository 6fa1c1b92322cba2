/*
 * Loads Home, names the device used last, ticks the game and compares the text on the buttons' key
 * caps. Both tests read caps through Cap, and tick after each change of device or focus so that
 * the caps can follow it.
 */
using Tidefang.Engine.Input;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Tests.Widgets;

/// <summary>The key caps on Home's buttons as each device shows them, and Enter's cap going with the focus.</summary>
public class FocusCapsTests
{
    /// <summary>
    /// Null means the cap's Text is disabled, which is how a cap hides here; a missing button or
    /// cap throws instead.
    /// </summary>
    private static string? Cap(MissionRig rig, string button)
    {
        var label = rig.World.Find(button)!.Transform.Find("KeyHint")!.GameObject.GetComponentInChildren<Text>()!;
        return label.Enabled ? label.Value : null;
    }

    [Theory]
    [InlineData(InputDevice.Keyboard, "Enter", "Esc")]
    [InlineData(InputDevice.Mouse, "Enter", "Esc")]
    [InlineData(InputDevice.Gamepad, "A", "B")]
    public void Caps_name_the_device_used_last(InputDevice device, string play, string exit)
    {
        var rig = MissionRig.At(SceneNames.Home);
        rig.World.Input.NoteDevice(device);
        rig.Driver.Tick(2);
        Assert.Equal(play, Cap(rig, "PlayButton"));
        Assert.Equal(exit, Cap(rig, "ExitButton"));

        // Enter (or A) now presses More: Play's cap goes, Exit's stays.
        rig.Driver.Key(Key.Down);
        // Key.Down is a keyboard key, so the device under test is named again; otherwise the
        // gamepad case could end up reading keyboard caps.
        rig.World.Input.NoteDevice(device);
        rig.Driver.Tick();
        Assert.Equal("MoreButton", rig.World.Ui.Focused?.GameObject.Name);
        Assert.Null(Cap(rig, "PlayButton"));
        Assert.Equal(exit, Cap(rig, "ExitButton"));
    }

    [Fact]
    public void On_the_pad_a_cap_with_no_pad_button_hides()
    {
        var rig = MissionRig.At(SceneNames.Home);
        rig.Driver.Key(Key.Escape);
        Assert.True(rig.Active("ExitDialog"));
        Assert.Equal("Q", Cap(rig, "YesButton"));
        rig.World.Input.NoteDevice(InputDevice.Gamepad);
        rig.Driver.Tick();
        Assert.Null(Cap(rig, "YesButton"));
        Assert.Equal("A", Cap(rig, "NoButton"));
    }
}

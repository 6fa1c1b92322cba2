/*
 * Binds keys with long and short names to a HUD button and measures the cap drawn for them. Hint
 * brings a mission into play, replaces the button's binding and returns the world with the
 * BoundKeyHint that shows it. The test then changes screen and interface size, ticks, and compares
 * the cap, its text and the box around it in screen pixels.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Scuba;
using Tidefang.Game.Tests.Support;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Tests.Widgets;

/// <summary>A key cap of the HUD holds the name of whatever is bound, however long, at every interface size.</summary>
public class KeyCapWidthTests
{
    private static (GameWorld World, BoundKeyHint Hint) Hint(string which, ButtonBinding binding)
    {
        GameWorld w;
        string button;
        if (which == "scuba camera")
        {
            var rig = new MissionRig(GameMode.Scuba, 1);
            rig.StartPlaying();
            (w, button) = (rig.World, CameraManager.SwitchButton);
        }
        else
        {
            var s = new MissionRig(GameMode.Shark, 1);
            s.StartPlaying();
            // The search below accepts only hints active in the hierarchy, so the button has to be
            // switched on first.
            s.Get("SharkAttackBtn").SetActive(true);
            // The bite button is drawn for fingers; its cap still names the key.
            s.World.Input.NoteDevice(InputDevice.Touch);
            (w, button) = (s.World, "Attack");
        }
        // Bound once the mission is already running, so the hint has to pick up the change on the
        // caller's next tick.
        w.Input.BindButton(button, binding);
        // Single throws unless exactly one active hint shows this button.
        var hint = w.FindObjectsOfType<BoundKeyHint>().Single(h => h.InputButton == button && h.GameObject.ActiveInHierarchy);
        return (w, hint);
    }

    [Theory]
    [InlineData("scuba camera", new[] { Key.RightShift }, new[] { GamepadButton.DpadRight }, "RShift / D-pad right")]
    [InlineData("scuba camera", new[] { Key.V }, new[] { GamepadButton.North }, "V / Y")]
    [InlineData("bite button", new[] { Key.RightShift }, new GamepadButton[0], "RShift")]
    [InlineData("bite button", new[] { Key.F }, new GamepadButton[0], "F")]
    public void The_cap_holds_its_binding_and_the_word_beside_it_stays_clear(string which, Key[] keys, GamepadButton[] pad, string shown)
    {
        var (w, hint) = Hint(which, new ButtonBinding { Keys = keys, Pad = pad });
        // One world goes through all four sizes, so the cap must also shrink again, as when 1.1 is
        // followed by 1.
        foreach (var (screen, userScale) in new[] { (new Vector2(1280, 720), 1f), (new Vector2(1280, 720), 1.1f), (new Vector2(800, 600), 1f), (new Vector2(1920, 1080), 1.1f) })
        {
            w.Input.ScreenSize = screen;
            w.Ui.UserScale = userScale;
            w.Tick();
            Assert.Equal(shown, hint.Shown);
            var cap = w.Ui.ScreenRectOf(hint.Cap!)!.Value;
            var scale = w.Ui.ScaleOf(hint.Label!);
            // TextWidth is in unscaled interface units and ScreenRectOf in pixels, hence the
            // factor: 60 units at scale 1.5 are 90 px.
            var words = w.Ui.TextWidth(hint.Label!.Value, hint.Label.FontSize) * scale;
            var at = $"{which} at {screen} x{userScale}";
            Assert.True(cap.Width >= words + 2f * scale, $"{at}: a cap {cap.Width} wide for {words} of '{shown}'");
            // No roomier than it needs: a short name keeps a small cap.
            Assert.True(cap.Width <= MathF.Max(Ui.KeyCapMin * scale, words + 2f * Ui.KeyCapPad * scale) + 1.5f * scale, $"{at}: a cap {cap.Width} wide for {words}");
            // The upper limit keeps the right edge on screen: a cap 40 wide on an 800 px screen
            // may start at 760 at most.
            Assert.InRange(cap.X, 0f, screen.X - cap.Width);
            // A hint without a holder has no box to measure against, so the remaining checks do
            // not apply.
            if (hint.Holder is null) continue;
            var box = w.Ui.ScreenRectOf(hint.Holder.GameObject.GetComponent<Image>()!)!.Value;
            foreach (var beside in hint.Beside)
            {
                var word = w.Ui.ScreenRectOf(beside.GameObject.GetComponent<Text>()!)!.Value;
                Assert.True(word.X >= cap.X + cap.Width, $"{at}: the word at {word.X} starts inside the cap ending at {cap.X + cap.Width}");
                Assert.True(word.X + word.Width <= box.X + box.Width + 0.5f, $"{at}: the word runs out of its box");
            }
            Assert.True(cap.X >= box.X && box.X + box.Width <= screen.X, $"{at}: box {box} on screen, round the cap");
        }
    }
}

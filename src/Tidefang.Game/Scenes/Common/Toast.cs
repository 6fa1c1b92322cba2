/*
 * Puts a hidden message panel on a canvas and shows it for a limited time: Create leaves the panel
 * inactive, Show sets the text, activates it and stores a deadline, and Update switches it off
 * once the unscaled clock reaches that deadline.
 */
using Tidefang.Engine;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Scenes.Common;

/// <summary>A short message at the bottom of the screen that hides itself after a few seconds (unscaled time).</summary>
public sealed class Toast : Behaviour
{
    public float Seconds = 2.6f;

    [NonCopied] private double _hideAt;

    public static Toast Create(GameObject canvas)
    {
        var panel = Ui.Panel(canvas, "Toast", Ui.Bottom, new System.Numerics.Vector2(0, -110), new System.Numerics.Vector2(720, 64),
            Theme.Panel, 32f);
        panel.GetComponent<Image>()!.RaycastTarget = false;
        Ui.FillLabel(panel, "Text", "", 24f);
        var toast = panel.AddComponent<Toast>();
        panel.SetActive(false);
        return toast;
    }

    public void Show(string message)
    {
        GetComponentInChildren<Text>(true)!.Value = message;
        GameObject.SetActive(true);
        // A new message while one is up restarts the full wait.
        _hideAt = World.Time.UnscaledTime + Seconds;
    }

    protected override void Update()
    {
        if (World.Time.UnscaledTime >= _hideAt) GameObject.SetActive(false);
    }
}

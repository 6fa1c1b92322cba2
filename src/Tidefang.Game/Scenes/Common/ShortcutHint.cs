using Tidefang.Engine;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Scenes.Common;

/// <summary>
/// Shows a button's key cap only while that key would press this button: when two visible buttons share
/// a key (Retry and Next both on Enter), only the one on top, which the key clicks, shows it.
/// </summary>
public sealed class ShortcutHint : Behaviour
{
    public Button? Button;
    public Image? Cap;
    public Text? Label;

    protected override void LateUpdate()
    {
        if (Button?.Shortcut is not { } key || Cap is null || Label is null) return;
        var owner = false;
        var items = World.Ui.DrawList;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].Element is not Button { Interactable: true } b || !b.Answers(key)) continue;
            owner = b == Button;
            break;
        }
        Cap.Enabled = owner;
        Label.Enabled = owner;
    }
}

using Tidefang.Engine.Input;

namespace Tidefang.Engine.UI;

/// <summary>A button held down: its handler gets true on press and false on release (or when it is hidden while held).</summary>
public sealed class HoldButton : Component
{
    internal override void JoinWorld(GameWorld world) => world.Ui.Register(this);

    internal override void LeaveWorld(GameWorld world) => world.Ui.Unregister(this);

    public Behaviour? Target { get; set; }
    public string Handler { get; set; } = "";
    public bool Interactable { get; set; } = true;
    public bool Enabled { get; set; } = true;

    /// <summary>Keys and the named input button that hold it from the keyboard or a gamepad.</summary>
    public Key[] Keys { get; set; } = [];
    public string? InputButton { get; set; }

    public bool Held { get; private set; }

    public string BindingName => Target is null ? Handler : $"{Target.GetType().Name}.{Handler}";

    public void Bind(Behaviour target, string handler)
    {
        Target = target;
        Handler = handler;
    }

    internal void SetHeld(bool held)
    {
        if (Held == held) return;
        Held = held;
        if (Target is not null && Handler.Length > 0 && Target.IsAttached && !Target.GameObject.Destroyed)
            World.Messages.Invoke(Target, Handler, HandlerArg.Of(held));
    }
}

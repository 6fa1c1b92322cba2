using Tidefang.Engine;

namespace Tidefang.Game.Shark;

/// <summary>Hides its object a few seconds after it is shown, or at once when its close button is pressed (the fight help).</summary>
public sealed class AutoHide : Behaviour
{
    public float Seconds = 5f;
    [NonCopied] private float _shownFor;

    protected override void OnEnable() => _shownFor = 0f;

    protected override void Update()
    {
        _shownFor += Time.DeltaTime;
        if (_shownFor >= Seconds) GameObject.SetActive(false);
    }

    public void Hide() => GameObject.SetActive(false);
}

using Tidefang.Engine.Render;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Kits;

/// <summary>
/// A full-screen tint that fades out and removes itself. It sits on a template object with an
/// <see cref="Image"/>; a copy of the template (<see cref="Spawn"/>, or any Instantiate) fades the Image
/// from <see cref="Color"/>'s alpha to 0 over <see cref="Duration"/> and then destroys itself. The shown
/// alpha is clamped at 1, so an alpha of 2 stays opaque for the first half. The template itself never
/// plays. Runs on unscaled time: a flash does not freeze on the pause screen.
/// </summary>
public sealed class ScreenFlash : Behaviour
{
    /// <summary>The flash every hit of the game uses.</summary>
    public static readonly Color HitColor = new(1f, 0f, 0f, 2f);

    public const float HitDuration = 0.75f;

    public Color Color = HitColor;
    public Texture2D? Texture;
    public float Duration = HitDuration;

    [NonCopied] private bool _play;
    [NonCopied] private float _elapsed;
    [NonCopied] private Image? _image;

    /// <summary>Seconds since the flash began.</summary>
    public float Elapsed => _elapsed;

    public bool Playing => _play;

    /// <summary>Copies <paramref name="template"/> under its own parent, shows the copy and starts its flash.</summary>
    public static GameObject Spawn(GameWorld world, GameObject template, Color color, float duration)
    {
        var t = template.Transform;
        var copy = world.Instantiate(template, t.Position, t.Rotation, t.Parent);
        var flash = copy.GetComponent<ScreenFlash>() ?? copy.AddComponent<ScreenFlash>();
        flash.Color = color;
        flash.Duration = duration;
        flash._play = true;
        flash._elapsed = 0f;
        copy.SetActive(true);
        copy.Transform.SetAsLastSibling();
        return copy;
    }

    /// <summary>Starts (or restarts) the flash on this object.</summary>
    public void Play()
    {
        _play = true;
        _elapsed = 0f;
        Apply();
    }

    protected internal override void CopyFrom(Component source, ObjectRemap remap)
    {
        base.CopyFrom(source, remap);
        _play = true;
    }

    protected internal override void Start()
    {
        if (_play) Apply();
    }

    protected internal override void Update()
    {
        if (!_play) return;
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= Duration - 1e-5f)
        {
            _play = false;
            SetAlpha(0f);
            World.Destroy(GameObject);
            return;
        }
        Apply();
    }

    /// <summary>The alpha shown now: the colour's alpha falling linearly to 0, clamped to 0..1.</summary>
    public float CurrentAlpha => Duration <= 0f ? 0f : Math.Clamp(Color.A * (1f - _elapsed / Duration), 0f, 1f);

    private void Apply()
    {
        _image ??= GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        if (Texture is not null) _image.Texture = Texture;
        SetAlpha(CurrentAlpha);
    }

    private void SetAlpha(float a)
    {
        _image ??= GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        _image.Color = new Color(Color.R, Color.G, Color.B, a);
    }
}

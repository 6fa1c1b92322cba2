using System.Globalization;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Hunting;

/// <summary>The gun's name and its rounds on the HUD ("RELOADING" while it reloads); texts change only when the numbers do.</summary>
public sealed class HuntHud : Behaviour
{
    public WeaponSet? Weapons;
    public Text? GunName;
    public Text? Ammo;

    [NonCopied] private string _gun = "";
    [NonCopied] private string[] _counts = [];
    [NonCopied] private int _rounds = int.MinValue;
    [NonCopied] private bool _reloading;

    protected override void LateUpdate()
    {
        if (Weapons?.CurrentWeapon is not { } w) return;
        if (GunName is not null && w.Name != _gun)
        {
            _gun = w.Name;
            GunName.Value = w.Name;
            _rounds = int.MinValue;
            // Every reading of this gun's magazine, made once when it comes to hand, so a shot allocates nothing.
            _counts = new string[w.Magazine + 1];
            for (var i = 0; i <= w.Magazine; i++)
                _counts[i] = i.ToString(CultureInfo.InvariantCulture) + " / " + w.Magazine.ToString(CultureInfo.InvariantCulture);
        }
        if (Ammo is null || (w.Rounds == _rounds && Weapons.Reloading == _reloading)) return;
        _rounds = w.Rounds;
        _reloading = Weapons.Reloading;
        Ammo.Value = _reloading ? "RELOADING"
            : w.Rounds >= 0 && w.Rounds < _counts.Length ? _counts[w.Rounds]
            : w.Rounds.ToString(CultureInfo.InvariantCulture) + " / " + w.Magazine.ToString(CultureInfo.InvariantCulture);
    }
}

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
        }
        if (Ammo is null || (w.Rounds == _rounds && Weapons.Reloading == _reloading)) return;
        _rounds = w.Rounds;
        _reloading = Weapons.Reloading;
        Ammo.Value = _reloading ? "RELOADING" : w.Rounds.ToString(CultureInfo.InvariantCulture) + " / " + w.Magazine.ToString(CultureInfo.InvariantCulture);
    }
}

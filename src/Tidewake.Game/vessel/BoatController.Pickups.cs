using System.Numerics;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Services;
using Tidewake.Platform.Tweens;
using Tidewake.Platform.UI.Animation;

namespace Tidewake.Game.Vessel;

/// <summary>Pickups: a medal's coins and the star that flies to its slot, and a fuel canister's icon that flies to the gauge.</summary>
public sealed partial class BoatController
{
    /// <summary>Coins a medal is worth.</summary>
    public const int MedalCoins = 100;

    /// <summary>Where the fuel icon appears before it flies to the gauge, in the HUD's canvas units.</summary>
    static readonly Vector3 FuelIconStart = new(398f, 306.5f, 0f);

    static readonly TweenArgs StarGrow = new() { Duration = 0.5f, Ease = EaseType.Spring };
    static readonly TweenArgs StarShrink = new() { Duration = 0.5f, Delay = 0.5f, Ease = EaseType.Spring };

    // The flight itself takes the tween service's default curve, ease-out exponential, as no easing is given.
    static readonly TweenArgs StarFlight = new() { Duration = 0.5f, Delay = 0.4f, Space = TweenSpace.Local };

    /// <summary>Makes a copy of <see cref="_crackers"/> at <paramref name="pos"/>: the medal's sparks.</summary>
    public void CreateParticleOnCollisionCoin(Vector3 pos)
    {
        Engine.Log.Debug("CoinEffect here>>");
        SpawnEffect(_crackers, nameof(_crackers), pos);
    }

    /// <summary>Makes a copy of <see cref="_fuelParticle"/> at <paramref name="pos"/>.</summary>
    public void CreateParticleOnCollisionFuel(Vector3 pos)
    {
        Engine.Log.Debug("fuelEffect here>>");
        SpawnEffect(_fuelParticle, nameof(_fuelParticle), pos);
    }

    /// <summary>0.6 s after a medal: the flying star gives way to the flash of the slot it reached.</summary>
    public void onflashstar()
    {
        if (Hud() is not { } hud)
        {
            return;
        }
        if (hud.star is not null)
        {
            hud.star.Enabled = false;
        }
        if (Slot(hud.starflash, hud, nameof(hud.starflash)) is { } flash)
        {
            flash.Enabled = true;
        }
    }

    /// <summary>0.75 s after a medal: the slot's flash gives way to its filled star, and the next medal flies to the next slot.</summary>
    public void offstar()
    {
        if (Hud() is not { } hud)
        {
            return;
        }
        if (Slot(hud.starflash, hud, nameof(hud.starflash)) is { } flash)
        {
            flash.Enabled = false;
        }
        Slot(hud.starObj, hud, nameof(hud.starObj))?.SetActive(true);
        starCount++;
    }

    /// <summary>0.6 s after a fuel pickup: the fuel icon has reached the gauge, which fills.</summary>
    public void onFuelFlashBar()
    {
        if (Hud() is not { } hud)
        {
            return;
        }
        if (hud.fuelObj is not null)
        {
            hud.fuelObj.Enabled = false;
        }
        hud.Refueling();
    }

    void TakeMedal(GameObject medal)
    {
        CreateParticleOnCollisionCoin(medal.Transform.Position);
        var hud = Hud();
        if (hud is not null)
        {
            hud.coins += MedalCoins;
        }
        Engine.Destroy(medal);
        Engine.Log.Debug("in medal");
        if (hud?.star is { } star)
        {
            star.Enabled = true;
            star.Transform.LocalPosition = Vector3.Zero;
            Engine.Tweens.ScaleTo(star.GameObject, new TweenTarget(X: 3f, Y: 3f), StarGrow);
            Engine.Tweens.ScaleTo(star.GameObject, new TweenTarget(X: 0.1f, Y: 0.1f), StarShrink);
            // The slot is read now: a second medal before offstar has run flies to this same slot.
            if (Slot(hud.starTray, hud, nameof(hud.starTray)) is { } slot)
            {
                var to = slot.Transform.LocalPosition;
                Engine.Tweens.MoveTo(star.GameObject, new TweenTarget(X: to.X, Y: to.Y), StarFlight);
            }
        }
        Play(Sounds.CHUNG);
        CallLater(nameof(onflashstar), 0.6f);
        CallLater(nameof(offstar), 0.75f);
    }

    void TakeFuel(GameObject canister)
    {
        CreateParticleOnCollisionFuel(canister.Transform.Position);
        Engine.Destroy(canister);
        if (Hud()?.fuelObj is { } icon)
        {
            icon.Enabled = true;
            icon.Transform.LocalPosition = FuelIconStart;
            // The icon's flight to the gauge is its animator's.
            if (icon.GetComponent<Animator>() is { } flight)
            {
                flight.Enabled = true;
            }
        }
        Play(Sounds.COLLECTIBLE);
        CallLater(nameof(onFuelFlashBar), 0.6f);
    }

    /// <summary>Entry <see cref="starCount"/> of one of the HUD's star arrays; null (said once) past its end.</summary>
    T? Slot<T>(T?[]? slots, IngameUiManager hud, string field) where T : class
    {
        if (slots is not null && starCount >= 0 && starCount < slots.Length)
        {
            return slots[starCount];
        }
        hud.Engine.Log.Once($"boat:slots:{field}", LogLevel.Error,
            $"{this}: medal {starCount + 1} has no star slot in the HUD's {field} ({slots?.Length ?? 0} slots); the level holds more medals than the HUD shows.");
        return null;
    }
}

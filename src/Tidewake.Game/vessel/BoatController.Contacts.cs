using System.Numerics;
using Tidewake.Game.Cameras;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Services;
using Tidewake.Platform.Tweens;
using Tidewake.Platform.UI.Animation;

namespace Tidewake.Game.Vessel;

/// <summary>
/// What the boat does when it touches something or passes through a trigger volume. Level content is
/// recognised by tag (pickups, obstacles) or by the exact name of a trigger volume (scripted events, the
/// parking volume "Front"); the HUD keeps the score and the gauges. The timed operations below run as
/// delayed calls by name on this component.
/// </summary>
public sealed partial class BoatController
{
    public const string MedalTag = "Medal";
    public const string FuelTag = "Fuel";
    public const string BuoyTag = "Bouy";
    public const string AiTag = "Ai";
    public const string ParkingAreaTag = "ParkingArea";

    /// <summary>The parking volume: resting in it with the thrust nearly spent completes the level.</summary>
    public const string ParkingVolume = "Front";

    /// <summary>Coins a medal is worth.</summary>
    public const int MedalCoins = 100;

    /// <summary>The thrust counts as spent strictly inside ±this.</summary>
    public const float RestingThrust = 10f;

    /// <summary>The parking marker's tint once the level is complete, and once the ship has left without stopping.</summary>
    public static readonly Color ParkedTint = new(0f, 1f, 0f, 0.3f);
    public static readonly Color LeftTint = new(0f, 1f, 1f, 0.3f);

    /// <summary>Where the fuel icon appears before it flies to the gauge, in the HUD's canvas units.</summary>
    static readonly Vector3 FuelIconStart = new(398f, 306.5f, 0f);

    /// <summary>Linear drag after a bump with a boat tagged "Ai" (for two seconds), and after an untagged obstacle (for good).</summary>
    const float AiBumpDrag = 5f;
    const float WreckDrag = 10f;

    static readonly TweenArgs StarGrow = new() { Duration = 0.5f, Ease = EaseType.Spring };
    static readonly TweenArgs StarShrink = new() { Duration = 0.5f, Delay = 0.5f, Ease = EaseType.Spring };

    // The flight itself takes the tween service's default curve, ease-out exponential, as no easing is given.
    static readonly TweenArgs StarFlight = new() { Duration = 0.5f, Delay = 0.4f, Space = TweenSpace.Local };

    /// <summary>What a solid contact costs the player's ship, by the other object's tag; any other tag is an obstacle.</summary>
    static readonly Dictionary<string, Bump> Bumps = new(StringComparer.Ordinal)
    {
        [BuoyTag] = new(0.2f, Sounds.BOXFALL, ResetsThrottle: false, Drag: null, DragReturns: false, DestroysOther: true),
        [AiTag] = new(0.6f, Sounds.DASH, ResetsThrottle: true, Drag: AiBumpDrag, DragReturns: true, DestroysOther: false),
        [SmallAiTag] = new(0.4f, Sounds.DASH, ResetsThrottle: false, Drag: null, DragReturns: false, DestroysOther: false),
        [ParkingAreaTag] = new(0.3f, Sounds.BOXFALL, ResetsThrottle: false, Drag: null, DragReturns: false, DestroysOther: false),
    };

    static readonly Bump Obstacle = new(1f, Sounds.DASH, ResetsThrottle: true, Drag: WreckDrag, DragReturns: false, DestroysOther: false);

    const string TutorialCompleteKey = "TutorialComplete";

    /// <summary>The throttle sliders' neutral position.</summary>
    const float Neutral = 0.5f;

    /// <summary>
    /// The trigger volumes the player's ship reacts to by name, tested in this order. Where an event
    /// belongs to a part of the game that is not here yet, its row says so, and the volume is still used up
    /// the way the event would use it.
    /// </summary>
    static readonly (string Name, Action<BoatController, Collider> Effect)[] NamedTriggers =
    {
        // The storm tide (LevelManager.StormTideOn, StormTideOff) joins these two rows with the level events.
        ("TideOn", static (_, trigger) => SwitchOff(trigger)),
        ("TideOff", static (_, trigger) => SwitchOff(trigger)),
        // The rain and lightning (LevelManager.TurnONLightningEffect, OffLightningEffect) join these two with the level events.
        ("RainON", static (_, trigger) => SwitchOff(trigger)),
        ("RainOff", static (_, trigger) => SwitchOff(trigger)),
        // The take-off (LevelManager.PlaneTakeOff) joins here with the level events.
        ("PlaneTakeOff", static (_, trigger) => SwitchOff(trigger)),
        ("PlaneCrash", static (boat, _) => boat.CallLater(nameof(DelayExplosion), 10f)),
        ("PlaneCrash Sound", static (boat, trigger) => boat.PlayCrashVoice(trigger)),
        // The captain's arrival speech (playCaptainsArrivalVoice with levelIndexNo − 1) joins here with the announcements.
        ("DestinationTrigger", static (boat, trigger) => boat.Engine.Destroy(trigger.GameObject)),
        // "StartAnimation" (BridgeAnimation.is_animating = true, and StopAnimation 5 seconds later) joins here with the looping props.
        // The tutorial's hint (HelpManager.showTutorial("camera")) joins here with the tutorial.
        ("CameraHelp", static (boat, trigger) => boat.Engine.Destroy(trigger.GameObject)),
        ("SteerHelp", static (boat, trigger) => boat.SteerHelp(trigger)),
        ("RadarHelp", static (boat, trigger) => boat.TutorialPause(trigger, 3f)),
        // The tutorial's hint (HelpManager.showTutorial("star")) joins here with the tutorial.
        ("StarHelp", static (boat, trigger) => boat.Engine.Destroy(trigger.GameObject)),
        ("FuelHelp", static (boat, trigger) => boat.TutorialPause(trigger, 5f)),
        ("EyesBlink", static (boat, trigger) => boat.EyesBlink(trigger)),
        ("ParkHelp", static (boat, trigger) => boat.ParkHelp(trigger)),
        ("DestinationHelp", static (boat, _) => boat.DestinationHelp()),
        // The scripted boat (LevelManager.aiBoat's controller, through WakeUp so a wreck stays down) and the tutorial's "stop" hint join here.
        ("BreakHelp", static (boat, trigger) => boat.Engine.Destroy(trigger.GameObject)),
        ("BoatOn", static (boat, _) => boat.BoatOn()),
    };

    /// <summary>Makes a copy of <see cref="_Particle"/> at <paramref name="pos"/>, riding with the boat.</summary>
    public void CreateParticleOnCollision(Vector3 pos) => SpawnEffect(_Particle, nameof(_Particle), pos);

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

    /// <summary>10 s after the trigger "PlaneCrash".</summary>
    public void DelayExplosion()
    {
        // The crash's explosion (PlaneCrashManager.instance.Explosion1 activated) joins here with the level events.
        Engine.Log.Info("PlaneCrash: the plane's explosion is due.");
    }

    /// <summary>3 or 5 s after a tutorial hint that slowed the game: normal time again.</summary>
    public void resumeTimeScale()
    {
        Engine.Time.TimeScale = 1f;
        // The tutorial's dim overlay (HelpManager.HideFaded("")) closes here with the tutorial.
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (!contact.OtherCollider.IsAlive)
        {
            return;
        }
        if (isPlayer)
        {
            PlayerBump(contact);
        }
        else if (!isBuoy)
        {
            Wreck();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive)
        {
            return;
        }
        var volume = other.GameObject;
        if (isPlayer && volume.CompareTag(MedalTag))
        {
            TakeMedal(volume);
        }
        if (volume.CompareTag(FuelTag))
        {
            // A scripted boat passes through fuel and everything after it in this entry.
            if (!isPlayer)
            {
                return;
            }
            TakeFuel(volume);
        }
        if (!isPlayer)
        {
            return;
        }
        foreach (var (name, effect) in NamedTriggers)
        {
            if (volume.Name == name)
            {
                effect(this, other);
            }
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Name != ParkingVolume || Hud() is not { } hud || hud.isGameOver)
        {
            return;
        }
        if (accel > -RestingThrust && accel < RestingThrust)
        {
            TintParking(hud, ParkedTint);
            hud.Run(hud.showLevelCompleteScreen());
            hud.isGameOver = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Once the level is complete the marker keeps its green, even if the ship drifts out before the screen opens.
        if (other.GameObject.Name == ParkingVolume && Hud() is { isGameOver: false } hud)
        {
            TintParking(hud, LeftTint);
        }
    }

    void PlayerBump(Contact contact)
    {
        var at = contact.PointCount > 0 ? contact.GetPoint(0).Point : Transform.Position;
        CreateParticleOnCollision(at);
        var other = contact.Other;
        var bump = Bumps.TryGetValue(other.Tag, out var tagged) ? tagged : Obstacle;
        if (bump.DestroysOther)
        {
            Engine.Destroy(other);
        }
        var hud = Hud();
        hud?.damageControl(bump.Damage);
        if (bump.ResetsThrottle && hud is not null)
        {
            ResetThrottle(hud);
        }
        if (bump.Drag is float drag && m_rigidbody is not null)
        {
            m_rigidbody.Drag = drag;
            if (bump.DragReturns)
            {
                CallLater(nameof(resetDrag), 2f);
            }
        }
        Play(bump.Cue);
    }

    /// <summary>Whether this boat was lost in a collision; a wreck is never woken again.</summary>
    public bool IsWrecked { get; private set; }

    /// <summary>Sets a waiting scripted boat going; a wreck stays where it went down.</summary>
    public void WakeUp()
    {
        if (!IsWrecked)
        {
            Enabled = true;
        }
    }

    /// <summary>
    /// A scripted boat that hits anything is lost: it stops floating and driving, blows up a second later and
    /// sinks to the sea floor, where it rests out of everyone's way.
    /// </summary>
    void Wreck()
    {
        IsWrecked = true;
        CallLater(nameof(showBlast), 1f);
        if (GetComponent<Buoyancy>() is { } buoyancy)
        {
            buoyancy.Enabled = false;
        }
        Enabled = false;
        if (GetComponent<BoxCollider>() is { } hull)
        {
            hull.Enabled = false;
        }
        if (_Particle is not null && _Particle.IsAlive)
        {
            _Particle.SetActive(false);
        }
        var sinking = GetComponent<SinkingWreck>() ?? GameObject.AddComponent<SinkingWreck>();
        sinking.Enabled = true;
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

    /// <summary>The throttle back to neutral: its handler runs (which also switches thrust on), then both throttle sliders go to 0.5.</summary>
    void ResetThrottle(IngameUiManager hud)
    {
        var main = hud.MainViewScroll;
        if (main?.GetComponent<InputAxisScrollbar>() is { } handler)
        {
            handler.HandleInput(Neutral);
        }
        else
        {
            Engine.Log.Once("boat:throttle", LogLevel.Error, $"{this}: the HUD's main throttle has no InputAxisScrollbar; a collision cannot reset the throttle's axis.");
        }
        if (main is not null)
        {
            main.Value = Neutral;
        }
        if (hud.CabinViewScroll is { } cabin)
        {
            cabin.Value = Neutral;
        }
    }

    void SteerHelp(Collider trigger)
    {
        Engine.Destroy(trigger.GameObject);
        if (Hud() is { } hud)
        {
            hud.camCount = 0;
        }
        Engine.Owned(CamSwitchManager.instance)?.SwitchCamera();
        // The tutorial's hint (HelpManager.showTutorial("steer")) joins here with the tutorial.
    }

    /// <summary>A tutorial hint that slows the game; normal time returns after <paramref name="seconds"/>.</summary>
    void TutorialPause(Collider trigger, float seconds)
    {
        Engine.Destroy(trigger.GameObject);
        // The tutorial's hint (HelpManager.showTutorial with "radar" or "fuel") joins here with the tutorial.
        CallLater(nameof(resumeTimeScale), seconds);
    }

    void EyesBlink(Collider trigger)
    {
        Engine.Destroy(trigger.GameObject);
        Hud()?.screenEyesBlinkEffect();
    }

    void ParkHelp(Collider trigger)
    {
        Engine.Destroy(trigger.GameObject);
        // The tutorial's hint (HelpManager.showTutorial("parking")) joins here with the tutorial.
        Engine.Preferences.SetInt(TutorialCompleteKey, 1);
    }

    void DestinationHelp()
    {
        // The tutorial's dim overlay (HelpManager.faded) and its destination hint (HelpManager.destinationHelp) join here with the tutorial.
        Play(Sounds.Notification);
        if (Hud()?.arrow?.GetComponent<MeshRenderer>() is { } arrow)
        {
            arrow.Enabled = true;
        }
    }

    void BoatOn() => Hud()?.SpeedBoat?.SetActive(true);

    /// <summary>The crash voice plays whatever the music setting says: it is part of the story, not a sound effect.</summary>
    void PlayCrashVoice(Collider trigger)
    {
        SwitchOff(trigger);
        var sounds = Sound();
        if (sounds?.OtherSoundSrc is not { } source || sounds.otherVoiceClips.Length < 2)
        {
            Engine.Log.Once("boat:crashvoice", LogLevel.Error, $"{this}: the sound manager has no OtherSoundSrc or no crash voice (otherVoiceClips entry 1); the crash is silent.");
            return;
        }
        source.Clip = sounds.otherVoiceClips[1];
        source.Play();
    }

    static void SwitchOff(Collider trigger)
    {
        if (trigger.GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }
    }

    static void TintParking(IngameUiManager hud, Color tint)
    {
        if (hud.parking?.GetComponent<MeshRenderer>() is { } marker)
        {
            marker.Material.SetColor(Material.TintColorName, tint);
            marker.GetComponent<ParkingMarker>()?.ShowTint(tint);
        }
        else
        {
            hud.Engine.Log.Once("boat:parking", LogLevel.Error, "BoatController: the HUD has no parking marker 'ParkHere' with a MeshRenderer to tint.");
        }
    }

    /// <summary>
    /// A copy of an effect, as a child of the boat at <paramref name="pos"/>. Effects are templates: the copy
    /// is made from the template named like the field's object, or like the field when it holds none.
    /// </summary>
    void SpawnEffect(GameObject? effect, string field, Vector3 pos)
    {
        var template = effect?.Name ?? field;
        if (Engine.Scenes.Source.ReadTemplate(template, out var error) is null)
        {
            Engine.Log.Once($"boat:effect:{template}", LogLevel.Error, $"{this}: {field} shows no effect: {error}");
            return;
        }
        Engine.Spawn(template, pos, Transform.Rotation, Transform);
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

    /// <summary>The HUD of this game, or null when the level has none (a test scene, a sea trial).</summary>
    IngameUiManager? Hud() => Engine.Owned(IngameUiManager.instance);

    /// <summary>The sound manager of this game, or null when the scene has none.</summary>
    SoundManager? Sound() => Engine.Owned(SoundManager.instance);

    void Play(Sounds cue) => Sound()?.PlayOneShot(cue);

    /// <summary>One row of the contact table: hull cost, cue, throttle reset, the drag it leaves (back to the base two seconds later, or for good) and whether the thing hit goes.</summary>
    readonly record struct Bump(float Damage, Sounds Cue, bool ResetsThrottle, float? Drag, bool DragReturns, bool DestroysOther);
}

/*
 * Puts obstacles, pickups and trigger volumes at or just ahead of the player's ship and checks
 * what the contact does to the hull bar, throttle, drag, medals, parking marker and level events.
 * Each test builds a fresh Bay, places an object with one of its helpers and then steps the level,
 * because a contact takes effect only in a physics step. Delays are counted in steps at fifty to
 * the second, so many step counts sit right beside a threshold. To leave or re-enter a volume, the
 * tests move the volume and not the ship.
 */
using System.Numerics;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Game.Tests.Level;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Timing;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Vessel;

public sealed class ContactTests
{
    /// <summary>
    /// Damage is the share of a full hull bar that one bump costs, so 0.6 leaves 0.4 and 1 empties
    /// it. A tag without a rule of its own, such as "Rock", is treated like an untagged object.
    /// </summary>
    [Theory]
    [InlineData(BoatController.BuoyTag, 0.2f, false, 2f, 2f, true, SoundBank.BoxFall)]
    [InlineData(BoatController.AiTag, 0.6f, true, 5f, 2f, false, SoundBank.CollisionDash)]
    [InlineData(BoatController.SmallAiTag, 0.4f, false, 2f, 2f, false, SoundBank.CollisionDash)]
    [InlineData(BoatController.ParkingAreaTag, 0.3f, false, 2f, 2f, false, SoundBank.BoxFall)]
    [InlineData(Tags.Untagged, 1f, true, 10f, 10f, false, SoundBank.CollisionDash)]
    [InlineData("Rock", 1f, true, 10f, 10f, false, SoundBank.CollisionDash)]
    public void Bump_ByTag_CostsTheHullAndSetsThrottleAndDrag(string tag, float damage, bool resetsThrottle, float drag, float dragAfterTwoSeconds, bool destroysOther, string cue)
    {
        using var bay = new Bay();
        bay.Throttle(1f);
        bay.Level.FixedSteps(1);
        // The block is 2 units deep, so its near face is 2.8 ahead of the ship's centre, where the
        // ship meets it in the next step.
        var obstacle = bay.Block(tag, bay.Ship.Transform.Position + bay.Ship.Transform.Forward * 3.8f);

        bay.Level.FixedSteps(1);

        Assert.Equal(1f - damage, bay.Hud.damageBar!.FillAmount, 1e-6f);
        Assert.Equal(resetsThrottle ? 0f : 1f, bay.Engine.Input.GetAxis(InputState.Vertical));
        // A reset puts both sliders at 0.5, the neutral position that matches an axis of 0;
        // otherwise they stay fully ahead.
        Assert.Equal(resetsThrottle ? 0.5f : 1f, bay.Hud.MainViewScroll!.Value);
        Assert.Equal(resetsThrottle ? 0.5f : 1f, bay.Hud.CabinViewScroll!.Value);
        Assert.Equal(drag, bay.Body.Drag);
        Assert.Equal(destroysOther, obstacle.IsDestroyed);
        Assert.Single(bay.Level.Audio.EventsOf(AudioEventKind.OneShot, cue));

        bay.Throttle(0.5f);
        // 101 steps run just past the two seconds. Only the drag of 5 falls back to 2; a drag of
        // 10 stays.
        bay.Level.FixedSteps(101);
        Assert.Equal(dragAfterTwoSeconds, bay.Body.Drag);
    }

    // The star's slot is read as the medal is taken, and the slot count grows only 0.75 s later.
    [Fact]
    public void TwoMedals_WithinThreeQuartersOfASecond_FlyToTheSameSlot()
    {
        using var bay = new Bay();
        bay.Pickup(BoatController.MedalTag);
        bay.Level.FixedSteps(1);
        Assert.Equal(100, bay.Hud.coins);

        // The second medal is taken 15 steps, or 0.3 s, after the first. That is well inside the
        // 0.75 s, so starCount is still 0 and both stars aim at slot 0.
        bay.Level.FixedSteps(14);
        bay.Pickup(BoatController.MedalTag);
        bay.Level.FixedSteps(1);
        Assert.Equal(200, bay.Hud.coins);
        Assert.Equal(0, bay.Controller.starCount);

        // Another 1.2 s takes both medals past their delay. The count then reaches 2 and two tray
        // stars show, although the flying star ended at the first slot.
        bay.Level.FixedSteps(60);

        var slot = bay.Hud.starTray[0]!.Transform.LocalPosition;
        var star = bay.Hud.star!.Transform.LocalPosition;
        Assert.Equal(slot.X, star.X, 1e-3f);
        Assert.Equal(slot.Y, star.Y, 1e-3f);
        Assert.Equal(2, bay.Controller.starCount);
        Assert.True(bay.Hud.starObj[0]!.ActiveSelf);
        Assert.True(bay.Hud.starObj[1]!.ActiveSelf);
        Assert.False(bay.Hud.starObj[2]!.ActiveSelf);
        Assert.False(bay.Hud.star.Enabled);
    }

    // Thrust falls by 0.5 a step at neutral: 100 − 0.5 × 181 = 9.5 is the first value under 10.
    [Fact]
    public void Front_CompletesOnce_WhenThrustFallsBelowTen()
    {
        using var bay = new Bay();
        bay.Front(bay.Ship.Transform.Position);
        bay.Controller.accel = 100f;

        // After 180 steps the thrust is exactly 10, which must not yet complete the level: the
        // comparison is strict.
        bay.Level.FixedSteps(180);
        Assert.False(bay.Hud.isGameOver);
        int sequences = bay.Engine.Scheduler.SequenceCount;
        bay.Level.FixedSteps(1);

        Assert.True(bay.Hud.isGameOver);
        Assert.Equal(9.5f, bay.Controller.accel);
        Assert.Equal(BoatController.ParkedTint, bay.Tint);
        Assert.Equal(sequences + 1, bay.Engine.Scheduler.SequenceCount);
        // The ship is still in the volume with thrust under 10 for these 100 steps, so an
        // unchanged sequence count shows that completion does not run again.
        bay.Level.FixedSteps(100);
        Assert.Equal(sequences + 1, bay.Engine.Scheduler.SequenceCount);
        bay.Level.FixedSteps(60);
        Assert.True(bay.Hud.levelCompleteScreen!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingFront_TintsTheMarkerCyan_UnlessTheShipHasParked(bool parked)
    {
        using var bay = new Bay();
        var front = bay.Front(bay.Ship.Transform.Position);
        // No thrust parks the ship on the first step, while 100 is far above the limit of 10 and
        // leaves it unparked.
        bay.Controller.accel = parked ? 0f : 100f;
        bay.Level.FixedSteps(1);

        front.Transform.Position += new Vector3(0f, 0f, 500f);
        bay.Level.FixedSteps(1);

        // Once parked, the marker must keep its parked tint and sign even though the ship leaves
        // the volume.
        Assert.Equal(parked ? BoatController.ParkedTint : BoatController.LeftTint, bay.Tint);
        Assert.Equal(parked, bay.Marker.parked!.ActiveSelf);
        Assert.Equal(!parked, bay.Marker.left!.ActiveSelf);
    }

    /// <summary>
    /// The first entry falls on step 1, the exit on step 2 and the second entry on step 3. Nothing
    /// cancels or merges the explosions, so each entry counts its own delay of about ten seconds.
    /// </summary>
    [Fact]
    public void PlaneCrash_EnteredTwice_SchedulesTwoExplosions()
    {
        using var bay = new Bay();
        var plane = new GameObject(bay.Engine, "Plane").AddComponent<PlaneCrashManager>();
        plane.Explosion1 = new GameObject(bay.Engine, "Explosion1");
        plane.Explosion1.SetActive(false);
        var volume = bay.Trigger("PlaneCrash", bay.Ship.Transform.Position);
        bay.Level.FixedSteps(1);
        volume.Transform.Position += new Vector3(0f, 0f, 500f);
        bay.Level.FixedSteps(1);
        volume.Transform.Position -= new Vector3(0f, 0f, 500f);
        bay.Level.FixedSteps(1);

        // These steps end at step 499, just before the first explosion; two more reach step 501,
        // where it has gone off.
        bay.Level.FixedSteps(496);
        Assert.False(plane.Explosion1.ActiveSelf);
        bay.Level.FixedSteps(2);
        Assert.True(plane.Explosion1.ActiveSelf);
        // Hiding the object again is what makes the second explosion visible to the test, since it
        // switches on the same object.
        plane.Explosion1.SetActive(false);
        bay.Level.FixedSteps(2);

        // The second entry's explosion comes two steps after the first's.
        Assert.True(plane.Explosion1.ActiveSelf);
    }

    // Each level-event volume fires once: its collider is switched off and the level's event controller runs.
    [Theory]
    [InlineData("TideOn", 1.2f, true, false)]
    [InlineData("TideOff", 4.8f, false, false)]
    [InlineData("RainON", 1f, true, false)]
    [InlineData("RainOff", 1f, false, false)]
    [InlineData("PlaneTakeOff", 1f, false, true)]
    public void LevelEventVolume_RunsItsEventOnce(string name, float scaleAfterQuarterSecond, bool stormSound, bool planeMoving)
    {
        using var bay = new Bay();
        var ocean = new GameObject(bay.Engine, "Ocean").AddComponent<Platform.Ocean.OceanSurface>();
        var events = new GameObject(bay.Engine, "LevelManager").AddComponent<LevelManager>();
        events.OceanObject = ocean.GameObject;
        events.lightSound = new GameObject(bay.Engine, "StormSound");
        events.Plane = new GameObject(bay.Engine, "Plane");
        var mover = events.Plane.AddComponent<Platform.Motion.WaypointMover>();
        // The target is 1000 units away so that a plane that has taken off is still under way when
        // IsMoving is read.
        var far = new GameObject(bay.Engine, "Far");
        far.Transform.Position = new Vector3(0f, 0f, 1000f);
        mover.Path = new GameObject?[] { far };
        // The ocean, the level manager and the mover get time to start before the volume appears;
        // the ship enters it on the very next step.
        bay.Level.StepSeconds(0.2f);
        var volume = bay.Trigger(name, bay.Ship.Transform.Position);

        bay.Level.FixedSteps(1);
        bay.Level.StepSeconds(0.25f);

        // With its collider off the volume cannot be entered again, which is what limits the event
        // to one run.
        Assert.False(volume.GetComponent<BoxCollider>()!.Enabled);
        // The last argument is a number of decimals, so the scale is compared to one place. The
        // rain and plane rows expect 1 because they leave the waves alone.
        Assert.Equal(scaleAfterQuarterSecond, ocean.WaveHeightScale, 1);
        Assert.Equal(stormSound, events.lightSound.ActiveSelf);
        Assert.Equal(planeMoving, mover.IsMoving);
    }

    /// <summary>
    /// The HUD's test level with what the ship's handlers reach for besides: both throttle sliders on their
    /// handler, the star tray and flying icons, the tinted parking marker and the sound cues of pickups and
    /// bumps. The ship floats in no water and its thrust switch stays on until the throttle is touched; each
    /// <see cref="Physics"/> frame is one physics step.
    /// </summary>
    sealed class Bay : IDisposable
    {
        public Bay()
        {
            // Level must be set first, because Hud, Ship, Body and Engine all read through it.
            Level = new HudLevel();
            var hud = Hud;
            var canvas = hud.Transform.Find("Canvas")!.GameObject;
            hud.MainViewScroll = Slider(canvas, "MainThrottle");
            hud.CabinViewScroll = Slider(canvas, "CabinThrottle");
            hud.star = Ui(canvas, "FlyingStar", Vector3.Zero).AddComponent<Image>();
            hud.fuelObj = Ui(canvas, "FlyingFuel", Vector3.Zero).AddComponent<Image>();
            for (int i = 0; i < 3; i++)
            {
                // Slots lie 52 units apart, at X −234, −182 and −130, so a star that flies to the
                // wrong slot fails the position check.
                var slot = Ui(canvas, $"Slot{i + 1}", new Vector3(-234f + 52f * i, 308f, 0f));
                hud.starTray[i] = slot;
                hud.starflash[i] = Ui(slot, "Flash", Vector3.Zero).AddComponent<Image>();
                // Flashes and tray stars start hidden, so one that shows later was switched on by
                // a pickup.
                hud.starflash[i]!.Enabled = false;
                hud.starObj[i] = Ui(slot, "Star", Vector3.Zero);
                hud.starObj[i]!.SetActive(false);
            }
            var parking = hud.parking!;
            parking.AddComponent<MeshRenderer>();
            Marker = parking.AddComponent<ParkingMarker>();
            Marker.parked = Ui(parking, "Parked", Vector3.Zero);
            Marker.left = Ui(parking, "Left", Vector3.Zero);
            // Ships are laid out with the base drag that a bump with a boat tagged "Ai" restores.
            Body.Drag = 2f;
            var sound = Level.Sound;
            sound.DashSound = Source(sound, SoundBank.CollisionDash);
            sound.boxFall = Source(sound, SoundBank.BoxFall);
            sound.ChungEffect = Source(sound, SoundBank.Chung);
            sound.collectibleSound = Source(sound, SoundBank.Collectible);
        }

        public HudLevel Level { get; }

        public Engine Engine => Level.Engine;

        /// <summary>Ends the game: its engine and the engine's systems are disposed.</summary>
        public void Dispose() => Level.Dispose();

        public IngameUiManager Hud => Level.Hud;

        public GameObject Ship => Level.Ship;

        public BoatController Controller => Level.Controller;

        public Rigidbody Body => Ship.GetComponent<Rigidbody>()!;

        public ParkingMarker Marker { get; }

        /// <summary>
        /// Reads the tint from the marker's renderer, the one added in the constructor, so it shows
        /// the colour on screen and not a stored state.
        /// </summary>
        public Color Tint => Hud.parking!.GetComponent<MeshRenderer>()!.Material.GetColor(Material.TintColorName);

        /// <summary>Moves both throttles as drags would: the main one's handler sets the axis and switches thrust on.</summary>
        public void Throttle(float position)
        {
            // Position 1 gives an axis of 1 and position 0.5 gives 0. Only the main slider has a
            // handler; setting the cabin one just keeps the two levers level.
            Hud.MainViewScroll!.Value = position;
            Hud.CabinViewScroll!.Value = position;
        }

        /// <summary>A solid box with a tag where the ship will meet it.</summary>
        public GameObject Block(string tag, Vector3 at)
        {
            // The collider is solid, so the ship's collision handling runs and not its trigger
            // handling.
            var block = new GameObject(Engine, "Obstacle") { Tag = tag };
            block.Transform.Position = at;
            block.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
            return block;
        }

        /// <summary>A pickup volume with a tag, over the ship.</summary>
        public GameObject Pickup(string tag)
        {
            // The volume is centred on the ship, so the next physics step counts as entering it.
            // The tag is set before that step, in time for the ship's handler to read it.
            var pickup = Trigger("Pickup", Ship.Transform.Position);
            pickup.Tag = tag;
            return pickup;
        }

        /// <summary>The parking volume, centred at <paramref name="at"/>.</summary>
        public GameObject Front(Vector3 at) => Trigger(BoatController.ParkingVolume, at, new Vector3(10f, 6f, 22f));

        /// <summary>A named trigger volume.</summary>
        public GameObject Trigger(string name, Vector3 at, Vector3? size = null)
        {
            // Volumes are told apart by object name, while pickups also carry a tag. Without a
            // size the volume is a cube of 4 units.
            var volume = new GameObject(Engine, name);
            volume.Transform.Position = at;
            var box = volume.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = size ?? new Vector3(4f, 4f, 4f);
            return volume;
        }

        Scrollbar Slider(GameObject canvas, string name)
        {
            var lever = Ui(canvas, name, Vector3.Zero);
            var handler = lever.AddComponent<InputAxisScrollbar>();
            handler.axis = InputState.Vertical;
            var slider = lever.AddComponent<Scrollbar>();
            slider.Direction = SliderDirection.BottomToTop;
            // Binding one slider only means that a call to Throttle sets the axis once, from the
            // main lever.
            if (name == "MainThrottle")
            {
                slider.OnValueChanged = new ValueChangedBinding { Target = handler, Method = nameof(InputAxisScrollbar.HandleInput) };
            }
            // Neutral is set without notifying, because running the handler here would switch
            // thrust on before a test touches the throttle.
            slider.SetValueWithoutNotify(0.5f);
            return slider;
        }

        GameObject Ui(GameObject parent, string name, Vector3 at)
        {
            var element = new GameObject(Engine, name);
            // The parent is set without keeping the world position, and the local position
            // follows, so the given point is relative to the parent. The star test compares such
            // local positions.
            element.Transform.SetParent(parent.Transform, keepWorld: false);
            element.Transform.LocalPosition = at;
            element.AddComponent<UiRect>();
            return element;
        }

        AudioSource Source(SoundManager sound, string clip)
        {
            var source = new GameObject(Engine, clip);
            source.Transform.SetParent(sound.Transform, keepWorld: false);
            var audio = source.AddComponent<AudioSource>();
            // The clip holds the cue name under which the bump test looks up played sounds, so it
            // must be the same SoundBank constant.
            audio.Clip = clip;
            return audio;
        }
    }
}

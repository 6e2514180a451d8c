using System.Numerics;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Services;

namespace Tidewake.Game.Vessel;

/// <summary>
/// What the boat does when it touches something or passes through a trigger volume. Level content is
/// recognised by tag (pickups, obstacles) or by the exact name of a trigger volume (scripted events, the
/// parking volume "Front"); the HUD keeps the score and the gauges. The timed operations run as delayed
/// calls by name on this component. The bump table, the pickups, the trigger table and the parking have
/// a file each.
/// </summary>
public sealed partial class BoatController
{
    public const string MedalTag = "Medal";
    public const string FuelTag = "Fuel";
    public const string BuoyTag = "Bouy";
    public const string AiTag = "Ai";
    public const string ParkingAreaTag = "ParkingArea";

    /// <summary>Makes a copy of <see cref="_Particle"/> at <paramref name="pos"/>, riding with the boat.</summary>
    public void CreateParticleOnCollision(Vector3 pos) => SpawnEffect(_Particle, nameof(_Particle), pos);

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
        RunNamedTriggers(other);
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

    /// <summary>The HUD of this game, or null when the level has none (a test scene, a sea trial).</summary>
    IngameUiManager? Hud() => Engine.Owned(IngameUiManager.instance);

    /// <summary>The sound manager of this game, or null when the scene has none.</summary>
    SoundManager? Sound() => Engine.Owned(SoundManager.instance);

    void Play(Sounds cue) => Sound()?.PlayOneShot(cue);
}

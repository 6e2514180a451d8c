using System.Numerics;
using Tidewake.Game.Frontend.LevelSelection;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes.Files;

namespace Tidewake.Game.Tests.Level;

/// <summary>
/// The game's own Level1, loaded in-process with one of the five ships, sound on, stepped in the HUD's
/// 1/40 s frames. The first frame has run when the constructor returns, so the ship is on the water.
/// With <c>asPlayed</c> the boot scene's game manager comes first and level 1 is the level chosen, as
/// when a player opens it, so the captain speaks. The tutorial runs as on a first play unless <c>tutorialDone</c>.
/// Another of the game's levels loads in its place when <c>level</c> names it.
/// </summary>
public sealed class Level1Game : TestGame
{
    public Level1Game(int ship = 0, bool asPlayed = false, bool tutorialDone = false, string level = "Level1")
        : base(Content(typeof(IngameUiManager).Assembly), Store(ship, tutorialDone), asPlayed ? GameBoot.BootScene : level, project: Content(typeof(IngameUiManager).Assembly))
    {
        if (asPlayed)
        {
            Engine.Step(0f);
            LevelSelectionScript.levelIndexNo = 1;
            Assert.True(Engine.Scenes.LoadNow("Level1"));
        }
        Step();
    }

    public IngameUiManager Hud => Engine.FindFirst<IngameUiManager>()!;

    public GameObject Ship => Hud.playerObj!;

    public Rigidbody Body => Ship.GetComponent<Rigidbody>()!;

    public float Hull => Hud.damageBar!.FillAmount;

    public RecordingAudioBackend Audio => (RecordingAudioBackend)Engine.Audio.Backend;

    /// <summary>Full ahead on the main throttle, as a drag of the lever would set it.</summary>
    public void FullAhead() => Hud.MainViewScroll!.Value = 1f;

    /// <summary>Puts the ship at <paramref name="at"/> (at its floating height), bow along <paramref name="heading"/>, moving that way at <paramref name="speed"/>.</summary>
    public void Place(Vector3 at, Vector3 heading, float speed)
    {
        heading = Vector3.Normalize(heading with { Y = 0f });
        Ship.Transform.Position = at with { Y = Ship.Transform.Position.Y };
        Ship.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
        Body.Velocity = heading * speed;
    }

    /// <summary>Runs frames and returns what each hit in them cost the hull, in order.</summary>
    public List<float> Hits(int frames)
    {
        var costs = new List<float>();
        float hull = Hull;
        for (int i = 0; i < frames; i++)
        {
            Step();
            if (Hull != hull)
            {
                costs.Add(hull - Hull);
                hull = Hull;
            }
        }
        return costs;
    }

    static MemoryPreferences Store(int ship, bool tutorialDone)
    {
        var preferences = new MemoryPreferences();
        if (tutorialDone)
        {
            preferences.SetInt(HelpManager.TutorialCompleteKey, 1);
        }
        preferences.SetInt(GameEnums.FirstRun, 1);
        preferences.SetInt(GameEnums.Music, 1);
        preferences.SetInt(IngameUiManager.SelectedShipKey, ship);
        return preferences;
    }
}

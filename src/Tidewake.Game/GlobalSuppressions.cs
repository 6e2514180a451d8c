using System.Diagnostics.CodeAnalysis;

// The game's statics below are the names by which components, scenes and the Sim reach one another;
// they stay public fields of these names.
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Shell.GameManager.instance", Justification = "The persistent game manager, reached by name.")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Shell.GameManager.buttonClick", Justification = "The screen state the front-end screens announce, by name.")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Frontend.Splash.SplashScript.instance", Justification = "The splash, whose title holds the splash timer, reached by name.")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Shell.SoundManager.instance", Justification = "The scene's sound manager, reached by name.")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Level.IngameUiManager.instance", Justification = "The level's HUD, the meeting point of a level.")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Frontend.LevelSelection.LevelSelectionScript.levelIndexNo", Justification = "The level being played, carried from level selection to the level by name.")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Frontend.Menu.BackButton.instance", Justification = "The scene's back button, reached by name.")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Level.LevelManager.instance", Justification = "The level's event controller, which the ship's triggers call by name.")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Level.PlaneCrashManager.instance", Justification = "The level's plane, reached by name.")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Cameras.CamSwitchManager.instance", Justification = "The level's camera switcher, reached by name.")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Level.HelpManager.instance", Justification = "The level's tutorial, reached by name and tested before use.")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Level.HelpManager.onlyOnce", Justification = "The steering step's one close per run of the game, kept across levels.")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Cameras.Orbit.instance", Justification = "The level's follow camera, reached by name.")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Vessel.BoatController._BM", Justification = "The boat that started last, which the throttle and the HUD switch.")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Vessel.JoystickMobile.delta", Justification = "The knob's last displacement, read by name.")]

// Members that content and the ship code call by name on an instance, though these bodies need none.
[assembly: SuppressMessage("Performance", "CA1822", Scope = "member", Target = "~M:Tidewake.Game.Vessel.AIBoatController.initPosition", Justification = "Content calls it by name on the boat.")]
[assembly: SuppressMessage("Performance", "CA1822", Scope = "member", Target = "~M:Tidewake.Game.Frontend.LevelSelection.LevelSelectionScript.ProcessLevel(System.Int32)", Justification = "Each level button calls it on the screen.")]
[assembly: SuppressMessage("Performance", "CA1822", Scope = "member", Target = "~M:Tidewake.Game.Level.TargetScript.disableTargetPopUp", Justification = "The objective popup's animation calls it by name.")]

// The sinking switch and the call that sets it keep the names scenes and level events use.
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:Tidewake.Game.Vessel.Buoyancy", Justification = "The field sink and the call Sink are both addressed by name.")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Frontend.ShipSelection.UpgradeScript.instance", Justification = "The ship-selection screen, reached by name.")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Cameras.upgradeCameraScript.instance", Justification = "The ship-selection camera, reached by name.")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Frontend.LevelComplete.levelCompleteScript.instance", Justification = "The level-complete screen, reached by name.")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Frontend.LevelFailed.LevelFailScript.instance", Justification = "The level-failed screen, reached by name.")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Tidewake.Game.Props.PointerScript.instance", Justification = "The level's pointer, reached by name.")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:Tidewake.Game.Props.Animation6", Justification = "The plank and its delayed call keep the names scene files and the schedule use.")]
[assembly: SuppressMessage("Performance", "CA1822", Scope = "member", Target = "~M:Tidewake.Game.Props.GenerateRainbow.Main", Justification = "Content calls it by name on the component.")]

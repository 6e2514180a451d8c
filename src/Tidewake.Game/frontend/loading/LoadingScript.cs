using System.Globalization;
using System.Numerics;
using Tidewake.Game.Frontend.LevelSelection;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Tweens;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Frontend.Loading;

/// <summary>
/// The loading screen: a bar fills over 8 s while a ship marker runs along it over 7 s; once the marker is
/// past 90 % the chosen level is asked for, once. A level number with no scene sends the player back to
/// <see cref="noLevelScene"/> instead of leaving the bar full and going nowhere.
/// </summary>
public sealed class LoadingScript : Behaviour
{
    /// <summary>Marker progress (0 to 100) past which the level is asked for.</summary>
    public const int LoadThreshold = 90;

    /// <summary>Units the marker travels per percent of progress: 370 over the whole bar.</summary>
    public const float MarkerStep = 3.7f;

    static readonly string[] PercentTexts = Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    public Image? fillBar;
    public Text? loadingPercentage;
    public GameObject? truck;
    public float tempTruckPos;
    public int temp;
    public int temp1;
    public bool onlyOnce;

    /// <summary>Where the player goes when the chosen level has no scene: a working screen, never a black one.</summary>
    public string noLevelScene = "LevelSelection";

    protected override void OnStart()
    {
        // The first frame shows an empty bar and the marker at its start, not the layout's placeholders.
        loaderFilling(0f);
        truckRunning(0f);
        var tweens = Engine.Tweens;
        tweens.ValueTo(GameObject, 0f, 1f, nameof(truckRunning), new TweenArgs { Duration = 7f, Ease = EaseType.EaseOutQuad });
        tweens.ValueTo(GameObject, 0f, 1f, nameof(loaderFilling), new TweenArgs { Duration = 8f, Ease = EaseType.EaseOutQuad });
    }

    /// <summary>Moves the marker; past the threshold, asks once for the chosen level.</summary>
    public void truckRunning(float newValue)
    {
        temp1 = WholePercent(newValue);
        if (truck is not null)
        {
            var at = truck.Transform.LocalPosition;
            truck.Transform.LocalPosition = new Vector3(tempTruckPos + temp1 * MarkerStep, at.Y, at.Z);
        }
        if (temp1 > LoadThreshold && !onlyOnce)
        {
            onlyOnce = true;
            LoadLevel();
        }
    }

    /// <summary>Fills the bar and shows the whole percentage.</summary>
    public void loaderFilling(float newValue)
    {
        if (fillBar is not null)
        {
            fillBar.FillAmount = newValue;
        }
        temp = WholePercent(newValue);
        if (loadingPercentage is not null)
        {
            // Made once: a fresh string every report would be garbage every frame.
            loadingPercentage.Value = temp is >= 0 and <= 100 ? PercentTexts[temp] : temp.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    // The whole part of v × 100, with a hair of slack so 0.91 counts as 91 although 0.91f × 100 falls just short of it.
    static int WholePercent(float value) => (int)(value * 100f + 1e-3f);

    void LoadLevel()
    {
        var manager = GameManager.instance;
        if (manager is null || !manager.IsAlive)
        {
            Engine.Log.Error("The loading screen has no game manager to change the scene.");
            return;
        }
        string level = LevelScenes.Name(LevelSelectionScript.levelIndexNo);
        if (Engine.Scenes.Contains(level))
        {
            manager.ChangeSceneFromScreen(level);
            return;
        }
        Engine.Log.Error($"Level {LevelSelectionScript.levelIndexNo} has no scene '{level}'; back to '{noLevelScene}'.");
        manager.ChangeSceneFromScreen(noLevelScene);
    }
}

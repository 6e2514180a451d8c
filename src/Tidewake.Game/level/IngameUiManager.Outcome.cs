using Tidewake.Game.Vessel;
using Tidewake.Platform.Scheduling;

namespace Tidewake.Game.Level;

/// <summary>The outcome of the level: failed by an empty tank or a broken hull, or completed in the parking area, and the sequences that open the end screens.</summary>
public sealed partial class IngameUiManager
{
    public const string FuelOverText = "Your Ship Fuel is Over!!";
    public const string EngineBurstText = "Engine Burst, Leave the Ship now!!";

    /// <summary>Timed sequence, started once the ship rests in the parking area: three seconds later the level-complete screen opens.</summary>
    public IEnumerator<Wait> showLevelCompleteScreen()
    {
        yield return Wait.Seconds(3f);
        QuietTheSea();
        levelCompleteScreen?.SetActive(true);
    }

    /// <summary>Timed sequence of a lost level: the ship bursts (unless the tank ran dry), the top view shows it, then the level-failed screen opens.</summary>
    public IEnumerator<Wait> showLevelFailedScreen()
    {
        yield return Wait.Seconds(1.5f);
        QuietTheSea();
        if (isFuelOver)
        {
            levelFailText = FuelOverText;
        }
        else
        {
            BurstShip();
            levelFailText = EngineBurstText;
        }
        camCount = 3;
        ApplyCameraMode();
        yield return Wait.Seconds(2f);
        levelFailedScreen?.SetActive(true);
    }

    void JudgeGauges()
    {
        if (newValue <= 0f)
        {
            isGameOver = true;
            isFuelOver = true;
            Run(showLevelFailedScreen());
        }
        // An empty tank in the same frame has already decided the level, with the fuel as its reason.
        else if (damageBar is not null && damageBar.FillAmount <= 0f)
        {
            isGameOver = true;
            Run(showLevelFailedScreen());
        }
    }

    void BurstShip()
    {
        if (playerObj is null || !playerObj.IsAlive)
        {
            return;
        }
        if (playerObj.GetComponent<BoatController>() is { } controller)
        {
            controller.blastEffect?.SetActive(true);
            controller.Enabled = false;
        }
        if (playerObj.GetComponent<Buoyancy>() is { } buoyancy)
        {
            buoyancy.Enabled = false;
        }
    }

    void QuietTheSea()
    {
        if (MusicOn && Sound?.SeaSound is { } sea)
        {
            sea.Volume = 0f;
        }
    }
}

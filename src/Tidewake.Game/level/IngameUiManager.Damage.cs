using Tidewake.Platform.Scheduling;
using Tidewake.Platform.UI.Animation;

namespace Tidewake.Game.Level;

/// <summary>The hull gauge: each collision takes its share off and plays the damage warning.</summary>
public sealed partial class IngameUiManager
{
    /// <summary>The damage icon's animator parameter that plays the warning.</summary>
    public const string DamageWarning = "db";

    public const float WarningSeconds = 3f;

    /// <summary>Takes <paramref name="damageValue"/> off the hull gauge and plays the damage warning for three seconds; nothing once the hull is gone.</summary>
    public void damageControl(float damageValue)
    {
        if (damageBar is null || damageBar.FillAmount <= 0f)
        {
            return;
        }
        SetDamageWarning(true);
        damageBar.FillAmount -= damageValue;
        Run(EndDamageWarning());
    }

    IEnumerator<Wait> EndDamageWarning()
    {
        yield return Wait.Seconds(WarningSeconds);
        SetDamageWarning(false);
    }

    void SetDamageWarning(bool on) => DamageIcon?.GetComponent<Animator>()?.SetBool(DamageWarning, on);
}

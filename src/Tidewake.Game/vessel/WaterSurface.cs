using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Vessel;

/// <summary>Wave parameters of a water volume. The volume's collider becomes a trigger, so hulls pass into it.</summary>
public sealed class WaterSurface : Behaviour
{
    public float waveFreq1;
    public float waveXMotion1 = 0.08f;
    public float waveYMotion1 = 0.015f;
    public float waveFreq2 = 1.3f;
    public float waveXMotion2 = 0.025f;
    public float waveYMotion2 = 0.1f;
    public float waveFreq3 = 0.3f;
    public float waveXMotion3 = 0.125f;
    public float waveYMotion3 = 0.03f;
    public int waterDragFactor = 8;

    protected override void OnStart()
    {
        var collider = GetComponent<Collider>();
        if (collider is not null)
        {
            collider.IsTrigger = true;
        }
    }
}

namespace Tidewake.Platform.Ships;

/// <summary>The ship a game's switcher chose last, kept per game so that two games never see each other's.</summary>
internal sealed class ActiveShipSlot
{
    public ShipController? Ship;
}

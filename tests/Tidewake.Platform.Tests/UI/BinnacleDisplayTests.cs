/*
 * Checks how a strip display places markers for registered objects by their bearing from a
 * reference transform. Strip builds the display, and the tests register a buoy, step the fixture
 * so that the markers are updated, and inspect the entry that Register returned.
 */
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Tests.UI;

public sealed class BinnacleDisplayTests
{
    /// <summary>A 200-unit strip spanning 90 degrees either side of a reference at the origin, heading along +z.</summary>
    static (UiFixture Ui, BinnacleDisplay Display) Strip()
    {
        var ui = new UiFixture();
        var strip = ui.Panel("Binnacle", 0f, 0f, 200f, 30f);
        var display = strip.GameObject.AddComponent<BinnacleDisplay>();
        display.Reference = new GameObject(ui.Engine, "Ship").Transform;
        return (ui, display);
    }

    // Dead ahead is the middle, abeam an end; astern lies outside the arc and its marker is hidden.
    [Theory]
    [InlineData(0f, 50f, 0f, true)]
    [InlineData(50f, 0f, 100f, true)]
    [InlineData(-50f, 50f, -50f, true)]
    [InlineData(0f, -50f, 0f, false)]
    public void Marker_StandsAtTheObjectsBearing(float x, float z, float along, bool shown)
    {
        var (ui, display) = Strip();
        // Disposes the fixture at the end of the test, which the tuple returned by Strip can't do
        // by itself.
        using var _ = ui;
        var buoy = new GameObject(ui.Engine, "Buoy");
        buoy.Transform.Position = new Vector3(x, 0f, z);
        var look = ui.Panel("Look", 0f, 0f, 18f, 18f).GetComponent<Image>()!;
        look.Color = Color.Red;

        var entry = display.Register(buoy, look);
        ui.Step();

        Assert.Same(buoy, entry.owner);
        Assert.Equal(Color.Red, entry.icon.Color);
        Assert.Equal(shown, entry.icon.Enabled);
        if (shown)
        {
            // 100 units to each side cover 90 degrees, so a buoy at (-50, 50) bears -45 degrees
            // and stands at -50.
            Assert.Equal(along, entry.icon.GetComponent<UiRect>()!.AnchoredPosition.X, 0.01f);
        }
    }

    [Fact]
    public void Remove_TakesTheMarkerAway_AndRegisteringTwiceKeepsOne()
    {
        var (ui, display) = Strip();
        using var _ = ui;
        var buoy = new GameObject(ui.Engine, "Buoy");
        // The look is optional, and a repeated Register returns the entry already there.
        var first = display.Register(buoy, null);
        Assert.Same(first, display.Register(buoy, null));

        display.Remove(buoy);
        // The step lets the removal of the marker object take effect before IsAlive is read.
        ui.Step();

        Assert.Empty(display.Tracked);
        Assert.False(first.icon.GameObject.IsAlive);
        // Removing an object that is no longer tracked must do nothing and not throw.
        display.Remove(buoy);
    }
}

/*
 * Follows one tracked object from creation to destruction and checks that the binnacle display's
 * list of tracked entries gains and loses it along with its icon.
 */
using Tidewake.Game.Level;
using Tidewake.Platform.Core;
using Tidewake.Platform.UI;
using Tidewake.Testing;

namespace Tidewake.Game.Tests.Level;

public sealed class BinnacleTrackedObjectScriptTests
{
    // Tracked from the object's start until it is destroyed, with its own marker picture.
    [Fact]
    public void TrackedObject_ShowsFromItsStart_UntilItIsDestroyed()
    {
        using var game = TestGame.Empty();
        var display = game.Add<BinnacleDisplay>("Binnacle");
        display.GameObject.AddComponent<UiRect>();
        var marker = game.Add<Image>("Marker");
        marker.Sprite = "circle";
        var tracked = game.Add<BinnacleTrackedObjectScript>("Buoy");
        tracked.radarMarkerImage = marker;
        // Adding the component is not enough: the list is still empty here, and the entry appears
        // only once a frame has run.
        Assert.Empty(display.Tracked);

        game.Step();
        var entry = Assert.Single(display.Tracked);
        Assert.Same(tracked.GameObject, entry.owner);
        Assert.Equal("circle", entry.icon.Sprite);

        game.Engine.Destroy(tracked.GameObject);
        game.Step(2);
        Assert.Empty(display.Tracked);
        // The entry was kept from before the destruction, so its icon can still be examined after
        // the list has dropped it.
        Assert.False(entry.icon.GameObject.IsAlive);
    }
}

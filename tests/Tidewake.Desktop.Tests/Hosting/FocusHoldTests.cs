using Tidewake.Desktop.Hosting;
using Tidewake.Platform.Services;

namespace Tidewake.Desktop.Tests.Hosting;

public sealed class FocusHoldTests
{
    [Theory]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, true, false)]
    public void Holds_OnlyAnAttendedGame_ThatLostTheFocus_WithPauseWhenAwayOn(bool focused, bool pauseWhenAway, bool unattended, bool held)
    {
        var hold = new FocusHold(_ => { }, new Log());

        Assert.Equal(held, hold.Update(focused, pauseWhenAway, unattended));
    }

    // The sound is held once as the focus goes and let go once as it comes back, however many frames pass between.
    [Fact]
    public void Sound_IsHeldOnce_AndLetGoOnce()
    {
        var calls = new List<bool>();
        var hold = new FocusHold(calls.Add, new Log());

        foreach (bool focused in new[] { true, false, false, false, true, true })
        {
            hold.Update(focused, pauseWhenAway: true, unattended: false);
        }

        Assert.Equal([true, false], calls);
        Assert.False(hold.Held);
    }
}

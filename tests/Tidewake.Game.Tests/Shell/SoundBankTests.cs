/*
 * Checks the sound bank's clips as samples on a 16-bit scale, then their links to cues and to a
 * library. Each theory row gives a clip, its length in seconds and whether it loops, and the body
 * measures its loudness and how it ends. The other two tests tie the Sounds cues to clip names
 * through ClipFor, and AddTo to the instances a library hands back.
 */
using Tidewake.Game.Shell;
using Tidewake.Platform.Audio;

namespace Tidewake.Game.Tests.Shell;

public sealed class SoundBankTests
{
    [Theory]
    [InlineData(SoundBank.ButtonClick, 0.09, false)]
    [InlineData(SoundBank.BuyChime, 1.35, false)]
    [InlineData(SoundBank.NotEnoughCoins, 0.42, false)]
    [InlineData(SoundBank.PopUpSwish, 0.3, false)]
    [InlineData(SoundBank.CollisionDash, 0.45, false)]
    [InlineData(SoundBank.ShipHorn, 1.7, false)]
    [InlineData(SoundBank.LevelComplete, 2.0, false)]
    [InlineData(SoundBank.LevelFail, 2.0, false)]
    [InlineData(SoundBank.Transition, 0.65, false)]
    [InlineData(SoundBank.WheelRotate, 0.65, false)]
    [InlineData(SoundBank.Clap, 1.8, false)]
    [InlineData(SoundBank.Chung, 1.0, false)]
    [InlineData(SoundBank.IngamePopUp, 0.18, false)]
    [InlineData(SoundBank.BoxFall, 0.6, false)]
    [InlineData(SoundBank.Notification, 1.2, false)]
    [InlineData(SoundBank.BugleTick, 0.1, false)]
    [InlineData(SoundBank.Firework, 2.2, false)]
    [InlineData(SoundBank.GearShift, 0.25, false)]
    [InlineData(SoundBank.Collectible, 0.5, false)]
    [InlineData(SoundBank.Beep, 0.2, false)]
    [InlineData(SoundBank.SeaAmbience, 6.0, true)]
    [InlineData(SoundBank.MenuMusic, 8.0, true)]
    [InlineData(SoundBank.IngameMusic, 8.0, true)]
    [InlineData(SoundBank.BoatEngine, 1.0, true)]
    public void Clip_HasItsLength_IsHeard_AndNeverClips(string name, double seconds, bool loops)
    {
        var clip = SoundBank.Clips.Single(c => c.Name == name);
        var samples = clip.Samples.ToArray();

        Assert.Equal(seconds, clip.Length, 3);
        // Widened to int first because Math.Abs throws on short.MinValue. With a full scale of
        // 32767, the peak must lie between 8191 and about 27852, and the RMS below between about
        // 983 and 16384.
        int peak = samples.Max(s => Math.Abs((int)s));
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.InRange(peak, short.MaxValue / 4, short.MaxValue * 0.85);
        Assert.InRange(rms, short.MaxValue * 0.03, short.MaxValue * 0.5);
        if (loops)
        {
            // A loop's seam is no louder a step than the music's own.
            int largestStep = samples.Zip(samples.Skip(1), (a, b) => Math.Abs(a - b)).Max();
            // The seam is the jump from the last sample back to the first when the clip repeats.
            Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, largestStep);
        }
        else
        {
            // A one-shot fades out to silence rather than being cut off.
            Assert.InRange(samples[^32..].Max(s => Math.Abs((int)s)), 0, short.MaxValue / 100);
        }
    }

    [Fact]
    public void EveryCueWithASource_HasAClipInTheBank_UnderItsOwnName()
    {
        var names = SoundBank.Clips.Select(c => c.Name).ToList();
        // The two scream cues are taken out because they have no clip.
        var cues = Enum.GetValues<Sounds>().Where(s => s is not Sounds.BOYSCREAM and not Sounds.GIRLSCREAM).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(cues, cue => Assert.Contains(SoundBank.ClipFor(cue), names));
        Assert.Null(SoundBank.ClipFor(Sounds.BOYSCREAM));
        // Equal counts mean that no two cues share a clip.
        Assert.Equal(cues.Count, cues.Select(SoundBank.ClipFor).Distinct().Count());
    }

    [Fact]
    public void AddTo_FillsAGamesLibraryOnce()
    {
        var library = new AudioClipLibrary();

        SoundBank.AddTo(library);
        // Adding twice must neither throw nor leave a different instance under a clip's name.
        SoundBank.AddTo(library);

        Assert.All(SoundBank.Clips, clip => Assert.Same(clip, library.Find(clip.Name)));
    }
}

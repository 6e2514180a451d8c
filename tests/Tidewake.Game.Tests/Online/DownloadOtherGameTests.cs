/*
 * Plays the promotion buttons of the ship-selection screen. Pressing one opens its link and stores
 * a flag under that button's preference key, and a later start reads the flag to keep the button
 * hidden. Links and pictures are read from static fields of ReadXML, which the tests fill by hand
 * in place of a feed.
 */
using Tidewake.Game.Online;
using Tidewake.Game.Tests.Frontend;
using Tidewake.Platform.Services;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Online;

public sealed class DownloadOtherGameTests
{
    static readonly string[] Links = ["https://games.example/one", "https://games.example/two", "https://games.example/three"];

    /// <summary>
    /// The fields count from 1 and Links from 0: Links[1] goes to the Image2 field, which Promo2
    /// opens and whose preference key ends in 2.
    /// </summary>
    static void FillLinks()
    {
        ReadXML.downloadOtherGameImage1_Link = Links[0];
        ReadXML.downloadOtherGameImage2_Link = Links[1];
        ReadXML.downloadOtherGameImage3_Link = Links[2];
    }

    static IEnumerable<string> Opened(ShipSelectionScreen screen) => ((RecordingLinkService)screen.Engine.Links).Opened;

    [Fact]
    public void UsedButton_StaysHiddenOnLaterStarts_AndTheOthersStay()
    {
        int used;
        using (var screen = new ShipSelectionScreen())
        {
            FillLinks();
            screen.Press("Promo2");

            Assert.Equal([Links[1]], Opened(screen));
            // A press hides the whole panel at once; only on the later start is it back with the
            // used button missing.
            Assert.False(screen.Shown("Screen/Promotions"));
            Assert.Equal(1, screen.Preferences.GetInt("downloadOtherGameStatus2"));
            used = screen.Preferences.GetInt("downloadOtherGameStatus2");
        }

        // The second screen gets the stored flag through its preference setup, so the hidden
        // button follows from that value alone.
        using var later = new ShipSelectionScreen(prefs => prefs.SetInt("downloadOtherGameStatus2", used));
        Assert.True(later.Shown("Screen/Promotions/Promo1"));
        Assert.False(later.Shown("Screen/Promotions/Promo2"));
        Assert.True(later.Shown("Screen/Promotions/Promo3"));
    }

    // Only buttons 0 to 2 with a link act: other numbers, or a button whose link the feed left empty, do nothing.
    [Theory]
    [InlineData(3, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void Button_WithoutNumberOrLink_DoesNothing(int button, bool links)
    {
        using var screen = new ShipSelectionScreen();
        if (links)
        {
            FillLinks();
        }
        var promotions = screen.Engine.FindFirst<DownloadOtherGameScript>()!;

        promotions.onBtnClick(button);
        screen.Step();

        Assert.Empty(Opened(screen));
        Assert.True(screen.Shown("Screen/Promotions"));
        Assert.All(Enumerable.Range(1, 3), k => Assert.True(screen.Shown($"Screen/Promotions/Promo{k}")));
        // Asks for the key and not its value, so that even a stored zero would fail.
        Assert.All(Enumerable.Range(1, 3), k => Assert.False(screen.Preferences.HasKey($"downloadOtherGameStatus{k}")));
    }

    // The feed's picture for a shown button is cut to the laid-out picture's size; an empty slot keeps the layout.
    [Fact]
    public void FeedPictures_ReplaceTheLaidOutOnes_OnEachShowing()
    {
        using var screen = new ShipSelectionScreen();
        var promotions = screen.Engine.FindFirst<DownloadOtherGameScript>()!;
        var picture = Texture.FromPng(PngHeader.Of(300, 200), out var problem);
        Assert.Null(problem);

        ReadXML.imgDownloadOtherGame[2] = picture;
        // The screen was already showing when the picture was set. Switching the object off and on
        // makes a new showing, which is when the pictures are taken over.
        promotions.GameObject.SetActive(false);
        promotions.GameObject.SetActive(true);

        Assert.Null(promotions.showDownloadOtherGamesImage[0]!.Texture);
        Assert.Same(picture, promotions.showDownloadOtherGamesImage[2]!.Texture);
        // The picture is 300 by 200 and the region 120 by 90 from (0, 0): it is cropped, not
        // scaled to fit.
        Assert.Equal(new TextureRegion(0, 0, 120, 90), promotions.showDownloadOtherGamesImage[2]!.TextureRegion);
    }
}

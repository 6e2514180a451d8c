using System.Globalization;
using Tidewake.Platform.Core;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Online;

/// <summary>
/// Up to three buttons for the studio's other games. Each shows the feed's picture for it when there is one
/// (else its laid-out picture), opens its link once and is hidden for good after that.
/// </summary>
public sealed class DownloadOtherGameScript : Behaviour
{
    public const int ButtonCount = 3;

    /// <summary>The key of button <paramref name="button"/> (0 to 2): 1 once it has been used.</summary>
    public static string StatusKey(int button) => "downloadOtherGameStatus" + (button + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Promotion buttons 1, 2, 3.</summary>
    public Image?[] showDownloadOtherGamesImage = new Image?[ButtonCount];

    protected override void OnStart()
    {
        for (int button = 0; button < ButtonCount; button++)
        {
            if (Engine.Preferences.GetInt(StatusKey(button)) == 1)
            {
                Button(button)?.GameObject.SetActive(false);
            }
        }
    }

    protected override void OnEnabled()
    {
        var pictures = ReadXML.imgDownloadOtherGame;
        for (int button = 0; button < ButtonCount; button++)
        {
            if (Button(button) is { GameObject.ActiveSelf: true } image && pictures[button] is { } picture)
            {
                image.ShowTexture(picture);
            }
        }
    }

    /// <summary>Button 0, 1 or 2 was pressed: opens its link, when it has one, and hides it and the promotions for good.</summary>
    public void onBtnClick(int btnNo)
    {
        if ((uint)btnNo >= ButtonCount)
        {
            return;
        }
        string link = ReadXML.PromotionLink(btnNo);
        if (link.Length == 0)
        {
            return;
        }
        Engine.Links.Open(link);
        Button(btnNo)?.GameObject.SetActive(false);
        Engine.Preferences.SetInt(StatusKey(btnNo), 1);
        GameObject.SetActive(false);
    }

    /// <summary>The layout's buttons pass their number as text; anything but 0, 1 or 2 does nothing.</summary>
    public void onBtnClick(string btnNo) =>
        onBtnClick(int.TryParse(btnNo, NumberStyles.None, CultureInfo.InvariantCulture, out int number) ? number : -1);

    Image? Button(int button) =>
        (uint)button < (uint)showDownloadOtherGamesImage.Length && showDownloadOtherGamesImage[button] is { IsAlive: true } image ? image : null;
}

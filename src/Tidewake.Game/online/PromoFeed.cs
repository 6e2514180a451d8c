using System.Text;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Online;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Online;

/// <summary>
/// Fetches the promotion feed once per start and fills the cross-promotion settings of <see cref="ReadXML"/>
/// from it. The fetch and its pictures run off the game's thread through the engine's web fetcher (time and
/// size limits, the last good copy kept and used offline); the game's thread only looks, once a frame, whether
/// the answer is in, and then copies it into the settings between frames. Whatever happens, one log line says
/// it; a feed that cannot be had or is refused leaves the settings as they were.
/// </summary>
public sealed class PromoFeed : Behaviour
{
    /// <summary>The largest feed document taken.</summary>
    public const long MaxFeedBytes = 64 * 1024;

    /// <summary>The largest promotion picture taken.</summary>
    public const long MaxPictureBytes = 512 * 1024;

    /// <summary>The address of the feed document; a setting of the scene. Empty fetches nothing.</summary>
    public string url = string.Empty;

    Task<Answer>? _pending;

    /// <summary>The fetch under way, for tests that wait for it; null before the start or when this start asked already.</summary>
    public Task? Pending => _pending;

    protected override void OnStart()
    {
        var state = Engine.State<GameState>();
        if (state.FeedRequested || url.Length == 0)
        {
            Enabled = false;
            return;
        }
        state.FeedRequested = true;
        var web = Engine.Web;
        string address = url;
        // The offline fetcher answers at once and touches no disk, so it needs no thread.
        _pending = web == WebFetcher.Offline ? Fetch(web, address) : Task.Run(() => Fetch(web, address));
    }

    protected override void OnFrame()
    {
        if (_pending is not { IsCompleted: true } done)
        {
            return;
        }
        _pending = null;
        Enabled = false;
        Apply(done.Result);
    }

    void Apply(Answer answer)
    {
        if (answer.Document is not { } document)
        {
            Engine.Log.Info($"The promotion feed {url} is not used ({answer.Problem}); the promotions stay as they were.");
            return;
        }
        var state = Engine.State<GameState>();
        state.CrossPromoLink = document.CrossPromoLink;
        state.DownloadNowLink = document.DownloadNowLink;
        for (int button = 0; button < PromoFeedDocument.MaxPromotions; button++)
        {
            state.PromotionLinks[button] = button < document.Promotions.Count ? document.Promotions[button].Link : string.Empty;
            state.PromotionPictures[button] = answer.Pictures[button];
        }
        state.RateText = document.RateText;
        state.RateId = document.RateId;
        state.FeedInUse = answer.Text;
        if (answer.Origin == WebFetchOrigin.Network)
        {
            state.FetchedFeed = answer.Text;
        }
        string from = answer.Origin == WebFetchOrigin.Cache ? "the copy kept from an earlier start" : "its server";
        string problem = answer.Problem is null ? string.Empty : $" ({answer.Problem})";
        Engine.Log.Info($"The promotion feed {url} is in use, from {from}{problem}.");
    }

    // Off the game's thread: nothing here touches the engine.
    static async Task<Answer> Fetch(WebFetcher web, string address)
    {
        var feed = await web.FetchAsync(address, MaxFeedBytes, PromoFeedDocument.Problem).ConfigureAwait(false);
        if (feed.Body is null)
        {
            return new Answer(null, null, feed.Origin, new Texture?[PromoFeedDocument.MaxPromotions], feed.Problem);
        }
        // A kept copy that no longer passes (a stricter game than the one that kept it) is refused as well.
        var document = PromoFeedDocument.Parse(feed.Body, out var refused);
        var pictures = new Texture?[PromoFeedDocument.MaxPromotions];
        var problems = new List<string>();
        if (feed.Problem is not null)
        {
            problems.Add(feed.Problem);
        }
        if (refused is not null)
        {
            problems.Add(refused);
        }
        // Offline, the pictures come from the kept copies alone rather than each waiting out the time limit.
        bool cacheOnly = feed.Origin == WebFetchOrigin.Cache;
        var promotions = document?.Promotions ?? [];
        for (int button = 0; button < promotions.Count; button++)
        {
            if (promotions[button].Picture.Length == 0)
            {
                continue;
            }
            var picture = await web.FetchAsync(promotions[button].Picture, MaxPictureBytes, Texture.PngProblem, cacheOnly).ConfigureAwait(false);
            pictures[button] = picture.Body is null ? null : Texture.FromPng(picture.Body, out _);
            if (picture.Body is null)
            {
                problems.Add($"picture {button + 1}: {picture.Problem}");
            }
        }
        return new Answer(document, Encoding.UTF8.GetString(feed.Body), feed.Origin, pictures, problems.Count == 0 ? null : string.Join("; ", problems));
    }

    sealed record Answer(PromoFeedDocument? Document, string? Text, WebFetchOrigin Origin, Texture?[] Pictures, string? Problem);
}

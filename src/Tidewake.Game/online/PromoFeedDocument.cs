using System.Text.Json;
using Tidewake.Platform.Services;

namespace Tidewake.Game.Online;

/// <summary>
/// The promotion feed, a small JSON document; every member may be left out, and unknown members are ignored
/// so that later feeds can add some:
/// <code>
/// {
///   "crossPromoLink": "https://…",      // the splash's promotion
///   "downloadNowLink": "https://…",     // the promoted game's store page
///   "promotions": [                     // up to three promotion buttons, in order
///     { "link": "https://…", "picture": "https://…/promo1.png" }
///   ],
///   "rateText": "Enjoying the harbour? Rate us!",
///   "rateId": "0"
/// }
/// </code>
/// A document is taken whole or not at all: one link that is not an absolute http(s) address, one member of
/// the wrong kind, or a text too long refuses it.
/// </summary>
public sealed record PromoFeedDocument(
    string CrossPromoLink,
    string DownloadNowLink,
    IReadOnlyList<PromoFeedDocument.Promotion> Promotions,
    string? RateText,
    string RateId)
{
    /// <summary>Promotion buttons the game lays out.</summary>
    public const int MaxPromotions = 3;

    /// <summary>The longest text taken for any member.</summary>
    public const int MaxText = 2000;

    static readonly JsonDocumentOptions Options = new() { MaxDepth = 8 };

    /// <summary>One promotion button: the link it opens and the address of its PNG picture, either possibly empty.</summary>
    public sealed record Promotion(string Link, string Picture);

    /// <summary>The document in <paramref name="utf8"/>, or null with why it is refused.</summary>
    public static PromoFeedDocument? Parse(byte[] utf8, out string? problem)
    {
        try
        {
            using var json = JsonDocument.Parse(utf8, Options);
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the feed is not a JSON object";
                return null;
            }
            var promotions = new List<Promotion>();
            if (root.TryGetProperty("promotions", out var list))
            {
                if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > MaxPromotions)
                {
                    problem = $"\"promotions\" is not a list of at most {MaxPromotions}";
                    return null;
                }
                foreach (var item in list.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.Object)
                    {
                        problem = "a promotion is not an object";
                        return null;
                    }
                    promotions.Add(new Promotion(Address(item, "link"), Address(item, "picture")));
                }
            }
            var document = new PromoFeedDocument(
                Address(root, "crossPromoLink"),
                Address(root, "downloadNowLink"),
                promotions,
                Text(root, "rateText"),
                Text(root, "rateId") ?? string.Empty);
            problem = null;
            return document;
        }
        catch (JsonException e)
        {
            problem = $"the feed is not valid JSON: {e.Message}";
        }
        catch (FeedFault fault)
        {
            problem = fault.Message;
        }
        return null;
    }

    /// <summary>Why <paramref name="utf8"/> is not a feed the game takes, or null when it is.</summary>
    public static string? Problem(byte[] utf8)
    {
        Parse(utf8, out var problem);
        return problem;
    }

    static string? Text(JsonElement owner, string name)
    {
        if (!owner.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            throw new FeedFault($"\"{name}\" is not a text");
        }
        var text = value.GetString()!;
        if (text.Length > MaxText || text.Any(char.IsControl))
        {
            throw new FeedFault($"\"{name}\" is longer than {MaxText} characters or holds a control character");
        }
        return text;
    }

    // A link or a picture: empty, or an address the link service would open; anything else refuses the feed.
    static string Address(JsonElement owner, string name)
    {
        var text = Text(owner, name);
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }
        if (LinkAddress.Check(text, out var problem) is null)
        {
            throw new FeedFault($"\"{name}\" is refused: {problem}");
        }
        return text;
    }

    sealed class FeedFault(string message) : Exception(message);
}

/*
 * Checks that a request for a rewarded video gets one answer, whether its card runs out, is
 * skipped, disappears with its scene or cannot be shown. CardGame builds a game whose advertising
 * shows a card from a template, and Show makes the request and returns a list that the callback
 * fills later. Tests then step the game and read that same list, so a missing answer shows as an
 * empty list and a repeated one as a second entry.
 */
using Tidewake.Platform.Core;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Services;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Tests.Services;

public sealed class RewardedVideoTests
{
    /// <summary>
    /// Names both the template and the root object it makes, which is why Find(Card) tells whether
    /// a card is still there.
    /// </summary>
    const string Card = "Card";

    /// <summary>
    /// Without the card the template still makes its root object, but one that has no RewardCard
    /// component to show anything.
    /// </summary>
    static TestGame CardGame(bool withCard = true)
    {
        var scenes = new SceneSet().AddScene("Screen", _ => { }).AddScene("Other", _ => { });
        scenes.AddTemplate(Card, engine =>
        {
            var root = new GameObject(engine, Card);
            if (withCard)
            {
                var card = root.AddComponent<RewardCard>();
                var skip = new GameObject(engine, RewardCard.SkipButton);
                skip.Transform.SetParent(root.Transform);
                // The button reaches the card by method name, so Press runs the same path as a
                // player's click.
                skip.AddComponent<Button>().OnClick = new ButtonBinding { Target = card, Method = nameof(RewardCard.OnButtonClick) };
            }
            return root;
        });
        var game = new TestGame(scenes);
        // Set after the game is built, because the advertising needs the engine it belongs to.
        game.Engine.Advertising = new RecordedAdvertising(game.Engine) { RewardCardTemplate = Card };
        return game;
    }

    static List<RewardedVideoResult> Show(TestGame game)
    {
        var results = new List<RewardedVideoResult>();
        Assert.True(game.Engine.Advertising.IsRewardedVideoReady("rewardedVideo"));
        game.Engine.Advertising.ShowRewardedVideo("rewardedVideo", results.Add);
        return results;
    }

    // The card counts real time: a paused game (time scale 0) still gets its answer after five seconds, not a frame sooner.
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Card_Finishes_AfterFiveRealSeconds_WhateverTheTimeScale(float timeScale)
    {
        using var game = CardGame();
        game.Engine.Time.TimeScale = timeScale;
        var results = Show(game);

        game.StepSeconds(4.95f);
        // 4.95 seconds are 198 frames of 0.025 s, still short of five seconds; the three frames
        // that follow must carry the card past the mark.
        Assert.Empty(results);
        game.Step(3);

        Assert.Equal(new[] { RewardedVideoResult.Finished }, results);
        Assert.Null(game.Engine.FindFirst<RewardCard>());
        Assert.Single(((RecordedAdvertising)game.Engine.Advertising).RewardedVideos);
    }

    [Fact]
    public void Skip_AnswersSkipped_Once_AndClosesTheCard()
    {
        using var game = CardGame();
        var results = Show(game);
        game.Step(10);

        Assert.True(game.Engine.Find(RewardCard.SkipButton)!.GetComponent<Button>()!.Press());
        // Runs past the five-second mark, so a card that kept counting after the skip would add a
        // Finished to the list.
        game.StepSeconds(6f);

        Assert.Equal(new[] { RewardedVideoResult.Skipped }, results);
        Assert.Null(game.Engine.Find(Card));
    }

    [Fact]
    public void CardGone_WithItsScene_CountsAsSkipped()
    {
        using var game = CardGame();
        var results = Show(game);
        game.Step(2);

        // The card lives in the first scene and goes with it; the caller must still hear an
        // answer, or it would wait for ever.
        game.Engine.Scenes.Load("Other");
        game.StepSeconds(6f);

        Assert.Equal(new[] { RewardedVideoResult.Skipped }, results);
    }

    // A template without a card cannot show a bulletin: the answer is "failed" at once and nothing is left on screen.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CardThatCannotShow_AnswersFailed_AtOnce(bool templateExists)
    {
        using var game = CardGame(withCard: false);
        if (!templateExists)
        {
            ((RecordedAdvertising)game.Engine.Advertising).RewardCardTemplate = "NoSuchCard";
        }

        var results = Show(game);
        game.Step(1);

        Assert.Equal(new[] { RewardedVideoResult.Failed }, results);
        // The root made from the cardless template must be removed again, not just left unused.
        Assert.Null(game.Engine.Find(Card));
    }

    [Fact]
    public void WithoutCard_RequestWaits_ForTheTestsAnswer()
    {
        using var game = TestGame.Empty();
        var ads = (RecordedAdvertising)game.Engine.Advertising;
        var results = Show(game);
        game.StepSeconds(10f);
        Assert.Empty(results);

        Assert.True(ads.AnswerRewardedVideo(RewardedVideoResult.Finished));
        // The first answer uses up the request, so a second finds nothing waiting and the callback
        // is not run again.
        Assert.False(ads.AnswerRewardedVideo(RewardedVideoResult.Finished));
        Assert.Equal(new[] { RewardedVideoResult.Finished }, results);
    }
}

/*
 * Checks the visual feedback around the wallet: the temporary message line, the added-currency
 * card, the coin and bucks gain animations, and the XP tokens that fly to a badge. Each test adds
 * the view to a host, loads it, triggers it and moves simulated time to points just before and
 * after an expected change. Time checks leave a small margin around each limit, so they do not
 * hang on one exact frame.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Wallet;

public class FeedbackTests
{
    [Fact]
    public void TwoMessagesOneSecondApartFadeTwoSecondsAfterTheFirst()
    {
        var kit = new SceneTestHost();
        var view = kit.Add(new TemporaryMessage());
        var messages = kit.Add(new TemporaryMesageController(view));
        kit.Load();
        Assert.False(view.IsVisible);

        messages.ShowMessage("Not enough Coins");
        Assert.True(view.IsVisible);
        Assert.Equal(1f, view.Opacity);
        kit.TickSeconds(1f);
        // A message sent while another is fully shown replaces the text but does not extend the
        // time: the first message's timer still ends the display.
        messages.ShowMessage("No more parking spaces");
        Assert.Equal("No more parking spaces", view.textField.Text);
        Assert.True(view.IsShowing);

        // 1.95 s after the first message, just before its two seconds are up.
        kit.TickSeconds(0.95f);
        Assert.Equal(1f, view.Opacity);
        // At 2.05 s the fade is under way, so the opacity lies strictly between its ends.
        kit.TickSeconds(0.1f);
        Assert.InRange(view.Opacity, 0.01f, 0.99f);
        // At 2.25 s the fade is over, although the second message is just 1.25 s old.
        kit.TickSeconds(0.2f);
        Assert.False(view.IsVisible);
        Assert.False(view.IsShowing);

        // The second message's own timer finds nothing on screen and changes nothing.
        kit.TickSeconds(1f);
        // The clock has gone from 2.25 s to 3.25 s, past the 3 s mark where the second message's
        // two seconds end.
        Assert.False(view.IsVisible);
    }

    [Fact]
    public void AMessageShowsForTwoSecondsAndFadesOverItsFadeDuration()
    {
        var kit = new SceneTestHost();
        var view = kit.Add(new TemporaryMessage());
        var messages = kit.Add(new TemporaryMesageController(view));
        kit.Load();
        messages.ShowMessage("Hello");
        kit.TickSeconds(1.95f);
        Assert.Equal(1f, view.Opacity);
        // At 2.1 s the message is fading but still counts as showing; the flag drops when the fade
        // ends, by 2.2 s.
        kit.TickSeconds(0.15f);
        Assert.True(view.IsShowing);
        kit.TickSeconds(0.1f);
        Assert.False(view.IsShowing);
        Assert.Equal(0f, view.Opacity);

        // A finished fade leaves the opacity at zero, so a new message has to set it back to one.
        messages.ShowMessage("Again");
        Assert.True(view.IsVisible);
        Assert.Equal(1f, view.Opacity);
        kit.TickSeconds(1.5f);
        Assert.Equal(1f, view.Opacity);
    }

    /// <summary>
    /// The same 1500 is shortened to 1.50K for both currencies; the dollar sign goes with coins
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(AddCurrencyType.Coin, "$1.50K", AddedCurrencyPopup.CoinIconSprite)]
    [InlineData(AddCurrencyType.Bucks, "1.50K", AddedCurrencyPopup.BucksIconSprite)]
    public void AddedCurrencyCardWritesTheAmountWithOrWithoutTheDollar(AddCurrencyType type, string amount, string icon)
    {
        var kit = new SceneTestHost();
        var card = kit.Add(new AddedCurrencyPopup());
        kit.Load();
        Assert.Equal(0f, card.Opacity);

        card.Show(type, 1500, "For playing Tiny Farm.");
        Assert.Equal(amount, card._txtAmount.Text);
        Assert.Equal("For playing Tiny Farm.", card._txtDescription.Text);
        Assert.Equal(icon, card._imgIcon.Sprite);

        kit.TickSeconds(1f);
        Assert.Equal(1f, card.Opacity);
        // One second has already passed, so this wait ends well after ShowLength and the card must
        // be fully transparent again.
        kit.TickSeconds(AddedCurrencyPopup.ShowLength);
        Assert.Equal(0f, card.Opacity);
    }

    [Fact]
    public void UnknownAnimationOrCurrencyIsAnArgumentErrorNamingTheArgument()
    {
        var kit = new SceneTestHost();
        var wallet = SceneParts.Wallet(kit.Host);
        var panel = kit.Add(new CoinMBucksGainPanel(wallet));
        var card = kit.Add(new AddedCurrencyPopup());
        kit.Load();
        // The casts make enum values that the methods do not handle. Assert.Throws accepts that
        // exact exception type, and the name check makes sure the error points to the enum
        // argument.
        Assert.Equal("animType", Assert.Throws<ArgumentOutOfRangeException>(() => panel.PlayCoin((CoinGainAnimType)1)).ParamName);
        Assert.Equal("animType", Assert.Throws<ArgumentOutOfRangeException>(() => panel.PlayBucks((BucksGainAnimType)9)).ParamName);
        Assert.Equal("currencyType", Assert.Throws<ArgumentOutOfRangeException>(() => card.Show((AddCurrencyType)5, 1, "")).ParamName);
    }

    [Theory]
    [InlineData(BucksGainAnimType.Popup, "MBucksGain")]
    [InlineData(BucksGainAnimType.ShopFree, "MBucksShopFreeGain")]
    [InlineData(BucksGainAnimType.ShopTier1, "MBucksShopTier1Gain")]
    [InlineData(BucksGainAnimType.ShopTier2, "MBucksShopTier2Gain")]
    [InlineData(BucksGainAnimType.ShopTier3, "MBucksShopTier3Gain")]
    public void EachBucksAnimationFiresItsTrigger(BucksGainAnimType type, string trigger)
    {
        var kit = new SceneTestHost();
        var wallet = SceneParts.Wallet(kit.Host);
        var panel = kit.Add(new CoinMBucksGainPanel(wallet));
        kit.Load();
        panel.PlayBucks(type);
        Assert.Equal(trigger, panel.LastTrigger);
        // One call must fire one trigger; a count of two would mean the animation was started
        // twice.
        Assert.Equal(1, panel.TriggerCount);
        panel.PlayCoin(CoinGainAnimType.Popup);
        Assert.Equal("CoinGain", panel.LastTrigger);
    }

    /// <summary>
    /// Loads an XP effect with the given number of anchors at (0, 0), (10, -5), (20, -10) and so
    /// on. No two are equal, so comparing positions is enough to tell whether tokens share an
    /// anchor.
    /// </summary>
    private static (SceneTestHost Kit, XPGainEffectController Effect) XPScene(int anchors = 8)
    {
        var kit = new SceneTestHost();
        var poses = new List<Vector2>();
        for (var i = 0; i < anchors; i++)
            poses.Add(new Vector2(i * 10f, -i * 5f));
        var effect = kit.Add(new XPGainEffectController(poses));
        kit.Load();
        return (kit, effect);
    }

    [Fact]
    public void FiveTokensStartSevenHundredthsApartOnDistinctAnchorsAndFlyToTheBadge()
    {
        var (kit, effect) = XPScene();
        var target = new Vector2(360f, 60f);
        effect.StartIt(new Vector2(200f, 900f), 5, target);
        Assert.Equal(new Vector2(200f, 900f), effect.Transform.LocalPosition);
        // The list is copied because the effect's own collection is empty by the end, while the
        // test still has to ask each token whether it was destroyed.
        var tokens = effect.Tokens.ToList();
        Assert.Equal(5, tokens.Count);
        Assert.Equal(5, tokens.Select(t => t.Transform.LocalPosition).Distinct().Count());
        // The anchors are offsets from the effect, which has moved to the start point, so they are
        // compared with local positions.
        Assert.All(tokens, t => Assert.Contains(t.Transform.LocalPosition, effect.xpPopupCreationPoses));
        Assert.True(tokens[0].IsStarted);

        var startedAt = new float[5];
        for (var frame = 1; frame <= 40; frame++)
        {
            kit.Tick(0.01f);
            for (var i = 0; i < 5; i++)
            {
                // Notes the first frame in which a token is seen started; zero means not seen yet.
                // Token 0 is left out because it starts inside StartIt.
                if (tokens[i].IsStarted && startedAt[i] == 0f && i > 0)
                    startedAt[i] = frame * 0.01f;
            }
        }
        // Token i starts i * 0.07 s after the call, so the fifth starts at 4 * 0.07 = 0.28 s.
        Assert.Equal(0.28f, startedAt[4], 3);
        Assert.Equal(0.07f, startedAt[1], 3);

        // Each token reaches the badge and is gone 1.3 s after its own start.
        kit.TickSeconds(0.8f, 0.01f); // 1.2 s in: the first token has arrived but still lives
        Assert.False(tokens[0].IsDestroyed);
        // The target is a point in the scene, so the world position is compared here, not the
        // offset from the effect.
        Assert.Equal(target, tokens[0].Transform.WorldPosition);
        // At 1.31 s the first token has passed its 1.3 s, while the fifth lives until 0.28 + 1.3 =
        // 1.58 s.
        kit.TickSeconds(0.11f, 0.01f);
        Assert.True(tokens[0].IsDestroyed);
        Assert.False(tokens[4].IsDestroyed);
        // At 1.61 s the last token is gone too.
        kit.TickSeconds(0.3f, 0.01f);
        Assert.True(tokens[4].IsDestroyed);
        Assert.Empty(effect.Tokens);
    }

    [Fact]
    public void AskingForMoreTokensThanAnchorsMakesAsManyAsThereAreAndLogs()
    {
        var (kit, effect) = XPScene(anchors: 3);
        // Five tokens on three anchors are cut to three with one error line; nothing is thrown and
        // no anchor is used twice.
        effect.StartIt(Vector2.Zero, 5, Vector2.One);
        Assert.Equal(3, effect.Tokens.Count);
        Assert.Single(kit.Log.ErrorLines);
    }

    [Fact]
    public void AMessageDuringTheFadeOfTheLastOneShowsAtFullOpacityForItsOwnTwoSeconds()
    {
        var kit = new SceneTestHost();
        var view = kit.Add(new TemporaryMessage());
        var messages = kit.Add(new TemporaryMesageController(view));
        kit.Load();
        messages.ShowMessage("Not enough Coins");
        // 2.1 s falls inside the fade. From here a new message restarts the display, unlike one
        // sent before the fade begins.
        kit.TickSeconds(2.1f);
        Assert.InRange(view.Opacity, 0.01f, 0.99f);

        messages.ShowMessage("No more parking spaces");
        Assert.Equal(1f, view.Opacity);
        // 1.95 s into the second message it is still at full opacity, so neither the old fade nor
        // the old timer has carried on beneath it.
        kit.TickSeconds(1.95f);
        Assert.True(view.IsVisible);
        Assert.Equal(1f, view.Opacity);
        kit.TickSeconds(0.3f);
        Assert.False(view.IsVisible);
    }
}

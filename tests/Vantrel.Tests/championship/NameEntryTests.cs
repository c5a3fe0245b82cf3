/*
 * Tests the popup that asks for a player name before the championship opens: when it appears,
 * which names it takes, and what is stored. Text reaches it through simulated typing, or straight
 * through the popup's entry method when the field's own limits must be avoided. An accepted name
 * is saved with the day of entry and leads on to the standings; a refused one leaves the popup up.
 * Tests that span several launches share one store, since that is what carries the name over.
 */
using Vantrel.Tests.Progression;

namespace Vantrel.Tests.Championship;

public class NameEntryTests
{
    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("abcdefghijklmnopqrstu", false)] // 21
    [InlineData("Bell\u0007", false)]
    [InlineData("ab{lone}c", false)] // a lone surrogate, put in below: test data cannot carry one
    [InlineData("abcdefghijklmnopqrst", true)] // 20
    [InlineData("  Bob", true)]
    [InlineData("<size=900%>X", true)]
    public void OnlyAUsableNameOpensTheChampionshipAndItIsKeptAsTyped(string name, bool accepted)
    {
        // The marker becomes half of a surrogate pair, which is not a valid character by itself
        // and must be refused.
        name = name.Replace("{lone}", "\uD800", StringComparison.Ordinal);
        var c = ChampionshipScene.Start(level: 4);
        Assert.True(c.Entry.IsVisible);
        var hints = c.Entry.HintAnimator.TriggerCount;

        // Calls the check directly because the input field stops at 20 characters, so typing could
        // never deliver the name of 21.
        c.Entry.TryInvokeEnterNameEvent(name);
        c.T.Tick();

        Assert.Equal(!accepted, c.Entry.IsVisible);
        Assert.Equal(accepted, c.Controller.IsEverAppeared);
        // A refusal triggers the hint animation exactly once; an accepted name does not trigger
        // it.
        Assert.Equal(accepted ? hints : hints + 1, c.Entry.HintAnimator.TriggerCount);
        if (!accepted)
        {
            Assert.False(c.Store.HasKey(LeaderboardController.EverAppearedKey));
            return;
        }
        // The name is not trimmed, so "  Bob" keeps its leading spaces in the store.
        Assert.Equal(name, c.Store.GetString(LeaderboardController.NameKey, ""));
        Assert.True(c.Standings.IsVisible);
        var mine = c.Standings._playerSpecificItem._txtPlayerName;
        Assert.Equal(name, mine.Text);
        // Plain text keeps a name such as "<size=900%>X" from being read as markup and blowing up
        // the row; its tags are shown as letters.
        Assert.True(mine.IsPlainText);
    }

    [Fact]
    public void TheEnterButtonTakesATypedNameFromThePointer()
    {
        var c = ChampionshipScene.Start(level: 4);
        c.T.Type("Ada");

        c.T.Press(c.Entry._btnEnter);

        Assert.False(c.Entry.IsVisible);
        Assert.Equal("Ada", c.Store.GetString(LeaderboardController.NameKey, ""));
        Assert.True(c.Standings.IsVisible);
    }

    [Fact]
    public void TypingInTheFieldEditsWholeCharactersAndEnterOpensTheStandings()
    {
        var c = ChampionshipScene.Start(level: 4);
        var field = c.Entry._inputField;
        var input = c.T.Host.Input;
        // The popup takes the focus when it opens, which is why the test can type without pressing
        // the field first.
        Assert.True(input.IsTextFieldFocused);

        c.T.Type("Ze\U0001F697");
        c.T.PressKey(GameKey.Backspace); // the car is two UTF-16 units, removed as one
        // Home puts the caret before "Ze", so the next letter goes to the front and the caret ends
        // at 1.
        c.T.PressKey(GameKey.Home);
        c.T.Type("g"); // G would open the garage, were it not typed
        Assert.Equal("gZe", field.Text);
        Assert.Equal(1, field.CaretIndex);
        Assert.False(c.Scene.GarageDialog.IsVisible);

        c.T.PressKey(GameKey.Escape); // no close button: Esc changes nothing
        Assert.True(c.Entry.IsVisible);

        // The field already holds 3 characters and stops at 20, so 17 of the 30 fit. They go in at
        // the caret, between "g" and "Ze".
        c.TypeAndEnter(new string('x', 30));
        Assert.False(c.Entry.IsVisible);
        Assert.Equal("g" + new string('x', 17) + "Ze", c.Controller.PlayerName);
        Assert.False(input.IsTextFieldFocused);
        Assert.True(c.Standings.IsVisible);
        Assert.Equal(ButtonShown, c.Scene.ChampionshipButton.Status);
        Assert.Equal(1, c.Store.GetInt(LeaderboardController.EverAppearedKey, 0));
        // Only the date is stored, although the launch is at 15:30, so growth is counted in
        // calendar days and not from the hour of entry.
        Assert.Equal(ChampionshipScene.Launch.Date, c.Store.LoadDateTime(LeaderboardController.AppearDateKey, DateTime.MinValue));
        Assert.Contains(c.T.Analytics.Events, e => e.Kind == "design" && e.Name == "Championship Chosen Name");
    }

    [Fact]
    public void ReachingTheLevelInPlayAsksForTheNameOnlyOnceTheLevelUpWheelHides()
    {
        var g = LevelupScene.OneXpBelow(4, championshipEntered: false);
        var entry = g.Scene.EnterNameView;
        g.Levels.AddXPForCarLevel(1);
        // Gives the level-up page time to appear. The name popup must wait behind the page and
        // then the wheel, so the player meets one of them at a time.
        g.TickSeconds(0.7f);
        Assert.True(g.Page.IsVisible);
        Assert.False(entry.IsVisible);

        g.Press(g.Page._closeButton);
        Assert.True(g.Wheel.IsVisible);
        Assert.False(entry.IsVisible);

        g.FinishLevelUpWheel();
        Assert.True(entry.IsVisible);
    }

    [Fact]
    public void ANameNotEnteredIsAskedForAgainAtTheNextLaunchAndAnEnteredOneIsNot()
    {
        var store = new MemoryPreferenceStore();
        var first = ChampionshipScene.Start(store, level: 4);
        Assert.True(first.Entry.IsVisible);

        // No level is passed, so the second launch finds it in the shared store that the first one
        // wrote to.
        var second = ChampionshipScene.Start(store);
        Assert.True(second.Entry.IsVisible);
        second.TypeAndEnter("Ada");
        second.T.Press(second.Standings._btnClose);

        var third = ChampionshipScene.Start(store, now: ChampionshipScene.Launch.AddDays(1));
        Assert.False(third.Entry.IsVisible);
        Assert.False(third.Standings.IsVisible);
        Assert.Equal(ButtonShown, third.Scene.ChampionshipButton.Status);
        Assert.Equal("Ada", third.Controller.PlayerName);
        // The third launch is a day later but must keep the first date, or the rivals' growth
        // would start again with each launch.
        Assert.Equal(ChampionshipScene.Launch.Date, third.Controller.FirstAppearDate);
    }

    [Fact]
    public void ClosingTheStandingsDeactivatesThemLaterAndReopeningInTimeKeepsThemUp()
    {
        var c = ChampionshipScene.Start(ChampionshipScene.Appeared());
        c.T.Press(c.Scene.ChampionshipButton);
        c.T.Press(c.Standings._btnClose);
        Assert.False(c.Standings.IsVisible);
        // Closing hides the view at once but leaves it active for a moment, so visible and active
        // have to be checked separately.
        Assert.True(c.Standings.IsActive);
        Assert.False(c.Controller.IsLeaderboardVisible);

        c.T.TickSeconds(0.1f);
        // Reopens while the deactivation from the first close is still due. The half second that
        // follows outlasts it and proves that it no longer strikes the open view.
        c.T.Press(c.Scene.ChampionshipButton);
        c.T.TickSeconds(0.5f);
        Assert.True(c.Standings.IsVisible);
        Assert.True(c.Standings.IsActive);

        c.T.Press(c.Standings._btnClose);
        c.T.TickSeconds(0.35f);
        Assert.False(c.Standings.IsActive);
        Assert.False(c.T.Host.UI.IsShowingSomething);
    }

    private const MyNewButtonStatus ButtonShown = MyNewButtonStatus.BecomeVisible;
}

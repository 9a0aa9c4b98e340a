/*
 * Drives the settings panel through button presses and checks the label texts that the number
 * style and the number marks produce. Start launches a game over this instance's temporary folder,
 * where the tutorial preferences have already been written; the tests then press choices or write
 * preferences and read labels back by object name through Text, Caption or Marked. Settings and
 * progress live in that folder, so a Restart within a test reads back what the same test stored.
 * The expected texts show digits being cut, not rounded, when a number is shortened.
 */
using Tierforge.Engine.UI;
using Tierforge.Game.Core;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.UI;

/// <summary>The numbers choice of the settings panel, chosen as a player would, and what it changes on screen.</summary>
public sealed class NumbersChoiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder and no stored choice leaks into the next.
    /// </summary>
    private readonly TempFolder folder = new();

    /// <summary>
    /// Runs before any harness exists, so the game that Start launches finds these preferences
    /// already on disk.
    /// </summary>
    public NumbersChoiceTests()
    {
        TutorialsSeen.WritePrefs(folder.Path);
    }

    /// <summary>
    /// Called once the test method has returned and its "using" game is disposed, so the folder
    /// outlives the game that reads it.
    /// </summary>
    public void Dispose() => folder.Dispose();

    [Fact]
    public void ShortNumbersChosenInSettingsRewriteTheGoldAndThePricesAtOnceAndStayAfterARestart()
    {
        using var game = Start();
        var gc = game.Get<GameController>();
        // Adding the difference to the current gold makes the total exactly 1,234,567, whatever
        // the game starts with.
        gc.AddMoney(1234567 - gc.GetMoneyGold());
        game.Step();
        Assert.Equal("1.234.567", Text(game, "MoneyText"));

        game.PressButton("SettingsButton").PressButton("ShortNumbers").Step();

        Assert.Equal("1,23 M", Text(game, "MoneyText"));
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PreferenceKeys.Numbers));
        // The price is changed behind the game's back, and adding zero gold then makes the labels
        // catch up without altering the total. 4,567,000 is 4.567 million, cut to 4,56 and not
        // rounded to 4,57.
        game.Get<Tierforge.Game.Shop.ShopController>().prestigesCosts[0].tiersActualCosts[0] = 4_567_000;
        gc.AddMoney(0);
        var prices = game.GetAll<TextLabel>().Where(l => l.GameObject.Name == "Price").Select(l => l.Text).ToList();
        Assert.Equal(2, prices.Count(p => p == "4,56 M"));

        game.Restart().Step(3);
        Assert.Equal("1,23 M", Text(game, "MoneyText"));

        game.PressButton("SettingsButton").PressButton("FullNumbers").Step();
        Assert.Equal("1.234.567", Text(game, "MoneyText"));
        Assert.Equal(0, game.Runtime.Prefs.GetInt(PreferenceKeys.Numbers));
    }

    // The example on each Numbers choice is the number as the HUD would write it: in the marks chosen beside it.
    [Theory]
    [InlineData("DecimalPoint", "Full\n1,234,567", "Short\n1.23 M", "Scientific\n1.23e6")]
    [InlineData("DecimalComma", "Full\n1.234.567", "Short\n1,23 M", "Scientific\n1,23e6")]
    public void TheNumbersChoicesWriteTheirExamplesInTheMarksChosen(string marks, string full, string shortForm, string scientific)
    {
        using var game = Start();

        // The comma is in force by default, so the point is chosen first; otherwise the
        // DecimalComma case would press the choice already made and prove no change.
        game.PressButton("SettingsButton").PressButton("DecimalPoint").Step();
        game.PressButton(marks).Step(2);

        Assert.Equal([full, shortForm, scientific], new[] { "FullNumbers", "ShortNumbers", "ScientificNumbers" }.Select(b => Caption(game, b)));
    }

    [Fact]
    public void TheEnglishMarksChosenInSettingsRewriteEveryNumberAtOnceAndStayAfterARestart()
    {
        using var game = Start();
        var gc = game.Get<GameController>();
        gc.AddMoney(1234567 - gc.GetMoneyGold());
        // The half point of damage both refreshes the life text and leaves exactly 1,500,000. At
        // this size a float still holds halves exactly, so no rounding blurs the expected text.
        gc.SetPlayStateForTests(enemyLife: 2_000_000, enemyCurrentLife: 1_500_000.5f);
        gc.HurtEnemie(0.5f);
        game.Step();
        Assert.Equal("1.234.567", Text(game, "MoneyText"));

        game.PressButton("SettingsButton").PressButton("DecimalPoint").Step();

        Assert.Equal(1, game.Runtime.Prefs.GetInt(PreferenceKeys.NumberMarks));
        Assert.Equal("1,234,567", Text(game, "MoneyText"));
        Assert.Equal("1,500,000", Text(game, "EnemyLifeText"));
        game.PressButton("ShortNumbers").Step();
        Assert.Equal("1.23 M", Text(game, "MoneyText"));

        game.Restart().Step(3);
        Assert.Equal("1.23 M", Text(game, "MoneyText"));
        // The restart builds the scene anew, so the controller fetched before it must not be used
        // any longer.
        gc = game.Get<GameController>();
        gc.HurtEnemie(3.25f);
        Assert.Contains(game.GetAll<OnGameText>(), t => t.textOnGame.Text == "3.25");

        game.PressButton("SettingsButton").PressButton("DecimalComma").Step();
        Assert.Equal("1,23 M", Text(game, "MoneyText"));
    }

    [Fact]
    public void TheBossCountdownTakesTheMarksToo()
    {
        using var game = Start();
        // The preference is written straight into the running game, with no press and no restart,
        // and the countdown must still follow it.
        game.Runtime.Prefs.SetInt(PreferenceKeys.NumberMarks, 1);
        var gc = game.Get<GameController>();
        // With nine enemies defeated, damage equal to the remaining life makes the tenth kill,
        // after which the boss comes.
        gc.SetPlayStateForTests(enemiesDefeated: 9);
        gc.HurtEnemie(gc.enemyCurrentLife);
        game.StepUntil(() => gc.enemyIsAlive && gc.enemyIsBoss, 200, "the boss");
        // One step takes a frame off 8.1, giving a little over 8.0; only the start is compared, as
        // the later digits depend on the frame's length.
        gc.SetPlayStateForTests(currentCountDown: 8.1f);
        game.Step();

        Assert.StartsWith("08.0", game.Get<HUDController>().countDownText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheDamageAndGoldTextsFollowTheChoiceInTheHudsMarks()
    {
        using var game = Start();
        game.PressButton("SettingsButton").PressButton("ScientificNumbers").Step();
        var gc = game.Get<GameController>();
        gc.SetPlayStateForTests(enemyLife: 1_000_000_000);
        gc.SetPlayStateForTests(enemyCurrentLife: 1e9f);

        // 12345.6 is cut to 1,23e4 while 3.2 stays unshortened. Both hits bring the life just
        // under 1e9, about 999,987,651, which reads 9,99e8 because the digits are cut; rounding
        // would give 1,00e9.
        gc.HurtEnemie(12345.6f);
        gc.HurtEnemie(3.2f);

        var texts = game.GetAll<OnGameText>().Select(t => t.textOnGame.Text).ToList();
        Assert.Contains("1,23e4", texts);
        Assert.Contains("3,2", texts);
        Assert.Equal("9,99e8", Text(game, "EnemyLifeText"));
    }

    [Fact]
    public void TheChoiceInForceIsMarkedInSettings()
    {
        using var game = Start();
        game.PressButton("SettingsButton").PressButton("ScientificNumbers").PressButton("DisplayTab").PressButton("LowQuality").Step();

        var marked = Marked(game, "FullNumbers", "ShortNumbers", "ScientificNumbers", "LowQuality", "MediumQuality", "HighQuality");

        Assert.Equal(["ScientificNumbers", "LowQuality"], marked);
    }

    /// <summary>
    /// The other tests show 0 stored for Full and 1 for Short; 7 and -1 lie beyond the choices on
    /// either side, and both must fall back to Full.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void AStoredValueThatNamesNoChoiceReadsAsFull(int stored)
    {
        using var game = Start();
        game.Runtime.Prefs.SetInt(PreferenceKeys.Numbers, stored);
        game.Restart().Step(3);
        var gc = game.Get<GameController>();

        gc.AddMoney(1234567 - gc.GetMoneyGold());

        Assert.Equal("1.234.567", Text(game, "MoneyText"));
    }

    /// <summary>
    /// Finds the marked buttons without knowing any colour: the most frequent colour counts as
    /// unmarked, and the names with another colour are returned in the order given. It needs the
    /// unmarked buttons to be the largest group. Of six buttons with two marked, four share the
    /// usual colour and two come back.
    /// </summary>
    private static List<string> Marked(GameHarness game, params string[] names)
    {
        var colours = names.ToDictionary(n => n, n => game.Find(n).GetComponent<Image>()!.Color);
        var usual = colours.Values.GroupBy(c => c).OrderByDescending(g => g.Count()).First().Key;
        return names.Where(n => colours[n] != usual).ToList();
    }

    private static string Text(GameHarness game, string name) => game.Find(name).GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Each call launches a new game that the caller must dispose, and runs three frames before
    /// handing it over.
    /// </summary>
    private GameHarness Start() => new GameHarness(scene: 1, dataDirectory: folder.Path).Step(3);

    private static string Caption(GameHarness game, string button) => game.Find(button).GetComponentInChildren<TextLabel>()!.Text;
}

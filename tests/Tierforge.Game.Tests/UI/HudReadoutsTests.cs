/*
 * Checks the fight HUD from the outside: gold, gems, kills, level, enemy life, countdown, stage
 * images, prestige badge and floating hit texts. Each test builds its own Fight with the tutorials
 * already seen and disposes it at the end, so no state passes between tests. A test changes a
 * value either through the game (Gc.AddMoney, Gc.HurtEnemie, KillAndWait) or by calling the HUD's
 * update method directly, then reads back the label, bar, sound or trigger. What changes over
 * time, such as the trailing life bar and the floating texts, is seen only after the test has run
 * frames.
 */
using Tierforge.Engine.Audio;
using Tierforge.Engine.Effects;
using Tierforge.Engine.Text;
using Tierforge.Engine.UI;
using Tierforge.Game.Tests.Core;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.UI;

public class HudReadoutsTests
{
    [Theory]
    [InlineData(1000000L, "1.000.000")]
    [InlineData(999L, "999")]
    [InlineData(0L, "0")]
    [InlineData(10000000000L, "10.000.000.000")]
    public void GoldReadsAsAGroupedInteger(long gold, string text)
    {
        using var fight = new Fight(tutorialsSeen: true);

        // AddMoney takes a change, not a total, so the difference to the current balance lands
        // exactly on the wanted gold whatever the fight starts with. For the 0 case that change
        // takes away all the starting money.
        fight.Gc.AddMoney(gold - fight.Gc.money);

        Assert.Equal(text, fight.Text("MoneyText"));
    }

    // Bold glyphs run wider than regular ones (the system sans by about a tenth; a fifth here, to leave no doubt): a
    // box that grows to its number must grow to the bold number it shows.
    [Theory]
    [InlineData(1920, 1080, "MoneyPanel", "MoneyText")]
    [InlineData(1280, 720, "MoneyPanel", "MoneyText")]
    [InlineData(1280, 720, "EnemiesDefeatedPanel", "EnemiesDefeatedText")]
    public void AReadoutsBoldNumberEndsInsideItsBox(int width, int height, string box, string text)
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        game.Runtime.Screen.Width = width;
        game.Runtime.Screen.Height = height;
        // Fixes the glyph widths so the result does not hang on an installed font: 0.6 of the font
        // size for each bold character, 0.5 for each regular one.
        game.Runtime.UI.TextMeasurer = (s, size, bold) => s.Length * size * (bold ? 0.6f : 0.5f);
        // Grouped, this number has 16 digits and 5 separators, 21 characters: 12.6 font sizes wide
        // in bold but only 10.5 in regular, so a box sized by the regular width would come out too
        // narrow.
        fight.Gc.AddMoney(1_177_122_917_093_022L - fight.Gc.money);
        fight.Hud.UpdateEnemiesDefeated(1_234_567);
        // The texts change first, then frames run and the layout is forced, because the rectangles
        // read below must belong to the new numbers.
        fight.Frames(2);
        game.Runtime.UI.Layout(game.Scene);

        var label = game.Find(text).GetComponent<TextLabel>()!;
        // The right edge is worked out by hand from the label's left edge, with the same 0.6 as
        // the bold branch of the measurer above. Change one and the other must follow.
        var drawnRight = label.RectTransform.ScreenRect.X + (label.Text.Length * label.FontSize * 0.6f * label.ScaleFactor);
        var boxRight = game.Find(box).GetComponent<RectTransform>()!.ScreenRect.Right;

        Assert.True(label.Bold);
        Assert.True(drawnRight <= boxRight + 0.5f, $"\"{label.Text}\" ends at {drawnRight}, its box at {boxRight}");
    }

    [Fact]
    public void GemsAndKillsReadAsGroupedIntegersAndTheLevelPlain()
    {
        using var fight = new Fight(tutorialsSeen: true);

        fight.Hud.UpdateGems(0);
        fight.Hud.UpdateEnemiesDefeated(1234567);
        // 3 of 12 experience points fill a quarter of the bar. The level is 1234 so that a group
        // separator would show if one were added.
        fight.Hud.UpdateLevelExperience(1234, 3f, 12f);

        Assert.Equal("0", fight.Text("GemsText"));
        Assert.Equal("1.234.567", fight.Text("EnemiesDefeatedText"));
        Assert.Equal("1234", fight.Text("LevelText"));
        Assert.Equal(0.25f, fight.Hud.experienceBar.Value);
    }

    [Fact]
    public void ANewEnemyFillsBothBarsWithoutShakeOrPulse()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var shaker = fight.Game.MainCamera.GameObject.GetComponent<CameraShaker>()!;
        fight.Frames(90);

        fight.Hud.UpdateEnemyLifeBar(12345678f, 12345678f);

        // 12345678 fits a float exactly, yet the readout keeps seven significant digits and rounds
        // the eighth: 12.345.680.
        Assert.Equal("12.345.680", fight.Text("EnemyLifeText"));
        // Front and back bar must both be full at once; a back bar still on its way up would fail
        // here.
        Assert.Equal((1f, 1f), (fight.Hud.enemyLifeBar.Value, fight.Hud.enemyLifeBarBack.Value));
        Assert.False(shaker.IsShaking);
        Assert.False(fight.Hud.enemyLifeAnimation.IsTriggerSet("Hitted"));
    }

    [Fact]
    public void ALifeLeftIsRoundedUpAndAKillReadsZero()
    {
        using var fight = new Fight(tutorialsSeen: true);

        // The hit leaves a fraction of a life point, which is rounded up to 1, so an enemy still
        // alive does not read 0.
        fight.Gc.HurtEnemie(9.7f);
        Assert.Equal("1", fight.Text("EnemyLifeText"));
        Assert.True(fight.Hud.enemyLifeAnimation.IsTriggerSet("Hitted"));
        Assert.True(fight.Game.MainCamera.GameObject.GetComponent<CameraShaker>()!.IsShaking);

        // More damage than the life left: text and bar stop at zero and do not go negative.
        fight.Gc.HurtEnemie(5f);
        Assert.Equal("0", fight.Text("EnemyLifeText"));
        Assert.Equal(0f, fight.Hud.enemyLifeBar.Value);
    }

    [Theory]
    [InlineData(NumberStyle.Full, "2.345.679", "1.234.567", "1234", "1.234.567")]
    [InlineData(NumberStyle.Short, "2,34 M", "1,23 M", "1,23 K", "1,23 M")]
    [InlineData(NumberStyle.Scientific, "2,34e6", "1,23e6", "1,23e3", "1,23e6")]
    public void FightReadoutsChangeInEachStyleWithoutAllocating(NumberStyle style, string life, string gems, string level, string kills)
    {
        using var fight = new Fight(tutorialsSeen: true);
        // The style is stored before the first update, so both rounds of updates below are written
        // in it.
        NumberChoice.Write(fight.Game.Runtime.Prefs, style);
        var hud = fight.Hud;
        // A first round with other values, outside the measurement: one-time costs of a first call
        // are paid here, and each readout then has a real change to make in the measured round.
        hud.UpdateEnemyLifeBar(5_000_000f, 4_000_000f);
        hud.UpdateGems(7);
        hud.UpdateLevelExperience(7, 1f, 2f);
        hud.UpdateEnemiesDefeated(7);

        // The counter covers this thread alone. Nothing but the four updates may stand between the
        // two readings; the asserts allocate, so they come afterwards.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The life is rounded up to 2.345.679 in full, while the short and scientific styles cut
        // the digits off: 2,345679 reads 2,34 and not 2,35.
        hud.UpdateEnemyLifeBar(5_000_000f, 2_345_678.2f);
        hud.UpdateGems(1_234_567);
        hud.UpdateLevelExperience(1234, 1f, 2f);
        hud.UpdateEnemiesDefeated(1_234_567);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(life, fight.Text("EnemyLifeText"));
        Assert.Equal(gems, fight.Text("GemsText"));
        Assert.Equal(level, fight.Text("LevelText"));
        Assert.Equal(kills, fight.Text("EnemiesDefeatedText"));
    }

    [Fact]
    public void TheBackBarTrailsDownToTheFrontBarAndNeverRises()
    {
        using var fight = new Fight(tutorialsSeen: true);
        // Current and full life are both set to 1000, so the hit of 500 below puts the front bar
        // at exactly one half.
        fight.Gc.SetPlayStateForTests(enemyCurrentLife: 1000f);
        fight.Gc.SetPlayStateForTests(enemyLife: 1000);

        fight.Gc.HurtEnemie(500f);
        Assert.Equal(0.5f, fight.Hud.enemyLifeBar.Value);
        // Directly after the hit, before a frame has run, the back bar still shows the old life.
        Assert.Equal(1f, fight.Hud.enemyLifeBarBack.Value);

        var trail = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            fight.Frames();
            trail.Add(fight.Hud.enemyLifeBarBack.Value);
        }

        // Pairs each frame's value with the next one; equal neighbours are allowed, a rise is not.
        Assert.All(trail.Zip(trail.Skip(1)), p => Assert.True(p.Second <= p.First));
        // The gap to the front bar starts at 0.5 and shrinks to e^-2 of itself in 60 frames, about
        // 0.068, so the bar must stand between about 0.561 and 0.574. After 120 frames the gap is
        // about 0.009, which the next line holds under 0.01.
        Assert.InRange(trail[59], 0.5f + (0.5f * MathF.Exp(-2f) * 0.9f), 0.5f + (0.5f * MathF.Exp(-2f) * 1.1f));
        Assert.InRange(trail[^1], 0.5f, 0.51f);

        // Puts the back bar below the front bar's 0.5. It must stay there, as it only moves down
        // towards the front bar.
        fight.Hud.enemyLifeBarBack.Value = 0.2f;
        fight.Frames(10);
        Assert.Equal(0.2f, fight.Hud.enemyLifeBarBack.Value);
    }

    /// <summary>
    /// The rows mark the edges of the pitch steps: 1 above five seconds, 1.5 from five down to
    /// above three, 2 from three down. Both 5 and 3 already belong to the faster step. At 0.004 the
    /// text reads 00,00 but the sound still plays.
    /// </summary>
    [Theory]
    [InlineData(7.25f, 1f, "07,25")]
    [InlineData(29.5f, 1f, "29,50")]
    [InlineData(5.01f, 1f, "05,01")]
    [InlineData(5f, 1.5f, "05,00")]
    [InlineData(3.5f, 1.5f, "03,50")]
    [InlineData(3f, 2f, "03,00")]
    [InlineData(0.004f, 2f, "00,00")]
    public void TheCountdownReadsTwoDigitsTwoDecimalsAndTicksFasterNearTheEnd(float count, float pitch, string text)
    {
        using var fight = new Fight(tutorialsSeen: true);
        var tick = fight.Hud.countDownText.GameObject.GetComponent<AudioSource>()!;
        fight.Hud.SetCountDownActive(true);

        fight.Hud.UpdateCountDown(count);

        Assert.Equal(text, fight.Hud.countDownText.Text);
        Assert.Equal(pitch, tick.Pitch);
        Assert.True(tick.IsPlaying);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.3f)]
    public void AtZeroTheCountdownStopsItsSoundAndReadsZero(float count)
    {
        using var fight = new Fight(tutorialsSeen: true);
        var tick = fight.Hud.countDownText.GameObject.GetComponent<AudioSource>()!;
        fight.Hud.SetCountDownActive(true);
        // Starts the ticking at pitch 1.5 first, so that the stop and the pitch of 2 asserted
        // below come from the second update.
        fight.Hud.UpdateCountDown(4f);

        fight.Hud.UpdateCountDown(count);

        Assert.Equal("00,00", fight.Hud.countDownText.Text);
        Assert.False(tick.IsPlaying);
        Assert.Equal(2f, tick.Pitch);
    }

    [Fact]
    public void StageImagesStayDimUntilTheFirstKillThenLightUpToTheStage()
    {
        using var fight = new Fight(tutorialsSeen: true);
        Assert.All(fight.Hud.stagesImages, i => Assert.Equal(0.3f, i.Color.A));
        Assert.True(fight.Hud.bossStageFX.IsPlaying);

        // The first kill lights the first image only and stops the boss effect, which plays before
        // any kill.
        fight.KillAndWait();
        Assert.Equal(1f, fight.Hud.stagesImages[0].Color.A);
        Assert.All(fight.Hud.stagesImages[1..], i => Assert.Equal(0.3f, i.Color.A));
        Assert.False(fight.Hud.bossStageFX.IsPlaying);

        // Calls the HUD directly with stage 10, which lights the whole row and starts the boss
        // effect again without ten kills.
        fight.Hud.UpdateStage(10);
        Assert.All(fight.Hud.stagesImages, i => Assert.Equal(1f, i.Color.A));
        Assert.True(fight.Hud.bossStageFX.IsPlaying);
    }

    [Fact]
    public void ThePrestigeBadgeIsHiddenAtZeroAndReadsTheMultiplierOtherwise()
    {
        using var fight = new Fight(tutorialsSeen: true);
        Assert.False(fight.Hud.attackUpgrade.ActiveSelf);

        // The badge is switched on by the test itself; the update has to write the multiplier and
        // leave the badge on.
        fight.Hud.attackUpgrade.SetActive(true);
        fight.Hud.UpdateMaxPrestige(2);

        Assert.Equal("x2", fight.Text("Value"));
        Assert.True(fight.Hud.attackUpgrade.ActiveSelf);
    }

    [Fact]
    public void FloatingTextsRiseFadeAndRemoveThemselves()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Gc.HurtEnemie(1f);
        // One hit makes exactly one floating text; Single fails on none or on several.
        var text = fight.Game.GetAll<Tierforge.Game.UI.OnGameText>().Single();
        var label = text.textOnGame;
        // Taken before any frame runs, as the text starts to rise with the first ones.
        var start = label.Transform.Position.Y;

        fight.Frames(30);
        Assert.True(label.Transform.Position.Y > start);

        // 50 frames after the hit the fade must have begun, and one second later the object must
        // be gone.
        fight.Frames(20);
        Assert.True(label.Color.A < 1f);

        fight.Seconds(1f);
        Assert.True(text.GameObject.IsDestroyed);
    }
}

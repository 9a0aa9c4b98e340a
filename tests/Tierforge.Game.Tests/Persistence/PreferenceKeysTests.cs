using System.Reflection;
using Tierforge.Engine.Storage;
using Tierforge.Game.Heroes;
using Tierforge.Game.Persistence;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.Persistence;

/// <summary>The stored names and numbers that players' files already hold: a changed one loses the player's value.</summary>
public class PreferenceKeysTests
{
    [Theory]
    [InlineData(PreferenceKeys.FirstTime, "firstTime")]
    [InlineData(PreferenceKeys.SecondaryHabilitie, "SecondaryHabilitie")]
    [InlineData(PreferenceKeys.Boxes, "Boxes")]
    [InlineData(PreferenceKeys.LastSpinLog, "LastSpinLog")]
    [InlineData(PreferenceKeys.FreeDailySpin, "FreeDailySpin")]
    [InlineData(PreferenceKeys.CurrentDailySpin, "CurrentDailySpin")]
    [InlineData(PreferenceKeys.ActiveScene, "ActiveScene")]
    [InlineData(PreferenceKeys.FirstTimeSettings, "FirstTimeSettings")]
    [InlineData(PreferenceKeys.SoundFX, "SoundFX")]
    [InlineData(PreferenceKeys.Music, "Music")]
    [InlineData(PreferenceKeys.Numbers, "Numbers")]
    [InlineData(PreferenceKeys.NumberMarks, "NumberMarks")]
    [InlineData(PreferenceKeys.LastSeen, "LastSeen")]
    [InlineData(PreferenceKeys.PendingReward, "PendingReward")]
    [InlineData(HostPreferenceKeys.QualityLevel, "QualityLevel")]
    [InlineData(HostPreferenceKeys.FrameRate, "FrameRate")]
    [InlineData(HostPreferenceKeys.WindowWidth, "WindowWidth")]
    [InlineData(HostPreferenceKeys.WindowHeight, "WindowHeight")]
    [InlineData(HostPreferenceKeys.WindowX, "WindowX")]
    [InlineData(HostPreferenceKeys.WindowY, "WindowY")]
    [InlineData(HostPreferenceKeys.WindowFullscreen, "WindowFullscreen")]
    public void AKeyIsTheStringPlayersFilesHold(string key, string stored) => Assert.Equal(stored, key);

    [Fact]
    public void TheTutorialKeysAreTutorialAndTheNumber()
    {
        Assert.Equal(6, Tutorials.Count);
        Assert.Equal(
            ["tutorial0", "tutorial1", "tutorial2", "tutorial3", "tutorial4", "tutorial5"],
            Enumerable.Range(0, Tutorials.Count).Select(PreferenceKeys.Tutorial));
    }

    [Fact]
    public void NoTwoThingsShareAKey()
    {
        var keys = Constants(typeof(PreferenceKeys)).Concat(Constants(typeof(HostPreferenceKeys)))
            .Concat(Enumerable.Range(0, Tutorials.Count).Select(PreferenceKeys.Tutorial)).ToList();

        Assert.Equal(14 + 7 + 6, keys.Count);
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void TheUnitCodesAreTheSavesNumbers()
    {
        Assert.Equal(-1, UnitCodes.AdBoxTier);
        Assert.Equal(-2, UnitCodes.RandomBoxTier);
        Assert.Equal(-1000, UnitCodes.EmptyCode);
    }

    private static IEnumerable<string> Constants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
}

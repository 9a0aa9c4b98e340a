using System.Text.Json;
using Tierforge.Game.Heroes;
using Tierforge.Game.Persistence;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Idle;

/// <summary>A data folder prepared by hand: a save, and preferences with the tutorials done and a "LastSeen".</summary>
internal sealed class IdleFolder : IDisposable
{
    private readonly TempFolder folder = new();

    public string Path => folder.Path;

    public string SavePath => System.IO.Path.Combine(Path, SaveFile.FileName);

    /// <summary>A save whose board holds <paramref name="heroes"/> heroes of code tier <paramref name="tier"/> on the
    /// first positions (prestige <paramref name="prestige"/>), the rest empty.</summary>
    public static GameData Save(long money = 10_000, int level = 5, int defeated = 25, int tier = 7, int heroes = 4, int prestige = 0, int exp = 0)
    {
        var tiers = Enumerable.Repeat(UnitCodes.EmptyCode, 13).ToArray();
        var prestiges = Enumerable.Repeat(UnitCodes.EmptyCode, 13).ToArray();
        for (var p = 0; p < heroes; p++)
        {
            tiers[p] = tier;
            prestiges[p] = prestige;
        }

        return new GameData(money, 10, level, exp, defeated, 0f, tiers, prestiges, heroes > 0 ? tier : 0, prestige, []);
    }

    public IdleFolder WriteSave(GameData data)
    {
        File.WriteAllBytes(SavePath, GameDataFormat.Write(data));
        return this;
    }

    /// <summary>Preferences of a player past the tutorials, with "LastSeen" stored as <paramref name="lastSeen"/> (none when null).</summary>
    public IdleFolder WritePrefs(string? lastSeen, int numbers = 0, string? pendingReward = null)
    {
        var ints = new Dictionary<string, int> { [PreferenceKeys.FirstTime] = 1, [PreferenceKeys.ActiveScene] = 1, [PreferenceKeys.FirstTimeSettings] = 1, [PreferenceKeys.Numbers] = numbers };
        for (var t = 0; t < Tutorials.Count; t++)
        {
            ints[PreferenceKeys.Tutorial(t)] = 1;
        }

        var strings = new Dictionary<string, string>();
        if (lastSeen != null)
        {
            strings[PreferenceKeys.LastSeen] = lastSeen;
        }

        if (pendingReward != null)
        {
            strings[PreferenceKeys.PendingReward] = pendingReward;
        }

        File.WriteAllText(System.IO.Path.Combine(Path, "prefs.json"), JsonSerializer.Serialize(new { ints, floats = new { }, strings }));
        return this;
    }

    public void Dispose() => folder.Dispose();
}

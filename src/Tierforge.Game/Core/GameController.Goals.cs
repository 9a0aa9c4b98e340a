using Tierforge.Game.Events;
using Tierforge.Game.Goals;

namespace Tierforge.Game.Core;

// Achievements, and the minutes of play they and the statistics' chart count in.
public partial class GameController
{
    private long playMinutes;

    /// <summary>The achievements this game has, in the order the panel lists them; set by the scene.</summary>
    public Achievement[] achievementList = [];

    /// <summary>The player's achievements; read at scene start, written with every save.</summary>
    public AchievementBook Achievements { get; private set; } = new();

    // Right after the statistics are read: the tracker's catch-up at the start reads them.
    private void BeginGoals()
    {
        Achievements = AchievementBook.Load(Runtime.Application.PersistentDataPath, Log, Runtime.Files);
        new AchievementTracker(this, achievementList, Achievements, Statistics).Listen(Events);
        playMinutes = (long)(Statistics.PlaySeconds / 60);
    }

    // Play time counts every frame; the events say when another whole minute of it has passed.
    private void CountPlayTime(float dt)
    {
        Statistics.AddPlayTime(dt, Time.Scale);
        var minutes = (long)(Statistics.PlaySeconds / 60);
        if (minutes > playMinutes)
        {
            playMinutes = minutes;
            Events.Raise(new MinutePlayed(minutes));
        }
    }

    private void SaveGoals(bool wait)
    {
        var folder = Runtime.Application.PersistentDataPath;
        Achievements.Save(folder, Log, Runtime.Files);
        if (wait)
        {
            Runtime.Files.WaitFor(AchievementBook.PathIn(folder));
        }
    }
}

using Tierforge.Game.Persistence;

namespace Tierforge.Game.Core;

// Scene switching: every switch saves first, and the next scene rebuilds the state from the file.
public partial class GameController
{
    /// <summary>The last game scene's build index; the game scenes run from 1 to it. Scenes after it (the
    /// projectile showcase) are never resumed or gone on to. 0: every scene after the loading screen.</summary>
    public int lastGameScene;

    /// <summary>After a defeated boss: save, then load another of <see cref="scenes"/>, drawn at random among the
    /// ones that are not this scene: a won boss always leads to a new land.</summary>
    public void LoadNewScene()
    {
        sc?.LeaveForNextLand();
        if (scenes.Length == 0)
        {
            SaveGameDataInBackground();
            Log.Error("This scene lists no scenes to go on to; the game stays here.");
            return;
        }

        var current = GameObject.Scene?.BuildIndex ?? -1;
        var others = 0;
        foreach (var s in scenes)
        {
            others += s != current ? 1 : 0;
        }

        // Only this scene on the list: it comes up again.
        if (others == 0)
        {
            LoadNewScene(scenes[Random.Range(0, scenes.Length)]);
            return;
        }

        var pick = Random.Range(0, others);
        foreach (var s in scenes)
        {
            if (s != current && pick-- == 0)
            {
                LoadNewScene(s);
                return;
            }
        }
    }

    /// <summary>Saves, stores <paramref name="scene"/> as the one to resume in, and loads it at the end of the frame.</summary>
    public void LoadNewScene(int scene)
    {
        SaveGameDataInBackground();

        // The loading screen sits before the game scenes; anything outside the game scenes of this build would leave the
        // player nowhere, so the game stays put (saved) and says why.
        var last = LastGameScene(lastGameScene, Runtime.SceneManager.SceneCount);
        if (scene < SceneIndices.FirstGame || scene > last)
        {
            Log.Error($"Scene {scene} is not a game scene of this build ({SceneIndices.FirstGame} to {last}); the game stays here.");
            return;
        }

        PreferenceKeys.ActiveScene.Write(Runtime.Prefs, scene);
        Runtime.SceneManager.LoadScene(scene);
    }

    /// <summary>The last game scene: <paramref name="lastGameScene"/> when set and in the build, else the build's last scene.</summary>
    public static int LastGameScene(int lastGameScene, int sceneCount) =>
        lastGameScene >= SceneIndices.FirstGame && lastGameScene < sceneCount ? lastGameScene : sceneCount - 1;

    /// <summary>Asks the host to close after this frame; the quit event that follows saves.</summary>
    public void Quit() => Runtime.Application.Quit();
}

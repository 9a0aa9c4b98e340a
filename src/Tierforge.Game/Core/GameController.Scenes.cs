using Tierforge.Game.Persistence;

namespace Tierforge.Game.Core;

// Scene switching: every switch saves first, and the next scene rebuilds the state from the file.
public partial class GameController
{
    /// <summary>After a defeated boss: save, then load one of <see cref="scenes"/> drawn at random.</summary>
    public void LoadNewScene()
    {
        if (scenes.Length == 0)
        {
            Log.Error("The scene lists no next scenes; staying here.");
            return;
        }

        LoadNewScene(scenes[Random.Range(0, scenes.Length)]);
    }

    public void LoadNewScene(int scene)
    {
        SaveSystem.SaveGameData(this, sc);
        Runtime.Prefs.SetInt("ActiveScene", scene);
        Runtime.SceneManager.LoadScene(scene);
    }

    public void Quit() => Runtime.Application.Quit();
}

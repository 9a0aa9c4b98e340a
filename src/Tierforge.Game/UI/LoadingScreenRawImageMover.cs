using System.Collections;
using System.Globalization;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Text;
using Tierforge.Engine.Timing;
using Tierforge.Engine.UI;
using Tierforge.Game.Core;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.UI;

/// <summary>
/// The loading screen: scrolls its tiled background, loads the scene the player was last in behind the
/// screen, and shows the progress once the screen has been up for at least <see cref="waitTime"/>.
/// </summary>
public sealed class LoadingScreenRawImageMover : Component
{
    public RawImage rawImage = null!;
    public Slider loadBar = null!;
    public TextLabel loadText = null!;
    public float speed;
    public float waitTime;

    /// <summary>The last game scene's build index (the game scenes run from 1 to it); scenes after it, such
    /// as the projectile showcase, are never resumed. 0: every scene after this one.</summary>
    public int lastGameScene;

    /// <summary>"Loading... " and the progress as a percentage, held within 10 and 100, in the general form
    /// of a float (at most 7 significant digits) in the HUD's marks ("12,5"), then "%".</summary>
    public static string LoadingText(float progress)
    {
        var percent = Math.Clamp(progress * 100f, 10f, 100f);
        return "Loading... " + percent.ToString("G7", CultureFormats.Spanish) + "%";
    }

    protected override void Start() => StartCoroutine(LoadAsynchronously(SceneIndices.FirstGame));

    protected override void FixedUpdate()
    {
        var uv = rawImage.UvRect;
        var step = speed * Time.FixedDeltaSeconds;
        rawImage.UvRect = new Rect(uv.X + step, uv.Y + step, uv.Width, uv.Height);
    }

    // The argument is the scene a caller once asked for; the stored scene decides, as the player left it.
    private IEnumerator LoadAsynchronously(int sceneIndex)
    {
        _ = sceneIndex;
        yield return new WaitForSeconds(0.1f);

        var scene = StoredScene();
        var load = Runtime.SceneManager.LoadSceneAsync(scene);
        load.AllowSceneActivation = false;
        var until = Time.Seconds + waitTime;

        // The other lands, built once each and let go while the screen is up: the first switch into each finds
        // what its build makes once already made.
        var last = GameController.LastGameScene(lastGameScene, Runtime.SceneManager.SceneCount);
        for (var other = SceneIndices.FirstGame; other <= last; other++)
        {
            if (other != scene)
            {
                Runtime.SceneManager.Prebuild(other);
                yield return null;
            }
        }

        yield return new WaitForSeconds(MathF.Max(0f, (float)(until - Time.Seconds)));
        load.AllowSceneActivation = true;

        while (!load.IsDone)
        {
            Log.Message("Loading scene " + scene.ToString(CultureInfo.InvariantCulture) + ": " + load.Progress.ToString(CultureInfo.InvariantCulture));
            loadText.Text = LoadingText(load.Progress);
            loadBar.Value = load.Progress;
            yield return null;
        }
    }

    private int StoredScene()
    {
        // A stored index that names no game scene (a hand-edited file, a build with fewer scenes, the showcase) would
        // leave the player on this screen for good; it reads as the first game scene, which is always there.
        var prefs = Runtime.Prefs;
        var key = PreferenceKeys.ActiveScene;
        var last = GameController.LastGameScene(lastGameScene, Runtime.SceneManager.SceneCount);
        var scene = key.Read(prefs, last);
        if (key.Stored(prefs) is int stored && stored != scene)
        {
            Log.Error($"The stored scene {stored} is not a game scene of this build ({SceneIndices.FirstGame} to {last}); loading scene {scene}.");
        }

        key.Write(prefs, scene);
        return scene;
    }
}

using System.Collections;
using Leapwood.Engine;

namespace Leapwood.Game.Meta;

/// <summary>
/// The scene-loading utility that lives for the whole run of the app. The first one created registers
/// itself and survives scene loads; a later copy (a scene holding one loaded again) destroys itself.
/// Routines started on it therefore keep running across scene changes.
/// </summary>
public sealed class GameLoaderStart : Component
{
    // Scene names the loader knows from older builds; none of them is in this build, so loading one
    // ends without a scene change.
    public const string SCENE_SAMPLE = "SampleScene";
    public const string SCENE_LOADING = "Loading";
    public const string SCENE_MENU = "Menu";

    private const float SplashSeconds = 4f;

    public static GameLoaderStart? instance { get; private set; }

    /// <summary>Loading tips set on the template; the loading screen shows one of them.</summary>
    public string[] tipPool = Array.Empty<string>();

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void LoadScene(string sceneName) => StartCoroutine(LoadYourAsyncScene(sceneName));
    public void LoadSceneLoading() => StartCoroutine(LoadYourAsyncScene(SCENE_LOADING));
    public void LoadSceneMenu() => StartCoroutine(LoadYourAsyncScene(SCENE_MENU));
    public void MenuScene() { }

    /// <summary>Waits four seconds of game time (so it stalls while the clock is paused), then loads on.</summary>
    public IEnumerator ToMenuSceneGame()
    {
        yield return new WaitForSeconds(SplashSeconds);
        yield return StartCoroutine(SplashToLoading());
    }

    public IEnumerator SplashToLoading()
    {
        yield return StartCoroutine(LoadYourAsyncScene(SCENE_SAMPLE));
    }

    /// <summary>Loads on, then asks for the start-up app-open advertisement; a refused scene ends it early.</summary>
    public IEnumerator LoadingToMenu()
    {
        bool loaded = false;
        yield return StartCoroutine(LoadYourAsyncScene(SCENE_SAMPLE, () => loaded = true));
        if (loaded) HomeServices.CheckOpenAds();
    }

    /// <summary>Loads a scene, replacing the current one, and resumes every frame until it is in;
    /// a name not in the build ends at once with no change.</summary>
    private IEnumerator LoadYourAsyncScene(string sceneName, Action? onLoaded = null)
    {
        var op = SceneManager.LoadSceneAsync(sceneName);
        if (op == null) yield break;
        while (!op.isDone) yield return null;
        onLoaded?.Invoke();
    }
}

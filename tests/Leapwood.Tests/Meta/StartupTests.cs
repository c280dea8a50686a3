/*
 * Checks the hand-over from the loading scene to the home scene and the life of the
 * `GameLoaderStart` object behind it. Each test registers its own small scenes, loads one, runs
 * frames and then reads the active scene or `GameLoaderStart.instance`. Scenes have to be
 * registered before the load that names them, and hooks on `HomeLinks` set before the frames that
 * should call them.
 */
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Xunit;

namespace Leapwood.Tests.Meta;

public sealed class StartupTests : MetaTestBase
{
    private int _servicesMade;

    private void RegisterScenes(float homeLoadSeconds)
    {
        // Counts calls of the hook, so a test can require that start-up made its lasting objects
        // exactly once.
        HomeLinks.CreatedPersistentObjects = () => _servicesMade++;
        SceneManager.Register(Constants.SCENE_NAME.LOADING, Constants.SCENE.LOADING, LoadingSceneBuilder.Build);
        // Home is a bare object with a simulated load time, which leaves the loader's own wait as
        // the only other thing that delays it.
        SceneManager.Register(Constants.SCENE_NAME.HOME, Constants.SCENE.HOME, _ => new GameObject("home"), homeLoadSeconds);
    }

    /// <summary>Seconds of game time from the loading scene's start until the home scene replaced it.</summary>
    private static float SecondsUntilHome()
    {
        SceneManager.LoadScene(Constants.SCENE.LOADING);
        Frames(1);
        // Read after one frame, so the step that brings up the loading scene is not counted in the
        // wait.
        float started = Time.time;
        Assert.True(EngineLoop.RunUntil(() => SceneManager.GetActiveScene().name == Constants.SCENE_NAME.HOME, 600));
        return Time.time - started;
    }

    [Theory]
    [InlineData(0.2f, 1.0f)] // a quick load still waits out the second
    [InlineData(3.0f, 3.0f)] // a slow one replaces the loading screen as soon as it is done
    public void LoadingScreenStaysAtLeastASecondAndAsLongAsTheLoad(float load, float expected)
    {
        RegisterScenes(load);
        Assert.InRange(SecondsUntilHome(), expected - 0.01f, expected + 0.05f);
        Assert.Equal(1, _servicesMade);
        Assert.True(GameLoaderStart.instance.IsAlive());
    }

    [Fact]
    public void LoadingScreenWaitsInGameTime()
    {
        RegisterScenes(0.2f);
        SceneManager.LoadScene(Constants.SCENE.LOADING);
        Frames(1);
        // Game time stands still here: 180 frames pass and the wait must not end. The 70 frames
        // after the scale is restored are enough for it.
        Time.timeScale = 0f;
        Frames(180);
        Assert.Equal(Constants.SCENE_NAME.LOADING, SceneManager.GetActiveScene().name);
        Time.timeScale = 1f;
        Frames(70);
        Assert.Equal(Constants.SCENE_NAME.HOME, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void ASecondLoaderDestroysItselfAndTheFirstOutlivesSceneLoads()
    {
        // Each load of "Holder" makes a new loader, so loading it twice puts a second one beside
        // the survivor of the first.
        SceneManager.Register("Holder", 5, _ => new GameObject("loader").AddComponent<GameLoaderStart>());
        SceneManager.Register("Other", 6, _ => new GameObject("other"));
        SceneManager.LoadScene("Holder");
        Frames(2);
        var first = GameLoaderStart.instance;
        Assert.NotNull(first);

        SceneManager.LoadScene("Holder");
        Frames(2);
        Assert.Same(first, GameLoaderStart.instance);
        Assert.Single(GameObject.FindObjectsOfType<GameLoaderStart>());
        SceneManager.LoadScene("Other");
        Frames(2);
        Assert.True(first.IsAlive());
    }

    [Fact]
    public void LoadingAnUnknownSceneChangesNothingAndAsksForNoAdvertisement()
    {
        int checks = 0;
        HomeLinks.CheckedOpenAds = () => checks++;
        SceneManager.Register("Start", 0, _ => new GameObject("start"));
        SceneManager.LoadScene("Start");
        Frames(1);
        StartupObjects.Ensure();
        Frames(1);
        var loader = GameLoaderStart.instance!;
        // No home scene is registered in this test, so the coroutine asks for one the scene
        // manager does not know. The active scene must stay, and the advertisement hook must not
        // be called.
        loader.StartCoroutine(loader.LoadingToMenu());
        Frames(10);
        Assert.Equal("Start", SceneManager.GetActiveScene().name);
        Assert.Equal(0, checks);
    }
}

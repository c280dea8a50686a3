using System.Collections;
using Leapwood.Engine;
using Leapwood.Game.Core;

namespace Leapwood.Game.Meta;

/// <summary>
/// The loading screen's driver: loads the home scene with activation held back, waits one second of
/// game time, then lets it replace the loading screen (at once if it is ready, else when it is).
/// </summary>
public sealed class LoadingScene : Component
{
    /// <summary>The pending load, read by the progress bar.</summary>
    public AsyncOperation? operation { get; private set; }

    public const float MinimumSeconds = 1f;

    protected override void Start() => StartCoroutine(LoadSceneAsync());

    private IEnumerator LoadSceneAsync()
    {
        operation = SceneManager.LoadSceneAsync(Constants.SCENE.HOME);
        if (operation == null) yield break;
        operation.allowSceneActivation = false;
        yield return new WaitForSeconds(MinimumSeconds);
        operation.allowSceneActivation = true;
    }
}

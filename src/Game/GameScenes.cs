using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;

namespace Leapwood.Game;

/// <summary>The three scenes of the build, by name and index.</summary>
public static class GameScenes
{
    /// <summary>Builders the later screens replace: the home screen and the gameplay scene.</summary>
    public static Action<Scene> HomeBuilder = HomeSceneBuilder.Build;
    public static Action<Scene> GameplayBuilder = Templates.GameplaySceneBuilder.Build;

    public static void Register()
    {
        SceneManager.Register(Constants.SCENE_NAME.LOADING, Constants.SCENE.LOADING, LoadingSceneBuilder.Build);
        SceneManager.Register(Constants.SCENE_NAME.HOME, Constants.SCENE.HOME, s => HomeBuilder(s));
        SceneManager.Register(Constants.SCENE_NAME.GAMEPLAY, Constants.SCENE.GAMEPLAY, s => GameplayBuilder(s));
    }
}

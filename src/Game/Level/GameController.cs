using Leapwood.Engine;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Level;

/// <summary>
/// The gameplay scene's controller: builds the level and the hero when the scene starts, keeps the
/// level's running state (stars, death, win, progress) and restarts the level.
/// </summary>
public sealed partial class GameController : Component
{
    public enum BrickType { Default = 0, Ocean = 1, Desert = 2, Ice = 3 }

    public static GameController? instance;

    public int star;
    public bool die;
    public bool win;
    public bool finishLevel;
    public float progressPercent;

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    public void UpdateProgress(float value)
    {
        var flag = LevelController.instance?.posFlag;
        float fx = flag != null ? flag.position.X : 0f;
        progressPercent = fx != 0 ? value / fx : 0f;
    }

    /// <summary>Restarts the level: normal speed, restart flag set, no revive position, reload through the fader.</summary>
    public void RestartGame()
    {
        Time.timeScale = 1f;
        GameData.isRestart = true;
        GameData.isRevive = false;
        GameData.posRevive = Vector3.Zero;
        SceneFader.Fade(Constants.SCENE_NAME.GAMEPLAY, Color.Black, Constants.SCENE.FADE_SPEED);
    }
}

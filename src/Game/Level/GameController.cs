using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Leapwood.Game.Props;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Level;

/// <summary>
/// The gameplay scene's controller: builds the level and the hero when the scene starts, keeps the
/// level's running state (stars, death, win, progress), hands out pooled effects and restarts the level.
/// </summary>
public sealed class GameController : Component
{
    public enum BrickType { Default = 0, Ocean = 1, Desert = 2, Ice = 3 }

    public static GameController? instance;

    /// <summary>Developer aid: start the hero this far right of the start marker (screenshots along a level).</summary>
    public static float debugStartOffsetX;

    public int star;
    public bool die;
    public bool win;
    public bool finishLevel;
    public float progressPercent;
    public Template? originCoinFx;
    public Transform? coinFxPool;
    public int fx = 40;
    public Template? originBreakBrickDefaultFx;
    public Transform? pieBrickDefaultPool;
    public readonly List<GameObject> poolCoinFx = new();
    public readonly List<PieBrickDestroy> poolBreakBrickDefaultFx = new();

    /// <summary>The level and hero made at creation.</summary>
    public GameObject? levelObject { get; private set; }
    public GameObject? hero { get; private set; }

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        Application.targetFrameRate = 60;
        var levelTemplate = Resources.Load(Constants.PathPrefabs.Level(GameData.levelSelected));
        if (levelTemplate == null)
        {
            // Start says why and leaves the scene.
            return;
        }
        levelObject = levelTemplate.Instantiate();
        var character = DataHolder.Instance.characters.TryGetValue(GameData.SelectedCharacter, out var info) ? info : DataHolder.Instance.characters[ResourceDetail.CharacterNuvo];
        var heroTemplate = Resources.Load(Constants.PathPrefabs.Player(character.name)) ?? Resources.Load(Constants.PathPrefabs.Player("Nuvo"))!;
        var start = LevelController.instance?.posPlayer?.position ?? Vector3.Zero;
        hero = heroTemplate.Instantiate(start);
        hero.transform.localEulerAngles = Vector3.Zero;
    }

    protected override void Start()
    {
        if (levelObject == null && !LevelAvailability.IsPlayable(GameData.levelSelected))
        {
            // The game says why and leaves.
            LevelPopups.Current.LevelNotLoaded(GameData.levelSelected);
            return;
        }
        var lc = LevelController.instance;
        var heroMove = PlayerMovement.instance;
        var startPos = lc?.posPlayer?.position ?? Vector3.Zero;
        if (RunState.Current.isRevive && RunState.Current.posRevive != Vector3.Zero)
        {
            UpdateProgress(RunState.Current.posRevive.X);
            if (heroMove != null) heroMove.transform.position = RunState.Current.posRevive;
            var cam = CameraController.instance;
            if (cam != null) cam.transform.position = new Vector3(RunState.Current.posRevive.X, RunState.Current.posRevive.Y, -5);
        }
        else if (heroMove != null) heroMove.transform.position = startPos + new Vector3(debugStartOffsetX, debugStartOffsetX != 0 ? 6f : 0f, 0);

        if (GameData.isRestart)
        {
            LevelPopups.Current.OpenStartLevel();
            GameData.isRestart = false;
            RunState.Current.posRevive = startPos;
        }
        if (GameData.isWinAndNextLevel)
        {
            LevelPopups.Current.OpenStartLevel();
            GameData.isWinAndNextLevel = false;
        }

        for (int i = 0; i < 5 && originBreakBrickDefaultFx != null; i++)
            poolBreakBrickDefaultFx.Add(MakeBreakFx(false));
        for (int i = 0; i < fx && originCoinFx != null; i++)
            poolCoinFx.Add(MakeCoinFx());
    }

    private GameObject MakeCoinFx()
    {
        var go = originCoinFx!.Instantiate(null, coinFxPool);
        go.SetActive(false);
        return go;
    }

    private PieBrickDestroy MakeBreakFx(bool active)
    {
        var go = originBreakBrickDefaultFx!.Instantiate(null, pieBrickDefaultPool);
        go.SetActive(active);
        return go.GetComponent<PieBrickDestroy>()!;
    }

    /// <summary>An inactive coin effect for the caller to place and show; it hides itself 0.75 s later.</summary>
    public GameObject? GetPoolCoinFx()
    {
        GameObject? pick = null;
        foreach (var e in poolCoinFx)
            if (!e.IsDestroyed && !e.activeInHierarchy) { pick = e; break; }
        if (pick == null && originCoinFx != null)
        {
            pick = MakeCoinFx();
            poolCoinFx.Add(pick);
        }
        if (pick == null) return null;
        var chosen = pick;
        StartCoroutine(Helper.StartAction(() => { if (!chosen.IsDestroyed) chosen.SetActive(false); }, 0.75f));
        return pick;
    }

    /// <summary>An active brick-break effect; one pool serves every brick kind.</summary>
    public PieBrickDestroy? GetPoolBreakFx(BrickType brickType)
    {
        foreach (var p in poolBreakBrickDefaultFx)
        {
            if (p.IsDestroyed || p.gameObject.activeInHierarchy) continue;
            p.gameObject.SetActive(true);
            return p;
        }
        if (originBreakBrickDefaultFx == null) return null;
        var made = MakeBreakFx(true);
        poolBreakBrickDefaultFx.Add(made);
        return made;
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
        RunState.Begin();
        SceneFader.Fade(Constants.SCENE_NAME.GAMEPLAY, Color.Black, Constants.SCENE.FADE_SPEED);
    }
}

using Leapwood.Engine;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Level;

/// <summary>The root of a level: its theme, variant, markers and whether it is a boss level; starts the theme's ambience.</summary>
public sealed class LevelController : Component
{
    /// <summary>The start marker: the root's <see cref="posPlayer"/>.</summary>
    internal static readonly LevelKind StartKind = new(LevelObjectKind.Start, null);

    public static LevelController? instance;

    public TypeMap typeMap = TypeMap.Springs;
    public TypeMapExtra mapExtra = TypeMapExtra.None;
    public Transform? posPlayer;
    public Transform? posFlag;
    public Transform? posMinY;
    public bool bossLevel;
    /// <summary>The playlist the level file names; null leaves the choice to the variant.</summary>
    public string? music;
    /// <summary>Level size in tiles, for the camera's bounds.</summary>
    public Vector2 size;

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        RunState.Current.Enter(typeMap, mapExtra);
    }

    protected override void Start()
    {
        // Every theme starts its own ambience; the desert's wind is drawn on the HUD.
        if (Templates.AmbienceTemplates.For(typeMap) is var (path, onHud))
            Spawn(path, onHud ? UIGameController.instance?.transform ?? transform : transform);
        if (mapExtra == TypeMapExtra.RunLevel)
        {
            StartCoroutine(Helper.StartAction(() =>
            {
                var hero = PlayerMovement.instance;
                if (hero == null) return;
                var p = hero.transform.position;
                Resources.Load(Constants.PathPrefabs.FX_BEE_RUN)?.Instantiate(new Vector3(p.X - 2, p.Y + 1.5f, 0));
            }, 0.2f));
        }
        if (bossLevel && Flag.instance != null) Flag.instance.gameObject.SetActive(false);
    }

    private static void Spawn(string path, Transform parent)
    {
        if (Resources.Exists(path)) Resources.Load(path)!.Instantiate(null, parent);
    }
}

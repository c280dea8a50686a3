using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Level;

/// <summary>The root of a level: its theme, variant, markers and whether it is a boss level; starts the theme's ambience.</summary>
public sealed class LevelController : Component
{
    public static LevelController? instance;

    public TypeMap typeMap = TypeMap.Springs;
    public TypeMapExtra mapExtra = TypeMapExtra.None;
    public Transform? posPlayer;
    public Transform? posFlag;
    public Transform? posMinY;
    public bool bossLevel;
    /// <summary>Level size in tiles, for the camera's bounds.</summary>
    public Vector2 size;

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        GameData.typeMap = typeMap;
        GameData.mapExtra = mapExtra;
    }

    protected override void Start()
    {
        switch (typeMap)
        {
            case TypeMap.Water:
                Spawn(Constants.PathPrefabs.FX_BUBBLE, transform);
                break;
            case TypeMap.Desert:
                Spawn(Constants.PathPrefabs.FX_DESERT_UI, UIGameController.instance?.transform ?? transform);
                break;
            case TypeMap.Springs:
                Spawn(Constants.PathPrefabs.FX_LEAF_DROP, transform);
                break;
        }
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

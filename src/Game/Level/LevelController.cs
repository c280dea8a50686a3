using Leapwood.Engine;
using Leapwood.Game.Core;

namespace Leapwood.Game.Level;

/// <summary>The root of a level: its theme, variant, markers and whether it is a boss level.</summary>
public sealed partial class LevelController : Component
{
    public static LevelController? instance;

    public TypeMap typeMap = TypeMap.Springs;
    public TypeMapExtra mapExtra = TypeMapExtra.None;
    public Transform? posPlayer;
    public Transform? posFlag;
    public Transform? posMinY;
    public bool bossLevel;

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        GameData.typeMap = typeMap;
        GameData.mapExtra = mapExtra;
    }
}

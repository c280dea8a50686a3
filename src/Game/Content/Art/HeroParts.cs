namespace Leapwood.Game.Content.Art;

/// <summary>
/// The hero's body parts as grids of role letters (see <see cref="HeroLook"/>), side view facing
/// right unless named front. Parts carry no outline: <see cref="PartDrawer"/> adds it.
/// </summary>
internal static class HeroParts
{
    // The torso includes the belt and the top of the shorts; lower bodies hang under its last row.
    public static readonly string[] Torso =
    {
        "LLcccccC",
        "LcccccCC",
        "LccccyCC",
        "LccccyCC",
        "bbbbbbbb",
        "ppppppPP",
    };

    public static readonly string[] TorsoFront =
    {
        "LLccccccC",
        "LcccyycCC",
        "LcccyycCC",
        "bbbbbbbbb",
        "pppppppPP",
    };

    public static readonly string[] LegsStand =
    {
        ".pPopP..",
        ".hhohhh.",
        ".HHoHHH.",
    };

    public static readonly string[] LegsStride =
    {
        ".pP...pP..",
        "hhH....hhh",
        "HH.....HHH",
    };

    public static readonly string[] LegsPass =
    {
        "..pPpP..",
        "..hhhhh.",
        "..HHHHH.",
    };

    public static readonly string[] LegsPassLift =
    {
        ".pPopPhh",
        ".hhoHHhh",
        ".HH.....",
    };

    public static readonly string[] LegsTuck =
    {
        "pP..pPhh",
        "hhh.pPhh",
        "HH......",
    };

    public static readonly string[] LegsDangle =
    {
        "pP...pP",
        "hh...hh",
        "HH...HH",
    };

    public static readonly string[] LegsFront =
    {
        ".pPp.pPp.",
        ".hhH.hhH.",
        "HHHH.HHHH",
    };

    public static readonly string[] LegsFrontJump =
    {
        "pP.....pP",
        "hH.....hH",
    };

    // Arms: a short sleeve, then the forearm and hand in skin so limbs read against the shirt.
    public static readonly string[] ArmDown = { "cc", "cC", "sS", "ss" };
    public static readonly string[] ArmForward = { "ccssss", "cCsssS" };
    public static readonly string[] ArmUp = { "ss", "sS", "cC", "cC" };
    public static readonly string[] ArmSwingFore = { "cc..", ".csS", "..ss" };
    public static readonly string[] ArmSwingBack = { "..cc", ".Sc.", "ss.." };
    public static readonly string[] ArmBent = { "cc.", "cCs", "..s" };
    public static readonly string[] ArmBackOut = { "sssSc", "ss.cc" };
    public static readonly string[] ArmPush = { "ccss", "..ss" };
    public static readonly string[] ArmFrontDown = { "cc", "cC", "sS", "sS", "ss" };
    public static readonly string[] ArmFrontOut = { "....ss", "..sSss", "cCs..." };
    public static readonly string[] ArmFrontWave = { ".....ss", "....sss", "...sS..", "cCs...." };
}

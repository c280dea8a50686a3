namespace Leapwood.Game.Replay;

/// <summary>
/// What the hero's controls said in one frame: a direction (-1, 0, 1), whether jump is held, and
/// whether a shot was asked for. One byte, so long recordings and the solver's candidates stay small.
/// </summary>
public readonly struct InputFrame : IEquatable<InputFrame>
{
    private const byte LeftBit = 1, RightBit = 2, JumpBit = 4, ShootBit = 8;

    public readonly byte Bits;

    private InputFrame(byte bits) => Bits = bits;

    public InputFrame(int move, bool jump, bool shoot)
        : this((byte)((move < 0 ? LeftBit : move > 0 ? RightBit : 0) | (jump ? JumpBit : 0) | (shoot ? ShootBit : 0))) { }

    public static readonly InputFrame None = default;

    public int Move => (Bits & LeftBit) != 0 ? -1 : (Bits & RightBit) != 0 ? 1 : 0;
    public bool Jump => (Bits & JumpBit) != 0;
    public bool Shoot => (Bits & ShootBit) != 0;

    /// <summary>The frame's code in the text form: L or R, then J, then S; "-" when nothing is pressed.</summary>
    public string Code => Codes[Bits];

    /// <summary>Reads a code written by <see cref="Code"/>; false for anything else (repeats, wrong order, both directions).</summary>
    public static bool TryParseCode(string code, out InputFrame frame)
    {
        for (int i = 0; i < Codes.Length; i++)
        {
            if (Codes[i] == code)
            {
                frame = new InputFrame((byte)i);
                return true;
            }
        }
        frame = None;
        return false;
    }

    // Index = bits; both directions at once (bits 1|2) has no code.
    private static readonly string[] Codes = BuildCodes();

    private static string[] BuildCodes()
    {
        var codes = new string[16];
        for (int b = 0; b < 16; b++)
        {
            if ((b & LeftBit) != 0 && (b & RightBit) != 0) { codes[b] = "?"; continue; }
            var s = ((b & LeftBit) != 0 ? "L" : (b & RightBit) != 0 ? "R" : "") + ((b & JumpBit) != 0 ? "J" : "") + ((b & ShootBit) != 0 ? "S" : "");
            codes[b] = s.Length == 0 ? "-" : s;
        }
        return codes;
    }

    public bool Equals(InputFrame other) => Bits == other.Bits;
    public override bool Equals(object? obj) => obj is InputFrame f && Equals(f);
    public override int GetHashCode() => Bits;
    public static bool operator ==(InputFrame a, InputFrame b) => a.Bits == b.Bits;
    public static bool operator !=(InputFrame a, InputFrame b) => a.Bits != b.Bits;
    public override string ToString() => Code;
}

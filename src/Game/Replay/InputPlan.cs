using System.Globalization;
using System.Text;

namespace Leapwood.Game.Replay;

/// <summary>
/// A candidate input stream for the solver: explicit frames, then a tail frame held for as long as
/// the run goes on (running right, by default). Plans are never changed once made; a branch is a new plan.
/// </summary>
public sealed class InputPlan
{
    public static readonly InputFrame RunRight = new(1, false, false);

    public InputFrame[] Frames { get; }
    public InputFrame Tail { get; }

    public InputPlan(InputFrame[] frames, InputFrame tail)
    {
        Frames = frames;
        Tail = tail;
    }

    public static InputPlan Empty(InputFrame tail) => new(Array.Empty<InputFrame>(), tail);

    public int Count => Frames.Length;

    /// <summary>The frame played at <paramref name="index"/>: an explicit one or the tail.</summary>
    public InputFrame At(int index) => index < Frames.Length ? Frames[index] : Tail;

    /// <summary>This plan's first <paramref name="at"/> frames (the tail filling in past its end), then <paramref name="segment"/>.</summary>
    public InputPlan Branch(int at, ReadOnlySpan<InputFrame> segment) => Branch(at, segment, Tail);

    /// <summary>As <see cref="Branch(int, ReadOnlySpan{InputFrame})"/>, with <paramref name="tail"/> held after the segment.</summary>
    public InputPlan Branch(int at, ReadOnlySpan<InputFrame> segment, InputFrame tail)
    {
        var f = new InputFrame[at + segment.Length];
        for (int i = 0; i < at; i++) f[i] = At(i);
        segment.CopyTo(f.AsSpan(at));
        return new InputPlan(f, tail);
    }

    /// <summary>The first <paramref name="count"/> frames as played, the tail written out.</summary>
    public InputFrame[] Materialize(int count)
    {
        var f = new InputFrame[count];
        for (int i = 0; i < count; i++) f[i] = At(i);
        return f;
    }

    /// <summary>One-line form for the solver's worker processes: the tail's code, then runs "count*code" joined by commas.</summary>
    public string Encode()
    {
        var sb = new StringBuilder();
        sb.Append(Tail.Code).Append(' ');
        if (Frames.Length == 0) sb.Append('.');
        int i = 0;
        while (i < Frames.Length)
        {
            int j = i + 1;
            while (j < Frames.Length && Frames[j] == Frames[i]) j++;
            if (i > 0) sb.Append(',');
            sb.Append((j - i).ToString(CultureInfo.InvariantCulture)).Append('*').Append(Frames[i].Code);
            i = j;
        }
        return sb.ToString();
    }

    public static InputPlan Decode(string tailCode, string runs)
    {
        if (!InputFrame.TryParseCode(tailCode, out var tail)) throw new FormatException($"bad tail code '{tailCode}'");
        var frames = new List<InputFrame>();
        if (runs != ".")
        {
            foreach (var run in runs.Split(','))
            {
                int star = run.IndexOf('*');
                if (star <= 0 || !int.TryParse(run.AsSpan(0, star), NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1
                    || !InputFrame.TryParseCode(run[(star + 1)..], out var f))
                    throw new FormatException($"bad run '{run}'");
                for (int k = 0; k < n; k++) frames.Add(f);
            }
        }
        return new InputPlan(frames.ToArray(), tail);
    }
}

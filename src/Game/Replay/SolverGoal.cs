using Leapwood.Game.Content.Levels;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Replay;

/// <summary>
/// What the solver aims at: the flag, or every star of the level and then the flag, with or without
/// taking a hit on the way (<see cref="NoHit"/>: a run fails at its first hit). A goal gives the
/// measure of progress a candidate is judged by (see <see cref="Progress"/>); it follows one run at a
/// time, so each run starts with <see cref="Begin"/>.
/// </summary>
public sealed class SolverGoal
{
    /// <summary>Progress worth one star: more than any distance in a level.</summary>
    public const float StarWorth = 1000f;

    private readonly List<Vector2> _stars;
    // For each star, the walking distance in cells from every cell of the grid (see DistanceField).
    private readonly Dictionary<Vector2, int[]> _fields = new();
    private readonly LevelData? _level;
    // The flag, for the way there once every star is taken (null: right and up, as for the flag goal).
    private readonly Vector2? _flag;
    private readonly List<Vector2> _left = new();
    private int _taken;

    private SolverGoal(List<Vector2> stars, LevelData? level = null)
    {
        _stars = stars;
        _level = level;
        if (level != null)
        {
            foreach (var star in stars) _fields[star] = DistanceField(level, star);
            if (level.Find(LevelObjectKind.Flag) is { } f && stars.Count > 0)
            {
                _flag = new Vector2(f.X + 0.5f, f.Y + 0.5f);
                _fields[_flag.Value] = DistanceField(level, _flag.Value);
            }
        }
    }

    /// <summary>Reach the flag.</summary>
    public static SolverGoal Flag(bool noHit = false) => new(new List<Vector2>()) { NoHit = noHit };

    /// <summary>Take every star of <paramref name="level"/>, then reach the flag.</summary>
    public static SolverGoal AllStars(LevelData level, bool noHit = false) => new(StarSpots(level), level) { NoHit = noHit };

    public bool WantsStars => _stars.Count > 0;
    /// <summary>A run that takes a hit has failed there.</summary>
    public bool NoHit { get; init; }
    public int StarCount => _stars.Count;

    /// <summary>Where the level's stars are, in world units: loose stars and blocks that give one.</summary>
    public static List<Vector2> StarSpots(LevelData level)
    {
        var spots = new List<Vector2>();
        foreach (var o in level.Objects)
        {
            bool star = o.Kind == LevelObjectKind.Star
                || (o.Kind is LevelObjectKind.Mystery or LevelObjectKind.Invisible && o.Get("item") == "LevelStar");
            if (star) spots.Add(new Vector2(o.X + 0.5f, o.Y + 0.5f));
        }
        return spots;
    }

    public void Begin()
    {
        _left.Clear();
        _left.AddRange(_stars);
        _taken = 0;
    }

    /// <summary>Whether a run that has taken <paramref name="stars"/> stars has met this goal's star part.</summary>
    public bool StarsDone(int stars) => stars >= _stars.Count;

    /// <summary>
    /// How far along a run is, the hero at <paramref name="p"/> with <paramref name="stars"/> taken:
    /// right and up (see <see cref="PlanRunner.Reach"/>) for the flag; with stars still to take, a
    /// star's worth for each one taken, less the distance to the nearest one left; with all taken, one
    /// more star's worth less the distance to the flag (distances walk round the ground and through portals).
    /// </summary>
    public float Progress(Vector3 p, int stars)
    {
        if (_stars.Count == 0) return PlanRunner.Reach(p);
        var hero = new Vector2(p.X, p.Y);
        // A star taken is struck off where the hero is nearest to one.
        while (_taken < stars && _left.Count > 0)
        {
            _left.RemoveAt(Nearest(hero));
            _taken++;
        }
        if (stars >= _stars.Count || _left.Count == 0)
            return _flag is { } flag ? StarWorth * (_stars.Count + 1) - Distance(hero, flag) : StarWorth * _stars.Count + PlanRunner.Reach(p);
        return StarWorth * stars - Distance(hero, _left[Nearest(hero)]);
    }

    private int Nearest(Vector2 hero)
    {
        int best = 0;
        for (int i = 1; i < _left.Count; i++)
            if (Distance(hero, _left[i]) < Distance(hero, _left[best])) best = i;
        return best;
    }

    /// <summary>
    /// How far a star is for a hero at <paramref name="from"/>: the cells to walk round the ground (and
    /// through portals) to it, with the straight distance to break ties; as the crow flies, doubled,
    /// from where no cell path leads.
    /// </summary>
    private float Distance(Vector2 from, Vector2 to)
    {
        float straight = Vector2.Distance(from, to);
        if (_level == null || !_fields.TryGetValue(to, out var field)) return straight;
        int x = (int)MathF.Floor(from.X), y = (int)MathF.Floor(from.Y + 0.5f);
        if (x < 0 || y < 0 || x >= _level.Width || y >= _level.Height) return 2 * straight + Unreached;
        int d = field[y * _level.Width + x];
        return d == int.MaxValue ? 2 * straight + Unreached : d + 0.01f * straight;
    }

    private const float Unreached = 50f;

    /// <summary>Breadth-first from the star's cell over the cells the hero can be in (not ground or wall), portals joining their two ends.</summary>
    private static int[] DistanceField(LevelData level, Vector2 star)
    {
        int w = level.Width, h = level.Height;
        var dist = new int[w * h];
        Array.Fill(dist, int.MaxValue);
        var links = new Dictionary<int, List<int>>();
        foreach (var o in level.All(LevelObjectKind.Portal))
        {
            var (tx, ty) = o.GetPoint("to");
            int a = Index((int)o.X, (int)o.Y), b = Index((int)tx, (int)ty);
            if (a < 0 || b < 0) continue;
            (links.TryGetValue(a, out var la) ? la : links[a] = new List<int>()).Add(b);
            (links.TryGetValue(b, out var lb) ? lb : links[b] = new List<int>()).Add(a);
        }
        int Index(int x, int y) => x < 0 || y < 0 || x >= w || y >= h ? -1 : y * w + x;
        bool Open(int i) => level.Cells[i] is TileKind.Empty or TileKind.OneWay;

        int start = Index((int)MathF.Floor(star.X), (int)MathF.Floor(star.Y));
        if (start < 0) return dist;
        var queue = new Queue<int>();
        dist[start] = 0;
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            int x = i % w, y = i / w;
            void Visit(int j)
            {
                if (j < 0 || dist[j] != int.MaxValue || !Open(j)) return;
                dist[j] = dist[i] + 1;
                queue.Enqueue(j);
            }
            Visit(x > 0 ? i - 1 : -1);
            Visit(x < w - 1 ? i + 1 : -1);
            Visit(y > 0 ? i - w : -1);
            Visit(y < h - 1 ? i + w : -1);
            if (links.TryGetValue(i, out var to)) foreach (int j in to) Visit(j);
        }
        return dist;
    }
}

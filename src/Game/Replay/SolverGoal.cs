using Leapwood.Game.Content.Levels;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Replay;

/// <summary>
/// What the solver aims at: the flag, or every star of the level and then the flag. A goal gives the
/// measure of progress a candidate is judged by (see <see cref="Progress"/>); it follows one run at a
/// time, so each run starts with <see cref="Begin"/>.
/// </summary>
public sealed class SolverGoal
{
    /// <summary>Progress worth one star: more than any distance in a level.</summary>
    public const float StarWorth = 1000f;

    private readonly List<Vector2> _stars;
    private readonly List<Vector2> _left = new();
    private int _taken;

    private SolverGoal(List<Vector2> stars) => _stars = stars;

    /// <summary>Reach the flag.</summary>
    public static SolverGoal Flag() => new(new List<Vector2>());

    /// <summary>Take every star of <paramref name="level"/>, then reach the flag.</summary>
    public static SolverGoal AllStars(LevelData level) => new(StarSpots(level));

    public bool WantsStars => _stars.Count > 0;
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
    /// star's worth for each one taken, less the distance to the nearest one left.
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
        if (stars >= _stars.Count || _left.Count == 0) return StarWorth * _stars.Count + PlanRunner.Reach(p);
        return StarWorth * stars - Vector2.Distance(hero, _left[Nearest(hero)]);
    }

    private int Nearest(Vector2 hero)
    {
        int best = 0;
        for (int i = 1; i < _left.Count; i++)
            if (Vector2.DistanceSquared(hero, _left[i]) < Vector2.DistanceSquared(hero, _left[best])) best = i;
        return best;
    }
}

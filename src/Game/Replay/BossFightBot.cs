using Leapwood.Engine;
using Leapwood.Game.Bosses;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Replay;

/// <summary>
/// Plays a boss level for a recording: first a given stream of frames (the approach, found by the solver), then the
/// fight by looking at the scene each frame. It goes down onto the arena floor, keeps a few tiles from the boss,
/// faces it and fires one bullet whenever a hit would count, jumps over bullets, rocks and fire balls coming its
/// way, leaps over a rolling boss with the air jump (running towards it to get past), fetches ammunition when it
/// runs dry, and walks to the flag pole once it appears.
/// Every frame it plays is kept in <see cref="Played"/>, paused frames left out as a recording does, so the
/// stream replays to the same run.
/// </summary>
public sealed class BossFightBot : IPlayerInput
{
    /// <summary>The distance it keeps from the boss's centre, in tiles.</summary>
    public float nearest = 5.5f, farthest = 9f;
    /// <summary>How soon a projectile must be due to make it jump, in seconds.</summary>
    public float dodgeLead = 0.3f;
    /// <summary>How close a rolling boss may come before the leap, in tiles.</summary>
    public float leapGap = 4.6f;
    /// <summary>Frames a dodge holds jump, and when it presses again for the air jump.</summary>
    public int holdFrames = 14, airJumpAt = 16;
    /// <summary>Frames to wait after a shot for it to land before another.</summary>
    public int shotWait = 50;

    /// <summary>A boss at least this tall is not leapt: the bot climbs onto a perch and lets it pass below.</summary>
    public float perchAbove = 2.8f;
    /// <summary>How close such a boss may come before the bot makes for a perch, in tiles.</summary>
    public float perchGap = 7f;

    private readonly InputFrame[] _prefix;
    private readonly List<(float X0, float X1, float Top)> _perches = new();
    private (float X0, float X1, float Top)? _perch;
    private int _climb = -1;
    private readonly List<InputFrame> _played = new();
    private InputFrame _now;
    private int _jumpFrames = -1;
    private bool _leap;
    private int _leapDir;
    private int _sinceShot = 1000;

    /// <param name="level">The level, for the one-way perches the bot may climb onto.</param>
    public BossFightBot(InputFrame[] prefix, Content.Levels.LevelData? level = null)
    {
        _prefix = prefix;
        if (level == null) return;
        for (int y = 0; y < level.Height; y++)
            for (int x = 0; x < level.Width; x++)
            {
                if (level.Cell(x, y) != Content.Levels.TileKind.OneWay || level.Cell(x - 1, y) == Content.Levels.TileKind.OneWay) continue;
                int e = x;
                while (level.Cell(e + 1, y) == Content.Levels.TileKind.OneWay) e++;
                _perches.Add((x, e + 1, y + 1));
            }
    }

    public IReadOnlyList<InputFrame> Played => _played;
    public int Move => _now.Move;
    public bool JumpHeld => _now.Jump;
    public bool ShootPressed { get; private set; }

    public void Sample()
    {
        if (Time.deltaTime <= 0f)
        {
            ShootPressed = false;
            return;
        }
        _now = _played.Count < _prefix.Length ? _prefix[_played.Count] : Decide();
        _played.Add(_now);
        ShootPressed = _now.Shoot;
    }

    private InputFrame Decide()
    {
        var hero = PlayerMovement.instance;
        if (hero == null || hero.IsDestroyed) return InputFrame.None;
        var hp = hero.transform.position;
        var boss = BossBase.Current;
        _sinceShot++;

        // After the fight: to the flag pole.
        var flag = Flag.instance;
        if (boss == null || boss.IsDefeated)
        {
            if (flag.IsAlive() && flag!.gameObject.activeInHierarchy)
                return new InputFrame(MathF.Abs(flag.transform.position.X - hp.X) < 0.1f ? 0 : MathF.Sign(flag.transform.position.X - hp.X), false, false);
            return InputFrame.None;
        }

        var bp = boss.transform.position;
        float dx = bp.X - hp.X;
        int toward = dx >= 0 ? 1 : -1;

        if (boss.BodyHeight >= perchAbove && Perch(hero, boss, out var perchFrame)) return perchFrame;
        if (Dodge(hero, boss, toward, out bool jump, out int leapMove)) return new InputFrame(leapMove, jump, false);

        int move = Position(hero, boss, dx, toward);
        // Meteors coming: stand in a gap between them.
        if (MeteorGaps.SafeSpot(boss, hp.X, out float safe))
        {
            if (MathF.Abs(safe - hp.X) > 0.15f) return new InputFrame(MathF.Sign(safe - hp.X), false, false);
            move = 0;
        }
        bool facingBoss = MathF.Sign(hero.posGun.position.X - hp.X) == toward;
        float gunY = hero.posGun.position.Y;
        bool level = gunY > bp.Y + 0.25f && gunY < bp.Y + boss.BodyHeight - 0.2f;
        if (boss.IsImmune) _sinceShot = Math.Max(_sinceShot, shotWait);
        if (hero.isGround && level && !boss.IsImmune && boss.FightStarted && boss.curHealth > 0 && GameData.Bullet > 0
            && _sinceShot >= shotWait && MathF.Abs(dx) < 11f && (!boss.Rushing(out float rush) || (rush < 4f && MathF.Abs(dx) - boss.HalfWidth > 4f)))
        {
            if (!facingBoss) return new InputFrame(toward, false, false);
            _sinceShot = 0;
            return new InputFrame(0, false, true);
        }
        return new InputFrame(move, false, false);
    }

    /// <summary>
    /// For a boss too tall to leap: when it comes this way, up onto the nearest perch clear of it (a jump and the air
    /// jump from below it), wait there until it has gone by, then off the far end.
    /// </summary>
    private bool Perch(PlayerMovement hero, BossBase boss, out InputFrame frame)
    {
        frame = InputFrame.None;
        var hp = hero.transform.position;
        float bx = boss.transform.position.X;
        bool coming = boss.Rushing(out _) && MathF.Sign(hp.X - bx) == boss.dir && MathF.Abs(hp.X - bx) - boss.HalfWidth < perchGap;
        if (_perch == null)
        {
            if (!coming || !hero.isGround) return false;
            float best = float.MaxValue;
            foreach (var p in _perches)
            {
                float c = (p.X0 + p.X1) / 2f;
                if (c < boss.arenaLeft || c > boss.arenaRight || p.Top < hp.Y + 2f || p.Top > hp.Y + 5f) continue;
                // Not one the boss is under or nearly under, nor one beyond it.
                if (MathF.Abs(c - bx) < boss.HalfWidth + 2.5f || MathF.Sign(c - bx) != MathF.Sign(hp.X - bx)) continue;
                float d = MathF.Abs(c - hp.X);
                if (d < best) { best = d; _perch = p; }
            }
            if (_perch == null) return false;
            _climb = -1;
        }
        var perch = _perch.Value;
        float centre = (perch.X0 + perch.X1) / 2f;
        bool onPerch = hero.isGround && hp.Y >= perch.Top - 0.1f;
        if (onPerch)
        {
            _climb = -1;
            bool under = MathF.Abs(bx - centre) < boss.HalfWidth + (perch.X1 - perch.X0) / 2f + 1.5f;
            bool gone = !under && (!boss.Rushing(out _) || MathF.Sign(bx - centre) == boss.dir);
            if (!gone)
            {
                frame = new InputFrame(MathF.Abs(hp.X - centre) > 0.3f ? MathF.Sign(centre - hp.X) : 0, false, false);
                return true;
            }
            // Off the end away from the boss.
            int away = bx > centre ? -1 : 1;
            frame = new InputFrame(away, false, false);
            return true;
        }
        if (_climb >= 0)
        {
            _climb++;
            bool held = _climb < holdFrames || (_climb >= airJumpAt && _climb < airJumpAt + holdFrames);
            frame = new InputFrame(MathF.Abs(hp.X - centre) > 0.2f ? MathF.Sign(centre - hp.X) : 0, held, false);
            if (_climb > 6 && hero.isGround) _climb = -1;
            return true;
        }
        if (hp.Y < perch.Top - 0.1f && hero.isGround)
        {
            // Left the perch (or never got there): done once the boss is past or the hero is back on the floor far off.
            if (!coming && MathF.Abs(hp.X - centre) > (perch.X1 - perch.X0) / 2f)
            {
                _perch = null;
                return false;
            }
            if (MathF.Abs(hp.X - centre) < 1.0f)
            {
                _climb = 0;
                frame = new InputFrame(0, true, false);
                return true;
            }
            frame = new InputFrame(MathF.Sign(centre - hp.X), false, false);
            return true;
        }
        frame = new InputFrame(0, false, false);
        return true;
    }

    /// <summary>A dodge in progress or a new one: a hop over a projectile, or a leap over a rushing boss.</summary>
    private bool Dodge(PlayerMovement hero, BossBase boss, int toward, out bool jump, out int move)
    {
        move = 0;
        jump = false;
        if (_jumpFrames >= 0)
        {
            _jumpFrames++;
            move = _leap ? _leapDir : 0;
            jump = _jumpFrames < holdFrames || (_leap && _jumpFrames >= airJumpAt && _jumpFrames < airJumpAt + holdFrames);
            if (_jumpFrames > 6 && hero.isGround) _jumpFrames = -1;
            return _jumpFrames >= 0;
        }
        if (!hero.isGround) return false;
        var threat = BossThreats.Incoming(hero, boss, dodgeLead, leapGap);
        if (threat == BossThreats.Threat.None) return false;
        _jumpFrames = 0;
        _leap = threat == BossThreats.Threat.Body;
        _leapDir = toward;
        move = _leap ? _leapDir : 0;
        jump = true;
        return true;
    }

    /// <summary>Down onto the arena floor, then between <see cref="nearest"/> and <see cref="farthest"/> from the boss; ammunition when out.</summary>
    private int Position(PlayerMovement hero, BossBase boss, float dx, int toward)
    {
        var hp = hero.transform.position;
        if (GameData.Bullet <= 0)
        {
            GameObject? best = null;
            float bestD = float.MaxValue;
            foreach (var p in boss.bulletPlayer)
            {
                if (p == null || p.IsDestroyed || !p.activeInHierarchy) continue;
                float d = MathF.Abs(p.transform.position.X - hp.X);
                if (d < bestD) { bestD = d; best = p; }
            }
            if (best != null) return MathF.Abs(best.transform.position.X - hp.X) < 0.2f ? 0 : MathF.Sign(best.transform.position.X - hp.X);
        }
        if (!boss.FightStarted || hp.X < boss.arenaLeft + 0.6f) return toward;
        // A boss rushing this way is leapt, not run from.
        if (boss.Rushing(out _) && MathF.Sign(hp.X - boss.transform.position.X) == boss.dir) return 0;
        float ad = MathF.Abs(dx);
        if (ad < nearest)
        {
            // Backing off, but not out of the arena: with the wall behind, hold on and leap the boss when it comes.
            float back = hp.X - toward * 0.8f;
            return back < boss.arenaLeft + 0.6f || back > boss.arenaRight - 0.6f ? 0 : -toward;
        }
        if (ad > farthest) return toward;
        return 0;
    }
}

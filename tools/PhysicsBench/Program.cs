/*
 * Measures what a physics step costs in time and allocated bytes, on a level built in code. Main
 * puts a TimedStep wrapper in front of the real physics system, builds the level and runs a
 * warm-up during which the wrapper only forwards. Begin then arms the wrapper, the engine loop
 * drives the measured steps, and Report prints the figures. While the loop runs, Patrol components
 * steer the walkers and add ray casts to each frame. The single queries are measured last, against
 * the same world.
 */
using System.Diagnostics;
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Tools.PhysicsBench;

/// <summary>
/// Steps a level-sized physics world through the engine loop and prints the step time and the bytes
/// allocated per step. The level: a merged tilemap floor with gaps, 150 static blocks, 90 coin triggers,
/// 30 crates left to fall asleep and 30 walkers that patrol on the floor (kept awake, each with a foot
/// trigger touching the ground), i.e. 300 bodies besides the floor. Prints figures only; no pass or fail.
/// </summary>
public static class Program
{
    private const int DefaultSteps = 5000;
    private const int WarmupSteps = 600;
    private const int LevelWidth = 240;

    public static int Main(string[] args)
    {
        int steps = args.Length > 0 && int.TryParse(args[0], out var n) ? n : DefaultSteps;
        Log.Quiet = true;
        var physics = Physics2D.Install();
        var timed = new TimedStep(physics);
        // Must be set before the engine loop runs, since only steps that go through the wrapper
        // can be timed.
        PhysicsLoop.System = timed;

        BuildLevel();
        // Lets first-use costs and the settling of the crates pass before measuring starts.
        EngineLoop.Run(WarmupSteps);
        timed.Begin(steps);
        // Read after Begin so that the sample array is not counted. The counter covers this thread
        // only, so allocations made on other threads do not show.
        long frameBytes = GC.GetAllocatedBytesForCurrentThread();
        EngineLoop.Run(steps);
        frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameBytes;
        timed.Report(physics);
        Console.WriteLine($"  whole frames (engine loop, walkers casting two rays per step): {(double)frameBytes / steps:F1} bytes/frame");
        ReportQueries();
        return 0;
    }

    /// <summary>Allocation of the queries game code runs every step (after warm-up, so buffers have grown).</summary>
    private static void ReportQueries()
    {
        const int Rounds = 10000;
        var buffer = new Collider2D[8];
        var hits = new RaycastHit2D[8];
        double Measure(Action<int> query, int rounds)
        {
            // One call outside the count absorbs first-use allocations. The delegate itself is
            // created before Measure is entered, so it is not counted either.
            query(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < rounds; i++) query(i);
            return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)rounds;
        }
        // Sweeps x from 10 to 209, inside the 240-wide level, so the rays meet different
        // surroundings. The mask 1 << 6 selects layer 6, used by the floor and the blocks.
        double ray = Measure(i => Physics2D.Raycast(new Vector2(10f + i % 200, 6f), -Vector2.UnitY, 3f, 1 << 6), Rounds);
        double rays = Measure(i => Physics2D.RaycastNonAlloc(new Vector2(10f + i % 200, 9f), -Vector2.UnitY, hits, 8f), Rounds);
        double circle = Measure(i => Physics2D.OverlapCircleNonAlloc(new Vector2(10f + i % 200, 4f), 1f, buffer), Rounds);
        double box = Measure(i => Physics2D.OverlapBoxNonAlloc(new Vector2(10f + i % 200, 4f), Vector2.One, 0f, buffer), Rounds);
        // Runs a tenth of the rounds, 1000; the result is still an average per call.
        double cast = Measure(i => Physics2D.BoxCast(new Vector2(10f + i % 200, 6f), Vector2.One, 0f, -Vector2.UnitY, 3f, 1 << 6), Rounds / 10);
        Console.WriteLine($"  queries, bytes per call: ray {ray:F1}, ray into buffer {rays:F1}, circle overlap {circle:F1}, box overlap {box:F1}, box cast {cast:F1}");
    }

    private static void BuildLevel()
    {
        var tile = new Sprite("tile", new PixelImage(1, 1));
        var groundObject = new GameObject("ground") { layer = 6 };
        var map = groundObject.AddComponent<Tilemap>();
        map.Resize(LevelWidth, 4);
        for (int x = 0; x < LevelWidth; x++)
        {
            // Leaves two empty columns in every 40: 37 and 38, then 77 and 78, and so on.
            bool gap = x % 40 is 37 or 38;
            for (int y = 0; y < 4; y++)
                if (!gap) map.SetTile(x, y, tile);
        }
        groundObject.AddComponent<TilemapCollider2D>();

        // The fixed seed gives the same block heights on each run, which keeps figures comparable.
        var random = new Random(1234);
        for (int i = 0; i < 150; i++)
        {
            var block = new GameObject("block" + i) { layer = 6 };
            // Spreads the blocks from x 2 to about 233, at heights 7 to 10.
            block.transform.position = new Vector3(2f + i * 1.55f, 7f + random.Next(0, 4), 0f);
            block.AddComponent<BoxCollider2D>();
        }
        for (int i = 0; i < 90; i++)
        {
            var coin = new GameObject("coin" + i) { layer = 22 };
            coin.transform.position = new Vector3(3f + i * 2.6f, 5.5f + (i % 3), 0f);
            var c = coin.AddComponent<CircleCollider2D>();
            c.radius = 0.3f;
            c.isTrigger = true;
        }
        for (int i = 0; i < 30; i++)
        {
            var crate = new GameObject("crate" + i) { layer = 0 };
            crate.transform.position = new Vector3(5f + i * 7.9f, 4.5f, 0f);
            crate.AddComponent<Rigidbody2D>();
            crate.AddComponent<BoxCollider2D>();
        }
        for (int i = 0; i < 30; i++)
        {
            var walker = new GameObject("walker" + i) { layer = 10 };
            // Uses the crates' spacing of 7.9 with a shift of 3, so each walker starts 3 units to
            // the right of the crate with its index.
            walker.transform.position = new Vector3(8f + i * 7.9f, 4.6f, 0f);
            var rb = walker.AddComponent<Rigidbody2D>();
            rb.freezeRotation = true;
            rb.sleepMode = RigidbodySleepMode2D.NeverSleep;
            rb.gravityScale = 2.5f;
            var body = walker.AddComponent<BoxCollider2D>();
            body.size = new Vector2(0.8f, 1f);
            // The foot gets no Rigidbody2D, so it adds a collider without adding to the body
            // count. Its centre lies on the lower edge of the 1-high box, and its radius reaches
            // 0.2 below.
            var foot = new GameObject("Foot", walker.transform);
            foot.transform.localPosition = new Vector3(0f, -0.5f, 0f);
            var footCollider = foot.AddComponent<CircleCollider2D>();
            footCollider.radius = 0.2f;
            footCollider.isTrigger = true;
            // Gives five speeds, 1.5 to 2.3, so the walkers do not move in step.
            walker.AddComponent<Patrol>().speed = 1.5f + (i % 5) * 0.2f;
        }
    }

    /// <summary>Walks back and forth by setting the body's horizontal velocity each physics step, as walkers do.</summary>
    private sealed class Patrol : Component
    {
        private const float TurnEvery = 2f;
        private const int GroundMask = 1 << 6;
        public float speed;
        private Rigidbody2D? _rb;
        private float _clock;
        private int _dir = 1;
        private bool _grounded;

        protected override void Start() => _rb = GetComponent<Rigidbody2D>();

        protected override void FixedUpdate()
        {
            _clock += Time.fixedDeltaTime;
            // The timed turn comes before the probes, so they look in the new direction.
            if (_clock >= TurnEvery) { _clock = 0f; _dir = -_dir; }
            // The usual patrol probes: a wall ray ahead and a ground ray down in front.
            var p = _rb!.position;
            var ahead = new Vector2(_dir, 0f);
            bool wall = Physics2D.Raycast(p, ahead, 0.6f, GroundMask);
            // Starts half a unit ahead and reaches 0.8 down, 0.3 below the bottom of the box, so
            // it misses when the walker nears a gap.
            bool ground = Physics2D.Raycast(p + ahead * 0.5f, -Vector2.UnitY, 0.8f, GroundMask);
            // Restarting the clock gives the walker a full two seconds in the new direction.
            if (wall || !ground) { _dir = -_dir; _clock = 0f; }
            var v = _rb.velocity;
            // Keeps the vertical speed, so gravity still acts on the walker.
            _rb.velocity = new Vector2(_dir * speed, v.Y);
            // Cleared on each step and set again by OnTriggerStay2D while the foot touches layer
            // 6.
            _grounded = false;
        }

        protected override void OnTriggerStay2D(Collider2D other)
        {
            if (other.gameObject.layer == 6) _grounded = true;
        }

        public bool grounded => _grounded;
    }

    /// <summary>Times each physics step the engine loop runs.</summary>
    private sealed class TimedStep : IPhysicsSystem
    {
        private readonly IPhysicsSystem _inner;
        private double[] _ms = Array.Empty<double>();
        private int _count;
        private long _bytes;
        private long _libraryBytesAtStart;
        private bool _measuring;

        public TimedStep(IPhysicsSystem inner) => _inner = inner;

        public void Begin(int steps)
        {
            // Allocated up front so that storing samples adds nothing to the measured bytes.
            _ms = new double[steps];
            _count = 0;
            _bytes = 0;
            // Report subtracts this baseline, which leaves the warm-up out of the library's share.
            _libraryBytesAtStart = Physics2D.Install().LibraryBytes;
            // Clears garbage from the level build, so it is less likely to cause a collection
            // inside a timed step.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            _measuring = true;
        }

        public void Step(float dt)
        {
            // Covers the warm-up and any step beyond the sample array; both still run, unmeasured.
            if (!_measuring || _count >= _ms.Length)
            {
                _inner.Step(dt);
                return;
            }
            // The byte counter is read outside the two timestamps, so reading it does not add to
            // the step time.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            _inner.Step(dt);
            long t1 = Stopwatch.GetTimestamp();
            _bytes += GC.GetAllocatedBytesForCurrentThread() - a0;
            _ms[_count++] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
        }

        public void Reset() => _inner.Reset();

        public void Report(PhysicsSystem physics)
        {
            var sorted = _ms.AsSpan(0, _count).ToArray();
            Array.Sort(sorted);
            double mean = 0;
            foreach (var v in sorted) mean += v;
            mean /= Math.Max(1, sorted.Length);
            // Nearest-rank percentile: for 5000 samples, p99 is index 4949 and the median index
            // 2499.
            double P(double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
            long library = physics.LibraryBytes - _libraryBytesAtStart;
            Console.WriteLine($"physics bench: {_count} steps of {Time.fixedDeltaTime * 1000:F2} ms game time");
            Console.WriteLine($"  world: {physics.BodyCount} bodies, {physics.ColliderCount} colliders, {physics.ContactCount} library contacts, {physics.TouchingPairCount} touching pairs, {physics.AwakeBodyCount} awake bodies");
            Console.WriteLine($"  step time: mean {mean:F4} ms, median {P(0.5):F4} ms, p99 {P(0.99):F4} ms, max {sorted[^1]:F4} ms");
            Console.WriteLine($"  allocated: {(double)_bytes / Math.Max(1, _count):F1} bytes/step in all, of which {(double)library / Math.Max(1, _count):F1} inside the library's world step");
        }
    }
}

/*
 * Builds scenes from seeded random layouts, times physics calls on them and prints the figures to
 * the console. Run goes through overlap queries, downward rays and steps among many static
 * colliders in turn, each part making its own scenes. Repeated calls go through WarmUp first and
 * are then reported as medians, while loading and the first step are timed once with a stopwatch.
 * The overlap part also checks the grid's answers against a plain loop and throws on a difference,
 * which ends the run before the later parts.
 */
using System.Diagnostics;
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

namespace Halvik.Bench.Physics;

/// <summary>
/// Overlap queries among many static plants against a plain distance loop over the same positions, a ray down onto
/// an island mesh, a physics step with 100k static and 100 moving bodies, load time and memory per static collider.
/// </summary>
public static class PhysicsBenchmark
{
    private const float QueryRadius = 3f;
    /// <summary>
    /// Used both for the colliders and for the reach in BruteForce, so the two counts can only
    /// agree while both read this value.
    /// </summary>
    private const float PlantRadius = 0.3f;
    private const int Samples = 4000;

    public static void Run()
    {
        Console.WriteLine($"sphere overlap, radius {QueryRadius}, among static spheres of radius {PlantRadius} (median of {Samples}):");
        Console.WriteLine("  plants   area     hits   grid query   brute force   brute/grid");
        // The sides set the density: 10,000 plants on 100x100 is one per square unit, about 33
        // hits a query, and on 32x32 nearly ten, about 330. The 100,000 rows repeat both
        // densities, so the brute loop grows tenfold while the hits stay about the same.
        Overlaps(10_000, 100f);
        Overlaps(10_000, 32f);
        Overlaps(100_000, 316f);
        Overlaps(100_000, 100f);
        Raycasts();
        StepWithManyStatics();
    }

    private static void Overlaps(int count, float side)
    {
        var scene = new Scene();
        var random = new Random(11);
        var positions = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            positions[i] = new Vector3(Uniform(random, side), 0f, Uniform(random, side));
            var node = scene.CreateNode("plant");
            node.Position = positions[i];
            node.AddComponent<SphereCollider>().Radius = PlantRadius;
        }
        var centers = new Vector3[256];
        for (var i = 0; i < centers.Length; i++)
        {
            // Centres keep to the middle nine tenths of the field, so fewer queries hang over its
            // edge. They sit 0.5 above the plants, which narrows the horizontal reach a little,
            // from 3.3 to about 3.26.
            centers[i] = new Vector3(Uniform(random, side * 0.9f), 0.5f, Uniform(random, side * 0.9f));
        }
        // One list serves all queries, with room for more than the densest layout should return,
        // so that growing it does not enter the timings. The code relies on its count being that
        // of the latest query alone.
        var results = new List<Collider>(1024);
        var physics = scene.Physics;
        var mask = LayerMask.Everything;
        // Shared by the closures below, which step through the centres and wrap around after 256.
        var next = 0;
        var hits = 0L;
        var bruteHits = 0L;

        WarmUp(() =>
        {
            physics.OverlapSphere(centers[next++ % centers.Length], QueryRadius, mask, results);
            bruteHits += BruteForce(positions, centers[next % centers.Length]);
        });
        // Only this measured pass adds to hits; the warm-up leaves it alone, so dividing by
        // Samples below gives the mean hits per query.
        var grid = Measure.MedianMicroseconds(Samples, () =>
        {
            physics.OverlapSphere(centers[next++ % centers.Length], QueryRadius, mask, results);
            hits += results.Count;
        });
        next = 0;
        var brute = Measure.MedianMicroseconds(Samples, () => bruteHits += BruteForce(positions, centers[next++ % centers.Length]));
        var allocated = Measure.AllocatedBytes(() => physics.OverlapSphere(centers[0], QueryRadius, mask, results));

        // The check runs outside the timings and covers each centre once, so a fast but wrong grid
        // cannot produce a figure.
        for (var i = 0; i < centers.Length; i++)
        {
            physics.OverlapSphere(centers[i], QueryRadius, mask, results);
            if (results.Count != BruteForce(positions, centers[i]))
            {
                throw new InvalidOperationException($"The grid and the loop disagree at {centers[i]}.");
            }
        }
        Console.WriteLine($"  {count,7} {side,4}x{side,-4} {hits / (double)Samples,6:F1} {grid,9:F2} us {brute,10:F2} us {brute / grid,9:F1}x   ({allocated} B allocated per query)");
    }

    private static int BruteForce(Vector3[] positions, Vector3 center)
    {
        // Two spheres overlap when their centres are no further apart than the sum of their radii.
        // Comparing squares avoids a square root: the limit is 3.3² = 10.89, so a plant at
        // distance 3.2 (10.24) counts and one at 3.4 (11.56) does not.
        const float reach = (QueryRadius + PlantRadius) * (QueryRadius + PlantRadius);
        var found = 0;
        foreach (var position in positions)
        {
            if (Vector3.DistanceSquared(position, center) <= reach)
            {
                found++;
            }
        }
        return found;
    }

    private static void Raycasts()
    {
        var scene = new Scene();
        // 122 cells of size 1 span -61 to 61 and give 122 x 122 x 2 = 29,768 triangles. The rays
        // below start within -55 to 55 at height 20, above the highest wave of 0.8, so they should
        // land on the mesh; misses count those that do not.
        var mesh = Island(122, 1f);
        var ground = scene.CreateNode("island").AddComponent<MeshCollider>();
        ground.Mesh = mesh;
        var random = new Random(5);
        var physics = scene.Physics;
        var misses = 0;
        WarmUp(() => physics.Raycast(new Vector3(Uniform(random, 110f), 20f, Uniform(random, 110f)), -Vector3.UnitY, out _));
        var median = Measure.MedianMicroseconds(Samples, () =>
        {
            if (!physics.Raycast(new Vector3(Uniform(random, 110f), 20f, Uniform(random, 110f)), -Vector3.UnitY, out _))
            {
                misses++;
            }
        });
        Console.WriteLine($"ray cast down onto an island mesh of {ground.TriangleCount} triangles: median {median:F2} us ({misses} misses)");
    }

    private static void StepWithManyStatics()
    {
        const int statics = 100_000;
        const int dynamics = 100;
        // The second collection frees objects whose finalizers ran after the first. The same
        // sequence precedes the later reading, so the difference holds live objects rather than
        // garbage.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var managedBefore = GC.GetTotalMemory(true);
        var processBefore = Process.GetCurrentProcess().PrivateMemorySize64;

        var scene = new Scene();
        var random = new Random(3);
        var clock = Stopwatch.StartNew();
        var container = scene.CreateNode("plants");
        // The build scope closes before the load time is read, so whatever it does on closing
        // belongs to the load figure.
        using (scene.BeginBuild())
        {
            for (var i = 0; i < statics; i++)
            {
                var node = container.CreateChild("plant");
                node.Position = new Vector3(Uniform(random, 316f), 0.3f, Uniform(random, 316f));
                node.AddComponent<SphereCollider>().Radius = PlantRadius;
            }
        }
        var load = clock.Elapsed.TotalMilliseconds;

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var managedPer = (GC.GetTotalMemory(true) - managedBefore) / (double)statics;
        var processPer = (Process.GetCurrentProcess().PrivateMemorySize64 - processBefore) / (double)statics;
        // Measured after managedPer is fixed, so the bare nodes made here do not enter that
        // figure. Subtracting the two leaves what the collider adds to its node.
        var nodesOnly = NodeBytes(statics);

        // The fruit joins after the memory readings and before the clock restarts, so it affects
        // neither the load nor the memory figures, but does take part in the first step.
        var bodies = AddFruit(scene, random, dynamics);
        clock.Restart();
        scene.Physics.Step(0.02f);
        var first = clock.Elapsed.TotalMilliseconds;
        Console.WriteLine($"loading {statics} static sphere colliders (nodes included): {load:F0} ms, {load * 1000 / statics:F2} us each");
        Console.WriteLine($"memory per static collider: {managedPer - nodesOnly:F0} B managed beyond its node ({managedPer:F0} B with the node), {processPer:F0} B of process memory with everything");
        Console.WriteLine($"first physics step after loading: {first:F1} ms");

        var withPlants = StepFigures(scene, bodies, random);
        var bare = new Scene();
        // The bare scene has generators of its own, so the two rows compare equal numbers of
        // bodies, not identical positions.
        var bareBodies = AddFruit(bare, new Random(3), dynamics);
        var withoutPlants = StepFigures(bare, bareBodies, new Random(4));
        Console.WriteLine($"physics step with {dynamics} dynamic bodies       at rest    all moving");
        Console.WriteLine($"  and {statics} static plants    {withPlants.Resting,8:F1} us {withPlants.Busy,9:F1} us");
        Console.WriteLine($"  and no plants              {withoutPlants.Resting,8:F1} us {withoutPlants.Busy,9:F1} us");
    }

    /// <summary>Fruit over a flat ground in the middle of the plants.</summary>
    private static RigidBody[] AddFruit(Scene scene, Random random, int count)
    {
        // 64 cells of 5 make a ground 320 wide, enough to lie under the whole 316 wide field, and
        // a zero amplitude keeps it flat. The fruit starts within 30 of the middle on each axis,
        // between 2 and 5 high.
        scene.CreateNode("ground").AddComponent<MeshCollider>().Mesh = Island(64, 5f, amplitude: 0f);
        var bodies = new RigidBody[count];
        for (var i = 0; i < count; i++)
        {
            var node = scene.CreateNode("fruit");
            node.Position = new Vector3(Uniform(random, 60f), 2f + 3f * (float)random.NextDouble(), Uniform(random, 60f));
            bodies[i] = node.AddComponent<RigidBody>();
            bodies[i].Restitution = 0.5f;
            node.AddComponent<SphereCollider>().Radius = 0.2f;
        }
        return bodies;
    }

    /// <summary>
    /// Median step once the fruit has settled and sleeps (as most fruit does most of the time), then with every
    /// body kicked up every half second.
    /// </summary>
    private static (double Resting, double Busy) StepFigures(Scene scene, RigidBody[] bodies, Random random)
    {
        var physics = scene.Physics;
        WarmUp(() => physics.Step(0.02f));
        // Stops as soon as each body sleeps, and after 500 steps (10 simulated seconds) at the
        // latest, so a body that never settles cannot hang the run.
        for (var i = 0; i < 500 && bodies.Any(b => !b.IsSleeping); i++)
        {
            physics.Step(0.02f);
        }
        var resting = Measure.MedianMicroseconds(500, () => physics.Step(0.02f));
        // The count carries on from the warm-up into the measured steps. With steps of 0.02 s, a
        // kick at each 25th comes every 0.5 s.
        var step = 0;
        void Busy()
        {
            if (step++ % 25 == 0)
            {
                foreach (var body in bodies)
                {
                    body.ApplyImpulse(new Vector3(Uniform(random, 2f), 3f, Uniform(random, 2f)));
                }
            }
            physics.Step(0.02f);
        }
        WarmUp(Busy);
        return (resting, Measure.MedianMicroseconds(500, Busy));
    }

    /// <summary>Managed bytes per bare node, to tell the collider's share from the node's.</summary>
    private static double NodeBytes(int count)
    {
        var scene = new Scene();
        var before = GC.GetTotalMemory(true);
        var container = scene.CreateNode("plants");
        for (var i = 0; i < count; i++)
        {
            container.CreateChild("plant").Position = Vector3.One;
        }
        var per = (GC.GetTotalMemory(true) - before) / (double)count;
        // Without this the collector could free the scene during the forced collection above,
        // since nothing uses it afterwards, and the bytes per node would come out far too low.
        GC.KeepAlive(scene);
        return per;
    }

    /// <summary>A wavy square island of <paramref name="cells"/>² quads (two triangles each), counter-clockwise from above.</summary>
    private static Mesh Island(int cells, float cellSize, float amplitude = 0.8f)
    {
        var builder = new MeshBuilder();
        var half = cells * cellSize / 2f;
        // Maps a grid corner to a point centred on the origin: with 122 cells of size 1, i = 0
        // gives x = -61 and i = 122 gives 61. Neighbouring quads compute shared corners from the
        // same indices, so they meet without gaps.
        Vector3 P(int i, int j)
        {
            var x = i * cellSize - half;
            var z = j * cellSize - half;
            return new Vector3(x, amplitude * MathF.Sin(0.11f * x) * MathF.Cos(0.07f * z), z);
        }
        for (var i = 0; i < cells; i++)
        {
            for (var j = 0; j < cells; j++)
            {
                // The corners go along z first and then x; z cross x points up, so the faces look
                // upwards. Swapping the order would turn the ground over.
                builder.Quad(P(i, j), P(i, j + 1), P(i + 1, j + 1), P(i + 1, j));
            }
        }
        return builder.Build("island");
    }

    /// <summary>
    /// Runs the work for a second first: the JIT promotes hot methods to optimised code only after a quiet delay,
    /// so short warm-ups would time unoptimised code.
    /// </summary>
    private static void WarmUp(Action action)
    {
        var clock = Stopwatch.StartNew();
        // The clock is read only between calls, so a slow action overruns the second by up to one
        // call.
        while (clock.ElapsedMilliseconds < 1000)
        {
            action();
        }
    }

    /// <summary>
    /// The extent is the full width, centred on zero: 110 gives values from -55 to 55.
    /// </summary>
    private static float Uniform(Random random, float extent) => ((float)random.NextDouble() - 0.5f) * extent;
}

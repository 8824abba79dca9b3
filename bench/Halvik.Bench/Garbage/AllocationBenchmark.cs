using Halvik.Bench.Levels;
using Halvik.Platform;
using Halvik.Scenes;

namespace Halvik.Bench.Garbage;

/// <summary>
/// Bytes allocated per frame on the shipped level while the avatar drives, waters (the developer's grow key) and
/// collects, headless at 60 fps. Apart from what Jitter allocates inside its steps (contact bookkeeping as new pairs
/// of shapes meet, counted apart), frames allocate nothing unless a fruit changes hands (thrown off its plant,
/// picked up, collected or paid into a bridge: tweens start, nodes are switched) or a zone of a base sees the avatar
/// come or go (the upgrade pad saves the game and fades its window in, the tower's hose starts its move), bar the
/// odd kept list that grows to a size it never had (a few hundred bytes, once). Rebuilding the collider of a dirt
/// patch being washed is counted apart as well: Jitter's meshes cannot be changed in place. The suite fails (status 1) when the other frames allocate more than that, and names
/// the types the runtime's allocation samples caught.
/// </summary>
public static class AllocationBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpFrames = 600;
    private const int Frames = 20_000;

    // What kept lists may take in all to grow to a size they never had before.
    private const long OneOffGrowthBytes = 1024;

    public static int Run()
    {
        var scene = new Scene();
        var data = ShippedLevel.Read();
        var level = LevelSceneBuilder.Build(scene, data);
        var drive = new DriveScript(scene, level.Islands[0].Root.Position, data.Islands[0].Ground.Radius);
        var loose = level.Islands.SelectMany(i => i.LooseFruit).ToArray();
        var states = new List<(bool Collectable, bool Active, bool Still)>();
        var zoneEvent = false;
        var zoneFrames = 0;
        var zoneBytes = 0L;
        foreach (var island in level.Islands)
        {
            Action seen = () => zoneEvent = true;
            island.Base.GetBuilding<UpgradeZone>().OnStartInteract += seen;
            island.Base.GetBuilding<UpgradeZone>().OnEndInteract += seen;
            island.Base.GetBuilding<Bridge>().OnStartInteract += seen;
            island.Base.GetBuilding<Bridge>().OnEndInteract += seen;
            island.Base.GetBuilding<WaterTower>().OnStartInteract += seen;
            island.Base.GetBuilding<WaterTower>().OnEndInteract += seen;
        }
        for (var i = 0; i < WarmUpFrames; i++)
        {
            drive.Apply(scene, level.Player.Node.Position);
            scene.Step(FrameSeconds);
        }
        using var sampler = new AllocationSampler();
        var collectedBefore = Collected(level);
        var walletsBefore = collectedBefore;
        var total = 0L;
        var jitterBefore = scene.Physics.JitterAllocatedBytes;
        var rebuildsBefore = scene.Physics.MeshRebuildAllocatedBytes;
        var allocating = 0;
        var quietButAllocating = 0;
        var quietBytes = 0L;
        var events = 0;
        for (var i = 0; i < Frames; i++)
        {
            drive.Apply(scene, level.Player.Node.Position);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var jitter = scene.Physics.JitterAllocatedBytes + scene.Physics.MeshRebuildAllocatedBytes;
            scene.Step(FrameSeconds);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before
                - (scene.Physics.JitterAllocatedBytes + scene.Physics.MeshRebuildAllocatedBytes - jitter);
            var wallets = Collected(level);
            var changed = FruitChanged(loose, level.ThrownFruit, states) | wallets != walletsBefore;
            walletsBefore = wallets;
            events += changed ? 1 : 0;
            if (zoneEvent && !changed)
            {
                zoneFrames++;
                zoneBytes += bytes;
                changed = true;
            }
            zoneEvent = false;

            total += bytes;
            if (bytes > 0)
            {
                allocating++;
                quietButAllocating += changed ? 0 : 1;
                quietBytes += changed ? 0 : bytes;
            }
        }
        Console.WriteLine($"shipped level, driving, watering and collecting: {Frames} frames, the wallets {Collected(level) - collectedBefore:+0;-0;0} fruit");
        var jitterBytes = scene.Physics.JitterAllocatedBytes - jitterBefore;
        var rebuildBytes = scene.Physics.MeshRebuildAllocatedBytes - rebuildsBefore;
        Console.WriteLine($"  allocated {total} B by the engine and the game, {total / (double)Frames:F1} B/frame on average; {jitterBytes} B by Jitter inside its steps ({jitterBytes / (double)Frames:F1} B/frame); {rebuildBytes} B rebuilding the colliders of dirt being washed");
        Console.WriteLine($"  frames that allocated: {allocating}, of which {allocating - quietButAllocating} when a fruit changed hands ({events} such frames) or a zone saw the avatar");
        Console.WriteLine($"  frames in which a zone saw the avatar come or go (no fruit event): {zoneFrames}, {zoneBytes} B in all");
        Console.WriteLine($"  frames without a fruit or zone event that allocated: {quietButAllocating}, {quietBytes} B in all (at most {OneOffGrowthBytes} B of one-off growth expected)");
        if (total + jitterBytes + rebuildBytes > 0)
        {
            Console.WriteLine("  sampled allocations by type:");
            foreach (var (type, samples) in sampler.Top(8))
            {
                Console.WriteLine($"    {samples,5}  {type}");
            }
        }
        return quietBytes <= OneOffGrowthBytes ? 0 : 1;
    }

    /// <summary>
    /// Whether any fruit was thrown, laid down where it came to rest, picked up or collected since the last call. A
    /// piece laid down files its collider among the queries' cells, whose lists grow where fruit first piles up.
    /// </summary>
    private static bool FruitChanged(Collectable[] loose, IReadOnlyList<Collectable> thrown, List<(bool Collectable, bool Active, bool Still)> states)
    {
        var changed = false;
        var count = loose.Length + thrown.Count;
        while (states.Count < count)
        {
            states.Add(default);
            changed = true;
        }
        for (var i = 0; i < count; i++)
        {
            var piece = i < loose.Length ? loose[i] : thrown[i - loose.Length];
            var state = (piece.CanCollected, piece.Node.ActiveInHierarchy, piece.Rigidbody.IsKinematic);
            changed |= state != states[i];
            states[i] = state;
        }
        return changed;
    }

    private static int Collected(BuiltLevel level) =>
        level.Wallets.GetValue(level.Currencies.Grape) + level.Wallets.GetValue(level.Currencies.Orange);
}

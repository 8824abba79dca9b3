/*
 * Measures what a scene step costs with many small components. `Run` fills a scene with `Spinner`
 * nodes and one looping tween, steps it to warm up, then counts allocations and last takes the
 * median time, all on the same scene.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Routines;

namespace Halvik.Bench.Engine;

/// <summary>Per-frame dispatch of 10k components, with routines and tweens running: time per frame and bytes allocated.</summary>
public static class DispatchBenchmark
{
    private const int Components = 10_000;

    private sealed class Spinner : Component, IFrameUpdate, IPhysicsStepUpdate, IAfterFrameUpdate
    {
        public float Angle { get; private set; }

        public void OnFrame() => Angle += Scene.Time.DeltaTime;

        public void OnPhysicsStep() => Angle -= Scene.Time.FixedDeltaTime;

        public void OnAfterFrame() => Angle *= 0.5f;

        protected override void OnStarted()
        {
            // Node names are the loop index in `Run`, so just one of the 10,000 components starts
            // the routine.
            if (Node.Name == "0")
            {
                StartRoutine(Ticks());
            }
        }

        private IEnumerator<Wait> Ticks()
        {
            // Never ends, so the routine stays active through all the measured frames.
            while (true)
            {
                yield return Wait.NextFrame;
                yield return Wait.ForSeconds(0.05f);
                yield return Wait.NextPhysicsStep;
            }
        }
    }

    public static void Run()
    {
        var scene = new Scene();
        for (var i = 0; i < Components; i++)
        {
            scene.CreateNode(i.ToString(System.Globalization.CultureInfo.InvariantCulture)).AddComponent<Spinner>();
        }
        var bobbing = scene.CreateNode("bobbing");
        // One pass lasts 0.5 s, or 30 steps, so it has to loop to outlast the 1,500 steps below.
        scene.Tweens.MoveLocal(bobbing, Vector3.UnitY, 0.5f).SetLoops(-1, Platform.Tweens.LoopMode.Yoyo);

        // Keeps start-up work and early JIT compilation out of the figures.
        for (var i = 0; i < 200; i++)
        {
            scene.Step(1f / 60f);
        }

        const int frames = 1000;
        // Counts this thread's allocations only.
        var bytes = Measure.AllocatedBytes(() =>
        {
            for (var i = 0; i < frames; i++)
            {
                scene.Step(1f / 60f);
            }
        });
        var median = Measure.MedianMicroseconds(300, () => scene.Step(1f / 60f));

        Console.WriteLine($"{Components} components (frame, physics step and after-frame callbacks), a routine and a tween:");
        Console.WriteLine($"  median frame       {median,10:F1} us");
        Console.WriteLine($"  allocated          {bytes,10} B over {frames} frames ({(double)bytes / frames:F1} B/frame)");
    }
}

using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Input;

namespace Halvik.Bench.Levels;

/// <summary>
/// A drive round and round the first island, on rings further and further out and back in, with the developer's
/// grow key switched on and held, so the plants along the way are watered, throw their fruit and the fruit is
/// collected. The keys are world directions (W is +Z, D is +X); a waypoint that cannot be reached (an obstacle) is
/// given up after a while.
/// </summary>
public sealed class DriveScript
{
    private const float Reached = 1.5f;
    private const int PatienceFrames = 180;

    private readonly List<Vector3> _waypoints = [];
    private int _next;
    private int _framesOnWaypoint;

    public DriveScript(Scene scene, Vector3 islandCenter, float islandRadius)
    {
        // Off for players; the designer panel switches it on the same way.
        scene.FindComponent<DeveloperGrower>(includeInactive: true)?.Enabled = true;
        foreach (var share in new[] { 0.25f, 0.45f, 0.65f, 0.8f, 0.55f, 0.35f })
        {
            for (var i = 0; i < 12; i++)
            {
                var angle = MathF.Tau * i / 12f;
                _waypoints.Add(islandCenter + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (islandRadius * share));
            }
        }
    }

    /// <summary>Sets the keys for the next frame, heading from where the avatar is to the next waypoint.</summary>
    public void Apply(Scene scene, Vector3 avatar)
    {
        var target = _waypoints[_next];
        var to = new Vector2(target.X - avatar.X, target.Z - avatar.Z);
        if (to.Length() < Reached || ++_framesOnWaypoint > PatienceFrames)
        {
            _next = (_next + 1) % _waypoints.Count;
            _framesOnWaypoint = 0;
        }
        var input = scene.Input;
        input.SetKey(Key.D, to.X > 0.5f);
        input.SetKey(Key.A, to.X < -0.5f);
        input.SetKey(Key.W, to.Y > 0.5f);
        input.SetKey(Key.S, to.Y < -0.5f);
        input.SetKey(Key.G, true);
    }
}

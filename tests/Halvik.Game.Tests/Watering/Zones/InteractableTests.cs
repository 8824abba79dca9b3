/*
 * Checks the life cycle of an interaction zone: one start on entry, an interaction per frame while
 * inside, and one end on leaving. A test moves the avatar, calls Frame to step the scene once, and
 * compares the journal that the zone and its event handlers wrote during that step. The journal
 * keeps the order of the calls, so the assertions cover sequence as well as count.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;

namespace Halvik.Game.Tests.Watering;

public class InteractableTests
{
    private sealed class Avatar : Component, IPlayer
    {
        public bool IsAlive => true;

        public Node node => Node;
    }

    private sealed class Zone : Interactable<IPlayer>
    {
        public List<string> Journal { get; } = [];

        public bool Allowed { get; set; } = true;

        protected override bool CanInteract => Allowed;

        protected override void OnInteract(IPlayer obj) => Journal.Add($"interact {obj.node.Name}");
    }

    private readonly Scene _scene = new();
    private readonly Node _avatar;
    private readonly Zone _zone;

    public InteractableTests()
    {
        _avatar = _scene.CreateNode("avatar");
        // Starts outside: the zone at the origin reaches 2 and the avatar's collider 0.5, so 10 is
        // far out of range while 1 is inside.
        _avatar.Position = new Vector3(10f, 0f, 0f);
        _avatar.AddComponent<SphereCollider>().Radius = 0.5f;
        _avatar.AddComponent<Avatar>();
        var zoneNode = _scene.CreateNode("zone");
        var overlap = zoneNode.AddComponent<SphereOverlap>();
        overlap.Radius = 2f;
        _zone = zoneNode.AddComponent<Zone>();
        _zone.Overlap = overlap;
        // Handlers record the state they see: it is still the old one.
        _zone.OnStartInteract += () => _zone.Journal.Add($"start (was {_zone.IsInteract})");
        _zone.OnEndInteract += () => _zone.Journal.Add($"end (was {_zone.IsInteract})");
    }

    private List<string> Frame()
    {
        // Cleared before the step, so the result holds the entries of one frame.
        _zone.Journal.Clear();
        _scene.Step(1f / 60f);
        // Returns a copy, because the next call clears the journal that this one was read from.
        return [.. _zone.Journal];
    }

    [Fact]
    public void Entering_starts_once_staying_interacts_every_frame_and_leaving_ends_once()
    {
        Assert.Empty(Frame());

        _avatar.Position = new Vector3(1f, 0f, 0f);
        Assert.Equal(["start (was False)", "interact avatar"], Frame());
        Assert.True(_zone.IsInteract);
        Assert.Equal(["interact avatar"], Frame());
        Assert.Equal(["interact avatar"], Frame());

        _avatar.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(["end (was True)"], Frame());
        Assert.False(_zone.IsInteract);
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_disallowed_zone_freezes_its_state_and_ends_on_the_next_allowed_frame()
    {
        _avatar.Position = Vector3.Zero;
        Frame();

        // While interaction is disallowed the zone neither interacts nor notices the avatar
        // leaving, so IsInteract stays true and the end is reported on the first allowed frame.
        _zone.Allowed = false;
        Assert.Empty(Frame());
        _avatar.Position = new Vector3(10f, 0f, 0f);
        Assert.Empty(Frame());
        Assert.True(_zone.IsInteract);

        _zone.Allowed = true;
        Assert.Equal(["end (was True)"], Frame());
    }

    [Fact]
    public void A_zone_without_an_overlap_says_so()
    {
        _zone.Overlap = null;
        // Calls the zone's frame method directly, without stepping the scene, and expects the
        // message to name the node.
        var error = Assert.Throws<InvalidOperationException>(() => _zone.OnFrame());
        Assert.Contains("'zone'", error.Message);
    }
}

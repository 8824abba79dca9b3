/*
 * Runs small physics scenes and checks where bodies end up: resting, sliding, sleeping,
 * teleported, filtered by layer or carried by a kinematic platform. PhysicsFixture supplies the
 * world, the ground and the balls, and a test lets time pass with Seconds or Steps before it reads
 * the nodes. Resting heights are checked as ranges, because a body may settle slightly into a
 * surface. Exact comparisons are kept for values that the step must leave untouched or reproduce
 * bit for bit.
 */
using System.Numerics;
using Halvik.Platform.Physics;

namespace Halvik.Platform.Tests.Physics;

public class BodyBehaviourTests
{
    [Fact]
    public void A_ball_dropped_on_a_mesh_ground_comes_to_rest_on_it()
    {
        var world = new PhysicsFixture();
        world.Ground(PhysicsFixture.Grid(8));
        var ball = world.Ball(new Vector3(0.3f, 3f, 0.2f), radius: 0.25f);

        world.Seconds(4f);

        // The ideal height is the radius, 0.25.
        Assert.InRange(ball.Node.Position.Y, 0.2f, 0.27f);
        Assert.InRange(ball.Velocity.Y, -0.05f, 0.05f);
        Assert.True(Vector2.Distance(new Vector2(0.3f, 0.2f), new Vector2(ball.Node.Position.X, ball.Node.Position.Z)) < 0.5f,
            $"drifted to {ball.Node.Position}");
        Assert.Equal(ball.Position, ball.Node.Position);
    }

    [Theory]
    [InlineData(0f, 0f)]     // a vertex shared by four quads
    [InlineData(0.5f, 0f)]   // an edge between two quads
    [InlineData(0.5f, 0.5f)] // the diagonal inside a quad
    public void A_small_ball_falling_fast_onto_an_edge_or_vertex_does_not_sink(float x, float z)
    {
        var world = new PhysicsFixture();
        world.Ground(PhysicsFixture.Grid(8));
        var ball = world.Ball(new Vector3(x, 12f, z), radius: 0.15f);

        world.Seconds(1f);
        // Continuous collision switches on by itself while the ball is fast and is off again once
        // it rests. Both checks are needed to show the change.
        Assert.True(ball.UsesContinuousCollision);
        world.Seconds(3f);

        Assert.False(ball.UsesContinuousCollision);
        Assert.InRange(ball.Node.Position.Y, 0.12f, 0.17f);
    }

    [Fact]
    public void A_body_driven_by_velocity_every_step_stops_at_a_wall_and_keeps_its_height()
    {
        var world = new PhysicsFixture();
        world.Ground(PhysicsFixture.Grid(20));
        var wall = world.Static<BoxCollider>(new Vector3(0f, 1f, 4f), "wall");
        wall.Size = new Vector3(6f, 2f, 0.5f);
        var avatar = world.Scene.CreateNode("avatar");
        avatar.Position = new Vector3(0f, 0f, 0f);
        var body = avatar.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        body.Friction = 0f;
        var capsule = avatar.AddComponent<CapsuleCollider>();
        // Centre 1 and height 2 put the capsule's foot at the node's origin, so a node height near
        // zero means that it stands on the ground.
        capsule.Center = new Vector3(0f, 1f, 0f);
        capsule.Height = 2f;
        capsule.Radius = 0.5f;
        var driver = avatar.AddComponent<VelocityDriver>();
        driver.Velocity = new Vector3(0f, 0f, 6f);

        world.Seconds(3f);

        // The wall's near face is at z 3.75 and the capsule's radius is 0.5.
        Assert.InRange(avatar.Position.Z, 3.1f, 3.3f);
        Assert.InRange(avatar.Position.Y, -0.02f, 0.02f);
        // FreezeRotation keeps the simulation from turning the body, but the turn that the driver
        // gives the node must survive the step.
        Assert.NotEqual(Quaternion.Identity, avatar.Rotation);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    public void On_static_ground_a_sliding_body_slows_by_its_own_friction_alone(float friction)
    {
        var world = new PhysicsFixture();
        world.Ground(PhysicsFixture.Grid(40));
        var crate = world.Scene.CreateNode("crate");
        crate.Position = new Vector3(-8f, 0.25f, 0f);
        var body = crate.AddComponent<RigidBody>();
        body.FreezeRotation = true;
        body.Friction = friction;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        // The crate gets half a second to settle, so the slide starts from a steady contact.
        world.Seconds(0.5f);

        body.Velocity = new Vector3(4f, 0f, 0f);
        world.Seconds(0.5f);

        // Without friction only the faint damping of moving bodies is left.
        if (friction == 0f)
        {
            Assert.InRange(body.Velocity.X, 3.7f, 4f);
        }
        else
        {
            // A friction of 0.6 has to take at least 1.5 of the initial 4 within half a second,
            // against at most 0.3 in the frictionless case.
            Assert.InRange(body.Velocity.X, 0f, 2.5f);
        }
    }

    [Fact]
    public void A_body_at_rest_long_enough_to_sleep_moves_again_when_its_velocity_is_set()
    {
        var world = new PhysicsFixture();
        world.Ground(PhysicsFixture.Grid(20));
        var ball = world.Ball(new Vector3(0f, 0.25f, 0f), radius: 0.25f);
        world.Seconds(3f);
        Assert.True(ball.IsSleeping);

        ball.Velocity = new Vector3(2f, 0f, 0f);
        world.Seconds(0.5f);

        // At an undiminished speed of 2 the ball would cover 1 in this time. Half of that proves
        // it woke and leaves room for friction.
        Assert.True(ball.Node.Position.X > 0.5f, $"x is {ball.Node.Position.X}");
    }

    [Fact]
    public void Replacing_a_mesh_collider_lifts_what_rests_on_it()
    {
        var world = new PhysicsFixture();
        var ground = world.Ground(PhysicsFixture.Grid(8));
        var ball = world.Ball(new Vector3(0.3f, 1f, 0.3f), radius: 0.25f);
        world.Seconds(3f);
        Assert.InRange(ball.Node.Position.Y, 0.2f, 0.27f);

        // Raised by less than the ball's radius, so its centre stays above the new surface.
        ground.Mesh = PhysicsFixture.Grid(8, y: 0.15f);
        world.Seconds(2f);

        // The surface at 0.15 plus the radius of 0.25 gives a height of 0.4. The ball had long
        // been at rest, so the new mesh has to move a body that was no longer falling.
        Assert.InRange(ball.Node.Position.Y, 0.35f, 0.42f);
    }

    [Fact]
    public void Editing_a_mesh_in_place_and_marking_it_changed_rebuilds_its_collider()
    {
        var world = new PhysicsFixture();
        var mesh = PhysicsFixture.Grid(8);
        world.Ground(mesh);
        var ball = world.Ball(new Vector3(0.3f, 1f, 0.3f), radius: 0.25f);
        world.Seconds(3f);

        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            mesh.Vertices[i].Y -= 1f;
        }
        // The vertices are changed inside the same array, and this call announces the edit. The
        // ground is now at -1, so the ball should rest near -0.75.
        mesh.MarkChanged();
        world.Seconds(2f);

        Assert.InRange(ball.Node.Position.Y, -0.8f, -0.73f);
    }

    [Fact]
    public void A_trigger_stops_nothing_but_queries_find_it()
    {
        var world = new PhysicsFixture();
        world.Ground(PhysicsFixture.Grid(8));
        var trigger = world.Static<BoxCollider>(new Vector3(0f, 1f, 0f), "zone");
        trigger.Size = new Vector3(4f, 0.5f, 4f);
        trigger.IsTrigger = true;
        var ball = world.Ball(new Vector3(0.3f, 3f, 0.3f));

        world.Seconds(3f);

        Assert.InRange(ball.Node.Position.Y, 0.2f, 0.27f);
        Assert.Contains(trigger, world.Sphere(new Vector3(0f, 1f, 0f), 0.1f));
        // The ray starts above the zone and meets its top at 1.25 before the ground, so the
        // trigger must be the nearest hit.
        Assert.True(world.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(trigger, hit.Collider);
    }

    [Fact]
    public void Layers_that_do_not_collide_pass_through_each_other()
    {
        var world = new PhysicsFixture();
        world.Ground(PhysicsFixture.Grid(8));
        var ghost = world.Ball(new Vector3(0.3f, 2f, 0.3f), name: "ghost");
        ghost.Node.GetComponent<SphereCollider>()!.Layer = 5;
        var solid = world.Ball(new Vector3(2.3f, 2f, 0.3f), name: "solid");
        // The ground and the solid ball are on layer 0, so only the ghost on layer 5 loses its
        // support.
        world.Physics.Layers.SetCollides(0, 5, false);

        world.Seconds(2f);

        Assert.True(ghost.Node.Position.Y < -5f);
        Assert.InRange(solid.Node.Position.Y, 0.2f, 0.27f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_sunk_into_a_collider_it_passed_through_is_pushed_out_once_their_layers_collide(bool byMatrix)
    {
        var world = new PhysicsFixture();
        world.Static<BoxCollider>(Vector3.Zero).Size = Vector3.One;
        world.Physics.Layers.SetCollides(0, 5, false);
        // The box ends at x 0.5, so the ball starts partly inside it. While the layers ignore each
        // other, it has to stay exactly there.
        var ball = world.Ball(new Vector3(0.6f, 0f, 0f));
        ball.UseGravity = false;
        var collider = ball.Node.GetComponent<SphereCollider>()!;
        collider.Layer = 5;
        world.Seconds(1.5f);
        Assert.Equal(0.6f, ball.Node.Position.X, 3);

        // The pair can start to collide by a change to the matrix or to the collider's own layer,
        // and either must reach a ball that has lain still for 1.5 seconds.
        if (byMatrix)
        {
            world.Physics.Layers.SetCollides(0, 5, true);
        }
        else
        {
            collider.Layer = 0;
        }
        world.Seconds(0.5f);

        Assert.True(ball.Node.Position.X > 0.7f, $"still sunk at {ball.Node.Position}");
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(1f, false)]
    public void A_body_at_rest_falls_asleep_once_its_sleep_delay_has_passed(float delay, bool asleep)
    {
        var world = new PhysicsFixture();
        world.Ground(PhysicsFixture.Grid(8));
        var ball = world.Ball(new Vector3(0.3f, 0.25f, 0.3f));
        ball.SleepDelay = delay;

        // The time lies between the two delays, 0.2 and 1, so only the first ball may be asleep.
        world.Seconds(0.6f);

        Assert.Equal(asleep, ball.IsSleeping);
    }

    [Fact]
    public void A_kinematic_body_hangs_until_it_is_made_dynamic_then_falls_and_lands()
    {
        var world = new PhysicsFixture();
        world.Ground(PhysicsFixture.Grid(8));
        var fruit = world.Ball(new Vector3(0.3f, 2f, 0.3f), radius: 0.15f);
        fruit.IsKinematic = true;
        world.Seconds(1f);
        // The comparison is exact because a kinematic body without a velocity must not drift at
        // all.
        Assert.Equal(2f, fruit.Node.Position.Y);

        fruit.IsKinematic = false;
        world.Seconds(2f);

        Assert.InRange(fruit.Node.Position.Y, 0.12f, 0.17f);
    }

    [Fact]
    public void A_kinematic_body_at_rest_holds_up_what_lands_on_it_with_its_own_friction_and_moves_once_given_a_velocity()
    {
        var world = new PhysicsFixture();
        var slab = world.Scene.CreateNode("slab");
        var platform = slab.AddComponent(new RigidBody { IsKinematic = true, Friction = 1f });
        slab.AddComponent(new BoxCollider { Size = new Vector3(6f, 0.2f, 2f) });
        var ice = world.Static<BoxCollider>(new Vector3(0f, 0f, 10f), "ice");
        ice.Size = new Vector3(6f, 0.2f, 2f);
        var onSlab = world.Ball(new Vector3(-2f, 0.5f, 0f));
        var onIce = world.Ball(new Vector3(-2f, 0.5f, 10f));
        foreach (var ball in new[] { onSlab, onIce })
        {
            ball.Friction = 0f;
            // Without rotation the balls can only slide. A rolling ball would travel on in spite
            // of the slab's friction.
            ball.FreezeRotation = true;
        }
        world.Seconds(1f);
        Assert.True(platform.IsSleeping);
        // The slab's top is at 0.1, half its thickness, and the ball's centre rests a radius above
        // it.
        Assert.InRange(onSlab.Node.Position.Y, 0.3f, 0.37f);

        onSlab.Velocity = onIce.Velocity = new Vector3(2f, 0f, 0f);
        world.Seconds(0.5f);
        // The slab's friction holds the ball it carries; the frictionless static box lets its ball slide on.
        Assert.True(onSlab.Node.Position.X < -1.5f, $"{onSlab.Node.Position}");
        // A free slide covers 1 in half a second, from -2 to about -1. The ball on the slab must
        // stay short of -1.5.
        Assert.True(onIce.Node.Position.X > -1.2f, $"{onIce.Node.Position}");

        platform.Velocity = new Vector3(0f, 1f, 0f);
        world.Seconds(1f);
        Assert.InRange(slab.Position.Y, 0.95f, 1.05f);
        // One second at speed 1 lifts the slab to about 1, and the ball it carries rises with it
        // from 0.35 to about 1.35.
        Assert.InRange(onSlab.Node.Position.Y, 1.25f, 1.4f);

        platform.Velocity = Vector3.Zero;
        var stopped = slab.Position;
        world.Seconds(0.5f);
        Assert.Equal(stopped, slab.Position);
        Assert.True(platform.IsSleeping);
    }

    [Fact]
    public void An_impulse_changes_the_velocity_by_impulse_over_mass_at_once()
    {
        var world = new PhysicsFixture();
        var fruit = world.Ball(new Vector3(0f, 5f, 0f));
        // Without gravity the velocity is still zero when the impulse comes, so the results can be
        // compared exactly.
        fruit.UseGravity = false;
        world.Steps(1);

        fruit.ApplyImpulse(new Vector3(2f, 4f, 0f));
        Assert.Equal(new Vector3(2f, 4f, 0f), fruit.Velocity);

        fruit.Mass = 2f;
        fruit.ApplyImpulse(new Vector3(2f, 0f, 0f));
        // The impulse of 2 over the mass of 2 adds 1 to the earlier 2. Changing the mass leaves
        // the velocity as it was.
        Assert.Equal(new Vector3(3f, 4f, 0f), fruit.Velocity);

        fruit.IsKinematic = true;
        fruit.ApplyImpulse(new Vector3(100f, 0f, 0f));
        // A kinematic body takes no impulse and keeps the velocity it had.
        Assert.Equal(3f, fruit.Velocity.X);
    }

    [Fact]
    public void Moving_a_body_node_teleports_the_body_and_the_step_writes_the_body_back()
    {
        var world = new PhysicsFixture();
        var ball = world.Ball(new Vector3(0f, 10f, 0f));
        world.Steps(5);
        Assert.True(ball.Node.Position.Y < 10f);

        ball.Node.Position = new Vector3(7f, 20f, 0f);
        world.Steps(1);

        Assert.Equal(7f, ball.Node.Position.X);
        // The ball has gone on falling for one step from its new place, so the step used the moved
        // node instead of overwriting it with the old pose.
        Assert.InRange(ball.Node.Position.Y, 19.9f, 20f);
        Assert.Equal(ball.Position, ball.Node.Position);
    }

    [Fact]
    public void A_body_removed_from_its_node_leaves_its_colliders_behind_as_static_ones()
    {
        var world = new PhysicsFixture();
        var ball = world.Ball(new Vector3(0f, 10f, 0f));
        var sphere = ball.Node.GetComponent<SphereCollider>()!;
        world.Steps(10);
        var stopped = ball.Node.Position;

        // This destroys the body component alone. The node and its sphere stay in the scene.
        world.Scene.Destroy(ball);
        world.Steps(10);

        Assert.Null(sphere.AttachedBody);
        Assert.Equal(stopped, ball.Node.Position);
        // The query must return the sphere exactly once, at the place where the ball stopped.
        Assert.Equal([sphere], world.Sphere(stopped, 0.1f));
    }

    [Fact]
    public void A_body_is_not_pushed_by_a_static_collider_on_its_own_child_node()
    {
        var world = new PhysicsFixture();
        var ball = world.Ball(Vector3.Zero);
        ball.UseGravity = false;
        var bumper = ball.Node.CreateChild("bumper");
        bumper.LocalPosition = new Vector3(0.3f, 0f, 0f);
        var collider = bumper.AddComponent<SphereCollider>();

        world.Seconds(1f);

        // The bumper has no body on its own node and is not attached to the one on its parent, so
        // it counts as static even though it moves with the ball.
        Assert.Null(collider.AttachedBody);
        Assert.Equal(Vector3.Zero, ball.Node.Position);
    }

    [Fact]
    public void The_same_scenario_run_twice_ends_in_exactly_the_same_state()
    {
        static Vector3[] Run()
        {
            var world = new PhysicsFixture();
            world.Ground(PhysicsFixture.Grid(10, height: (x, z) => 0.3f * MathF.Sin(x) * MathF.Cos(z)));
            var balls = new List<RigidBody>();
            for (var i = 0; i < 12; i++)
            {
                // The remainder picks one of four columns and the whole-number division one of
                // three rows. Ball 5 starts at (-0.5, 4, 0) with a radius of 0.3.
                var ball = world.Ball(new Vector3(i % 4 - 1.5f, 2f + i * 0.4f, i / 4 - 1f), radius: 0.2f + 0.02f * i);
                ball.ApplyImpulse(new Vector3(0.3f * i, 0f, -0.2f * i));
                balls.Add(ball);
            }
            world.Seconds(3f);
            return [.. balls.Select(b => b.Node.Position)];
        }

        // Each run builds its own world, and the positions are compared without tolerance.
        // Anything that varies between runs, such as the order in which contacts are solved, would
        // show up here.
        Assert.Equal(Run(), Run());
    }

    private sealed class VelocityDriver : Component, IPhysicsStepUpdate
    {
        public Vector3 Velocity { get; set; }

        public void OnPhysicsStep()
        {
            // Setting the velocity anew each step discards what the wall took from it, so the body
            // keeps pressing against the wall.
            GetBody().Velocity = Velocity;
            // Turn the node a little every step, as the movement law does.
            Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f) * Node.Rotation;
        }

        private RigidBody GetBody() => Node.GetRequiredComponent<RigidBody>();
    }
}

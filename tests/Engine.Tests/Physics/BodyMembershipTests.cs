/*
 * Checks when an object's body is in the simulation and how its body type makes it move. Each test
 * builds a PhysicsScene, steps it, changes components or the active state, and steps again, as the
 * simulation takes up such changes when it steps. Results are read from
 * Physics.Simulation.Contains, from the transform and from the reports a ContactLog collects.
 */
using System.Numerics;

namespace Engine.Tests;

public class BodyMembershipTests
{
    public static TheoryData<string> WaysToLeave => new() { "deactivate", "deactivate parent", "destroy", "disable both components" };

    /// <summary>
    /// The strings must match those in WaysToLeave. An unknown one changes nothing, and the test
    /// then fails because the ball is still in the world.
    /// </summary>
    static void Leave(string how, GameObject go, GameObject parent)
    {
        switch (how)
        {
            case "deactivate": go.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy": GameObject.Destroy(go); break;
            // Both have to go: with only the rigid body disabled, the collider would stay in the
            // world as a static body.
            case "disable both components":
                go.GetComponent<Rigidbody2D>()!.Enabled = false;
                go.GetComponent<Collider>()!.Enabled = false;
                break;
        }
    }

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void AnObjectThatIsNoLongerActive_LeavesTheWorld_AndItsNeighboursHearItGo(string how)
    {
        using var s = new PhysicsScene();
        // The zone surrounds the ball, which has no gravity and stays inside. The exit report can
        // therefore only come from the ball leaving the world.
        var zone = s.Wall("Zone", new Vector2(0, 0), new Vector2(400, 400), trigger: true).GameObject.AddComponent<ContactLog>();
        var holder = PhysicsScene.Rect("Holder", s.Canvas, Vector2.Zero, new Vector2(10, 10));
        var ball = s.Ball("Ball", Vector2.Zero, 40, gravityScale: 0f);
        ball.Transform.SetParent(holder.Transform);
        s.Steps(2);
        Assert.True(Physics.Simulation.Contains(ball.GameObject));

        Leave(how, ball.GameObject, holder);
        s.Steps(2);

        Assert.False(Physics.Simulation.Contains(ball.GameObject));
        Assert.Equal(["enter Ball", "exit Ball"], zone.Lines);
    }

    [Fact]
    public void AReactivatedObject_RejoinsWhereItsTransformIs_WithTheVelocityItHad()
    {
        using var s = new PhysicsScene();
        var ball = s.Ball("Ball", Vector2.Zero, 40, gravityScale: 0f);
        ball.Velocity = new Vector2(2, 0);
        s.Steps(1);

        ball.GameObject.SetActive(false);
        // Moved while out of the world, so rejoining at the old place would show up in the X
        // checked below.
        ball.Transform.LocalPosition = new Vector3(-300, 100, 0);
        ball.GameObject.SetActive(true);
        s.Steps(1);

        Assert.True(Physics.Simulation.Contains(ball.GameObject));
        // One step at 2 metres per second from the new X of -300, converted to pixels.
        Assert.Equal(-300 + 2 * PhysicsScene.Step * PhysicsUnits.PixelsPerMetre, PhysicsScene.At(ball).X, 1e-3f);
        Assert.Equal(new Vector2(2, 0), ball.Velocity);
    }

    [Fact]
    public void ARigidBodyDisabled_LeavesItsColliderAsAStaticBody()
    {
        using var s = new PhysicsScene();
        var box = s.Crate("Box", Vector2.Zero, new Vector2(40, 40));
        s.Steps(5);
        var held = PhysicsScene.At(box);

        box.Enabled = false;
        // Twenty steps are ample for a body that was still dynamic to fall visibly below the held
        // position.
        s.Steps(20);

        Assert.True(Physics.Simulation.Contains(box.GameObject));
        Assert.Equal(held, PhysicsScene.At(box));
    }

    public static TheoryData<RigidbodyType2D, bool> Types => new()
    {
        { RigidbodyType2D.Dynamic, true },
        { RigidbodyType2D.Kinematic, false },
        { RigidbodyType2D.Static, false },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void OnlyDynamicBodies_FallUnderGravity_WhateverTheTypeWasWhenTheyJoined(RigidbodyType2D type, bool falls)
    {
        using var s = new PhysicsScene();
        var box = s.Crate("Box", Vector2.Zero, new Vector2(40, 40));
        // The box joins the world before its type changes, so the change has to reach a body that
        // already exists.
        s.Steps(1);

        box.BodyType = type;
        // Clears the speed gained from gravity in the first step; a kinematic body would go on
        // moving at it.
        box.Velocity = Vector2.Zero;
        s.Steps(10);

        // The limit of -1 leaves room for the small fall during that first step.
        Assert.Equal(falls, PhysicsScene.At(box).Y < -1);
    }

    [Fact]
    public void AKinematicBody_MovesAtItsVelocity_AndPushesDynamicOnes()
    {
        using var s = new PhysicsScene();
        var pusher = s.Crate("Pusher", new Vector2(-200, 0), new Vector2(40, 200), gravityScale: 0f);
        pusher.BodyType = RigidbodyType2D.Kinematic;
        pusher.Velocity = new Vector2(2, 0);
        var ball = s.Ball("Ball", new Vector2(0, 0), 40, gravityScale: 0f);

        s.Seconds(1);

        // The pusher covers its full 2 metres in the second, so meeting the ball does not slow it.
        Assert.Equal(-200 + 2 * PhysicsUnits.PixelsPerMetre, PhysicsScene.At(pusher).X, 0.01f);
        Assert.True(PhysicsScene.At(ball).X > 10, "the kinematic body pushed the ball along");
    }
}

/*
 * Checks the motion of single bodies: falling, coming to rest, sleeping, and answering impulses,
 * forces and torques. Expected values are worked out in metres and seconds and then scaled by
 * PhysicsUnits.PixelsPerMetre, since velocities are in metres per second while positions are in
 * layout units. The sums follow the simulation's fixed step, so they rest on PhysicsScene.Step and
 * not on the exact physics formulas.
 */
using System.Numerics;

namespace Engine.Tests;

public class BodyMotionTests
{
    /// <summary>Fall of a body at rest after n steps of the simulation's integration: g·dt²·n(n+1)/2, in layout units.</summary>
    static float FallAfter(int steps) => 9.81f * PhysicsScene.Step * PhysicsScene.Step * steps * (steps + 1) / 2f * PhysicsUnits.PixelsPerMetre;

    [Fact]
    public void ABoxDroppedOnAFloor_ComesToRestOnIt()
    {
        using var s = new PhysicsScene();
        s.Wall("Floor", new Vector2(0, -400), new Vector2(1600, 40));
        var box = s.Crate("Box", new Vector2(0, 100), new Vector2(60, 60));

        s.Seconds(3);

        // Floor centre at -400, plus half its height of 40, plus half the box's 60, gives -350.
        Assert.Equal(-400 + 20 + 30, PhysicsScene.At(box).Y, 1f);
        Assert.Equal(0, PhysicsScene.At(box).X, 0.01f);
        Assert.True(box.Velocity.Length() < 0.01f, $"still moving at {box.Velocity}");
        Assert.True(box.IsSleeping);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(5f)]
    [InlineData(-1f)]
    public void GravityScale_ScalesHowFarABodyFalls(float scale)
    {
        using var s = new PhysicsScene();
        var body = s.Crate("Body", new Vector2(0, 0), new Vector2(40, 40), scale);

        s.Steps(25);

        // Speed is raised before the body moves, so step k moves it k parts of g·dt², and 25 steps
        // add up to 325 parts. Scale 0 stays put and scale -1 rises. The tolerance grows with the
        // scale and keeps a small floor for scale 0.
        Assert.Equal(-scale * FallAfter(25), PhysicsScene.At(body).Y, MathF.Abs(scale) * 0.05f + 1e-4f);
        Assert.Equal(-9.81f * scale * 25 * PhysicsScene.Step, body.Velocity.Y, 1e-3f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(8f)]
    public void AnImpulse_ChangesVelocityByImpulseOverMass(float mass)
    {
        using var s = new PhysicsScene();
        var body = s.Ball("Ball", Vector2.Zero, 50, gravityScale: 0f);
        body.Mass = mass;
        body.Velocity = new Vector2(1, 0);

        body.AddForce(new Vector2(40, 0), ForceMode2D.Impulse);
        // The new speed can be read before any step runs. Mass 0.5 gives 1 + 80 = 81, and mass 8
        // gives 1 + 5 = 6.
        Assert.Equal(1 + 40 / mass, body.Velocity.X, 1e-4f);

        s.Steps(1);
        Assert.Equal(1 + 40 / mass, body.Velocity.X, 1e-4f);
        Assert.Equal((1 + 40 / mass) * PhysicsScene.Step * PhysicsUnits.PixelsPerMetre, PhysicsScene.At(body).X, 0.01f);
    }

    [Fact]
    public void AForce_AcceleratesForOneStep()
    {
        using var s = new PhysicsScene();
        var body = s.Ball("Ball", Vector2.Zero, 50, gravityScale: 0f);
        body.Mass = 2f;

        body.AddForce(new Vector2(0, 10));
        // The second step must add nothing: a force is spent after one step, leaving 10 / 2 times
        // the step length.
        s.Steps(2);

        Assert.Equal(10 / 2f * PhysicsScene.Step, body.Velocity.Y, 1e-5f);
    }

    /// <summary>
    /// The force is much larger than the impulse because it acts for one step only and is
    /// multiplied by that short time.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody2D>> Pushes => new()
    {
        { "velocity", rb => rb.Velocity = new Vector2(2, 0) },
        { "impulse", rb => rb.AddForce(new Vector2(2, 0), ForceMode2D.Impulse) },
        { "force", rb => rb.AddForce(new Vector2(400, 0)) },
        { "torque impulse", rb => rb.AddTorque(5, ForceMode2D.Impulse) },
    };

    /// <summary>A car that sat still long enough to sleep must still drive off when its code sets its speed.</summary>
    [Theory]
    [MemberData(nameof(Pushes))]
    public void PushingASleepingBody_WakesItAndMovesIt(string how, Action<Rigidbody2D> push)
    {
        using var s = new PhysicsScene();
        s.Wall("Floor", new Vector2(0, -400), new Vector2(1600, 40));
        // The box starts exactly on the floor, its lower edge and the floor's top both at -380, so
        // it soon falls asleep.
        var box = s.Crate("Box", new Vector2(0, -350), new Vector2(60, 60));
        s.Seconds(2);
        Assert.True(box.IsSleeping);
        // Pushes change X and a torque changes the angle, so their sum serves all four cases.
        var before = box.Transform.LocalEulerAngles.Z + PhysicsScene.At(box).X;

        push(box);
        s.Steps(5);

        Assert.False(box.IsSleeping, how);
        Assert.NotEqual(before, box.Transform.LocalEulerAngles.Z + PhysicsScene.At(box).X);
    }

    /// <summary>Continuous collision is off: a wall holds when it is thicker than a fast body's travel in one step.</summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(20f)]
    [InlineData(40f)]
    public void AFastBall_DoesNotPassAWallThickerThanOneStepsTravel(float speed)
    {
        using var s = new PhysicsScene();
        // The wall's near face is at 400 - 50 = 350. The fastest case travels 40 times the step
        // length times PixelsPerMetre in one step, which has to stay below the wall's 100.
        s.Wall("Wall", new Vector2(400, 0), new Vector2(100, 600));
        var ball = s.Ball("Ball", new Vector2(-400, 0), 40, gravityScale: 0f);
        ball.Velocity = new Vector2(speed, 0);

        s.Seconds(1);

        Assert.True(PhysicsScene.At(ball).X < 350, $"the ball got through to {PhysicsScene.At(ball).X}");
    }
}

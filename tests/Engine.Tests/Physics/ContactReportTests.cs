/*
 * Checks the reports that components get when colliders begin and stop touching. A ContactLog on
 * an object writes each report as a line, with "enter" and "exit" for triggers and "contact" and
 * "contact-exit" for solid pairs, and its Then callback lets a test act from inside a report.
 * Reports are handed out after the simulation has stepped, and bodies made or destroyed in them
 * join or leave once they are over. The tests compare whole lists of lines, so order and repeats
 * count as well.
 */
using System.Numerics;

namespace Engine.Tests;

public class ContactReportTests
{
    [Fact]
    public void ABodyFallingThroughATrigger_ReportsEnterAndExitOnceOnBothObjects()
    {
        using var s = new PhysicsScene();
        // The zone spans Y from -150 to -50, so the ball dropped from 200 passes right through it
        // within the two seconds.
        var zone = s.Wall("Zone", new Vector2(0, -100), new Vector2(400, 100), trigger: true).GameObject.AddComponent<ContactLog>();
        var ball = s.Ball("Ball", new Vector2(0, 200), 40);
        var ballLog = ball.GameObject.AddComponent<ContactLog>();

        s.Seconds(2);

        Assert.Equal(["enter Ball", "exit Ball"], zone.Lines);
        Assert.Equal(["enter Zone", "exit Zone"], ballLog.Lines);
        Assert.True(PhysicsScene.At(ball).Y < -300, "a trigger must not hold the body up");
    }

    [Fact]
    public void AThrowingReportHandler_IsLoggedWithItsPath_AndTheOtherObjectStillGetsItsReports()
    {
        using var s = new PhysicsScene();
        var zone = s.Wall("Zone", new Vector2(0, -100), new Vector2(400, 100), trigger: true).GameObject.AddComponent<ContactLog>();
        // Throws on every report the zone gets, both enter and exit.
        zone.Then = (_, _, _) => throw new InvalidOperationException("zone handler broke");
        var ball = s.Ball("Ball", new Vector2(0, 200), 40);
        var ballLog = ball.GameObject.AddComponent<ContactLog>();

        s.Seconds(2);

        Assert.Equal(["enter Zone", "exit Zone"], ballLog.Lines);
        // The log line names the report, the component and the object's path, so a failing handler
        // can be found from the log alone.
        Assert.Contains(s.Test.Host.LogLines, l => l.Level == LogLevel.Error
            && l.Message.StartsWith("OnTriggerEnter of ContactLog at Canvas/Zone failed: ") && l.Message.Contains("zone handler broke"));
        Assert.True(PhysicsScene.At(ball).Y < -300, "the simulation went on after the failing handler");
    }

    [Fact]
    public void ABodyLandingOnAFloor_ReportsOneContact_AndItsEndWhenLifted()
    {
        using var s = new PhysicsScene();
        var floor = s.Wall("Floor", new Vector2(0, -400), new Vector2(1600, 40)).GameObject.AddComponent<ContactLog>();
        var box = s.Crate("Box", new Vector2(0, 0), new Vector2(60, 60));

        s.Seconds(2);
        // The box rests on the floor for many steps, yet the contact is reported only once, when
        // it begins.
        Assert.Equal(["contact Box"], floor.Lines);

        // Moving the transform by hand carries the body along, and the next step notices that the
        // two no longer touch.
        box.Transform.LocalPosition = new Vector3(0, 200, 0);
        s.Steps(1);
        Assert.Equal(["contact Box", "contact-exit Box"], floor.Lines);
    }

    [Fact]
    public void DisabledComponents_GetNoReports_TheOthersOnTheObjectDo()
    {
        using var s = new PhysicsScene();
        var zone = s.Wall("Zone", new Vector2(0, -100), new Vector2(400, 100), trigger: true).GameObject;
        var heard = zone.AddComponent<ContactLog>();
        // Two logs on one object show that reports go to components one by one and not to the
        // object as a whole.
        var muted = zone.AddComponent<ContactLog>();
        muted.Enabled = false;
        // The ball starts inside the zone, so the enter report comes without any fall, and two
        // steps are too short for it to leave.
        s.Ball("Ball", new Vector2(0, -100), 40);

        s.Steps(2);

        Assert.Equal(["enter Ball"], heard.Lines);
        Assert.Empty(muted.Lines);
    }

    /// <summary>A wall that opens for one passing body, as a level's side wall does, switched from inside its own report.</summary>
    [Fact]
    public void AWallSwitchedToATrigger_LetsABodyThrough_AndSwitchedBack_StopsTheNext()
    {
        using var s = new PhysicsScene();
        var wall = s.Wall("Wall", new Vector2(0, 0), new Vector2(40, 400));
        var log = wall.GameObject.AddComponent<ContactLog>();
        // The exit comes when the body is clear of the wall, so turning solid at that moment does
        // not trap it inside.
        log.Then = (_, _, kind) => { if (kind == "exit") wall.IsTrigger = false; };
        // All three balls take the same path without gravity, so only the wall's state decides how
        // far they get.
        Rigidbody2D Throw(string name)
        {
            var ball = s.Ball(name, new Vector2(-300, 0), 40, gravityScale: 0f);
            ball.Velocity = new Vector2(5, 0);
            return ball;
        }

        var first = Throw("First");
        s.Seconds(1.5f);
        Assert.True(PhysicsScene.At(first).X < -20, "a solid wall stops the body");

        // Ends the solid contact before the wall opens. This gives the "contact-exit First" line
        // and keeps the first ball from being reported as entering the trigger.
        first.GameObject.SetActive(false);
        wall.IsTrigger = true;
        var second = Throw("Second");
        s.Seconds(1.5f);
        Assert.True(PhysicsScene.At(second).X > 300, "an open wall lets the body through");
        Assert.False(wall.IsTrigger);

        var third = Throw("Third");
        s.Seconds(1.5f);
        Assert.True(PhysicsScene.At(third).X < -20, "the wall closed behind the second body");
        Assert.Equal(["contact First", "contact-exit First", "enter Second", "exit Second", "contact Third"], log.Lines);
    }

    /// <summary>Reports come after the step: bodies made or destroyed in them join and leave when the step is over.</summary>
    [Fact]
    public void BodiesAddedAndRemovedInsideAReport_AreAppliedAfterTheStep()
    {
        using var s = new PhysicsScene();
        var floor = s.Wall("Floor", new Vector2(0, -400), new Vector2(1600, 40)).GameObject.AddComponent<ContactLog>();
        var falling = s.Crate("Falling", new Vector2(0, -300), new Vector2(60, 60));
        Rigidbody2D? spawned = null;
        floor.Then = (_, other, kind) =>
        {
            // Lets only the landing through. The contact-exit that follows the destruction calls
            // this handler again and must not spawn a second ball.
            if (kind != "contact" || other.GameObject.Name != "Falling") return;
            GameObject.Destroy(other.GameObject);
            // An exception in a handler is logged and not passed on, as the throwing handler test
            // shows. A failure here would therefore surface as spawned staying null below.
            Assert.True(Physics.Simulation.Contains(other.GameObject), "bodies change only when the reports are over");
            spawned = s.Ball("Spawned", new Vector2(300, 0), 40);
            // The ball has not joined the world yet, so the impulse has to be kept until it does.
            spawned.AddForce(new Vector2(0, 10), ForceMode2D.Impulse);
        };

        s.Seconds(1);

        Assert.NotNull(spawned);
        Assert.False(Physics.Simulation.Contains(falling.GameObject));
        Assert.True(Physics.Simulation.Contains(spawned!.GameObject));
        // Destroying a touching body still ends its contact with a report.
        Assert.Equal(["contact Falling", "contact-exit Falling"], floor.Lines);
        // The ball starts at Y 0 and has gravity, so without the impulse it would be below 0 by
        // now.
        Assert.True(PhysicsScene.At(spawned).Y > 0, "the spawned body took its impulse");
    }

    /// <summary>Every enter is followed by its own kind of exit, also when the flag changes while two colliders touch.</summary>
    [Theory]
    [InlineData(false, "contact Box,contact-exit Box,enter Box")]
    [InlineData(true, "enter Box,exit Box,contact Box")]
    public void SwitchingTheTriggerFlagWhileTouching_EndsTheOldKindAndBeginsTheNew(bool startsAsTrigger, string expected)
    {
        using var s = new PhysicsScene();
        var floor = s.Wall("Floor", new Vector2(0, -400), new Vector2(1600, 40), trigger: startsAsTrigger);
        var log = floor.GameObject.AddComponent<ContactLog>();
        // The box's lower edge is at -390 and the floor's top at -380, so they overlap from the
        // start and need no gravity to touch.
        var box = s.Crate("Box", new Vector2(0, -360), new Vector2(60, 60), gravityScale: 0f);
        s.Steps(5);

        // Nothing moves the box away here, so the flag alone must close the old kind of report and
        // open the new one.
        floor.IsTrigger = !startsAsTrigger;
        s.Steps(2);

        Assert.Equal(expected, string.Join(",", log.Lines));
    }
}

/*
 * Pins down how PhysicsWorld reports contacts, filters layers, answers queries, weighs and moves
 * bodies, and refuses bad input. Each test builds its own world, creates bodies, adds shapes to
 * them, calls Step and then reads positions or world.Events, which holds the events of the latest
 * step only. Changes made between steps therefore show up as events after the next Step. In an
 * event the tests expect A to be the shape created first and B the later one, so creation order
 * matters in the setups. AddGround, StepFor and PhasesOf at the end are the shared helpers.
 */
using System.Numerics;
using Bashnya.Platform.Physics;

namespace Bashnya.Tests.Physics;

public sealed class PhysicsWorldTests
{
    /// <summary>
    /// Fifty steps a second; the expected distances and speeds below are worked out from this.
    /// </summary>
    private const float Dt = 0.02f;
    /// <summary>
    /// Layer numbers, not masks. OverlapCircle takes a bit mask, so a layer has to be shifted
    /// first, as in 1 &lt;&lt; Ground.
    /// </summary>
    private const int Ground = 0, Props = 1, Zones = 2;

    /// <summary>
    /// Says which shape of the pair is the trigger. At least one of the two is in each case, so the
    /// pair never collides as solids.
    /// </summary>
    public enum TriggerOn { Mover, Still, Both }

    /// <summary>
    /// Crosses the body kinds with each other, with the trigger side and with the way of moving. A
    /// static mover driven by velocity is left out, since velocity does not move a static body.
    /// </summary>
    public static TheoryData<BodyKind, BodyKind, TriggerOn, bool> KindPairs()
    {
        var data = new TheoryData<BodyKind, BodyKind, TriggerOn, bool>();
        foreach (var still in Enum.GetValues<BodyKind>())
            foreach (var mover in Enum.GetValues<BodyKind>())
                foreach (var side in Enum.GetValues<TriggerOn>())
                    foreach (bool byVelocity in new[] { false, true })
                        if (!byVelocity || mover != BodyKind.Static) data.Add(still, mover, side, byVelocity);
        return data;
    }

    [Theory]
    [MemberData(nameof(KindPairs))]
    public void Trigger_pairs_begin_stay_and_end_for_every_kind_of_body(BodyKind stillKind, BodyKind moverKind, TriggerOn side, bool byVelocity)
    {
        // Without gravity a dynamic body keeps to the same straight path as the other kinds, so
        // one set of expected numbers fits them all.
        var world = new PhysicsWorld { Gravity = Vector2.Zero };
        var still = world.CreateBody(stillKind, Vector2.Zero, 0f, "still");
        var stillShape = still.AddBox(Vector2.One, Vector2.Zero, 0f, side != TriggerOn.Mover, Props);
        var mover = world.CreateBody(moverKind, new Vector2(-3f, 0f), 0f, "mover");
        var moverShape = mover.AddCircle(0.5f, Vector2.Zero, side != TriggerOn.Still, Props);
        // 5 units a second × 0.02 is 0.1 units a step, the same pace as the position changes in
        // the loop.
        if (byVelocity) mover.Velocity = new Vector2(5f, 0f);

        int begins = 0, stays = 0, ends = 0, beginStep = -1, endStep = -1;
        for (int step = 0; step < 60; step++)
        {
            if (!byVelocity) mover.Position += new Vector2(0.1f, 0f);
            world.Step(Dt);
            var events = world.Events;
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                Assert.Same(stillShape, e.A);
                Assert.Same(moverShape, e.B);
                Assert.True(e.IsTrigger);
                switch (e.Phase)
                {
                    case ContactPhase.Begin:
                        begins++;
                        beginStep = step;
                        // The step that begins a pair also reports a Stay right after it. Looking
                        // at i + 1 relies on that, and on this being the only pair in the world.
                        Assert.Equal(ContactPhase.Stay, events[i + 1].Phase);
                        break;
                    case ContactPhase.Stay: stays++; break;
                    case ContactPhase.End: ends++; endStep = step; break;
                }
            }
        }

        Assert.Equal(1, begins);
        Assert.Equal(1, ends);
        // Stays are reported from the begin step up to the one before the end step. A pair that
        // begins at step 20 and ends at step 40 gives the 20 stays of steps 20 to 39.
        Assert.Equal(endStep - beginStep, stays);
        // The circle's centre crosses the two units where it overlaps the box at 0.1 units a step.
        Assert.InRange(stays, 19, 22);
        // 60 steps of 0.1 from -3 end at 3, so passing through the trigger has not slowed the
        // mover.
        Assert.Equal(3f, mover.Position.X, 0.01f);
    }

    [Theory]
    [InlineData("disable shape")]
    [InlineData("disable body")]
    [InlineData("remove shape")]
    [InlineData("destroy body")]
    public void Pairs_end_when_a_shape_or_body_goes_away(string action)
    {
        var world = new PhysicsWorld();
        var ground = AddGround(world);
        var zone = world.CreateBody(BodyKind.Static, new Vector2(0f, 1f), 0f, "zone").AddBox(new Vector2(3f, 3f), Vector2.Zero, 0f, true, Zones);
        var crate = world.CreateBody(BodyKind.Dynamic, new Vector2(0f, 0.5f), 0f, "crate");
        var box = crate.AddBox(Vector2.One, Vector2.Zero, 0f, false, Props);
        StepFor(world, 0.5f);
        // After half a second both pairs are well past their Begin. The ground comes before the
        // zone because it was created first, and the comparison depends on that order.
        Assert.Equal(new[] { (ContactPhase.Stay, ground, false), (ContactPhase.Stay, zone, true) }, PhasesOf(world, box));

        switch (action)
        {
            case "disable shape": box.Enabled = false; break;
            case "disable body": crate.Enabled = false; break;
            case "remove shape": crate.RemoveShape(box); break;
            // The second call checks that destroying a body twice does no harm.
            case "destroy body": world.DestroyBody(crate); world.DestroyBody(crate); break;
        }
        world.Step(Dt);
        // The End still names the shape that has gone, so a handler can tell which one left. It
        // comes once, and the following step reports nothing.
        Assert.Equal(new[] { (ContactPhase.End, ground, false), (ContactPhase.End, zone, true) }, PhasesOf(world, box));
        world.Step(Dt);
        Assert.Empty(PhasesOf(world, box));
        // A disabled body, or one without shapes, still counts; only destroying it lowers the
        // number from 3 to 2.
        Assert.Equal(action == "destroy body" ? 2 : 3, world.BodyCount);

        if (action.StartsWith("disable"))
        {
            // Both flags are set whichever was cleared, so one branch serves both cases. Five
            // steps later the Begins have passed and only Stays remain.
            box.Enabled = true;
            crate.Enabled = true;
            StepFor(world, 0.1f);
            Assert.Equal(new[] { (ContactPhase.Stay, ground, false), (ContactPhase.Stay, zone, true) }, PhasesOf(world, box));
        }
        // The handle of a destroyed body refuses changes with an exception.
        if (action == "destroy body")
            Assert.Throws<InvalidOperationException>(() => crate.Position = Vector2.Zero);
    }

    [Fact]
    public void Layer_matrix_gates_collisions_and_triggers()
    {
        var world = new PhysicsWorld();
        AddGround(world);
        var zone = world.CreateBody(BodyKind.Static, new Vector2(0f, 2f), 0f, "zone").AddBox(new Vector2(3f, 3f), Vector2.Zero, 0f, true, Zones);
        var crate = world.CreateBody(BodyKind.Dynamic, new Vector2(0f, 2f), 0f, "crate");
        var box = crate.AddBox(Vector2.One, Vector2.Zero, 0f, false, Props);
        // The two layers are given in one order here and in the other when they are switched on
        // again below, so the setting has to work both ways round.
        world.SetLayersCollide(Zones, Props, false);
        world.SetLayersCollide(Props, Ground, false);

        // In 25 steps the crate falls about 1.28 units, to a height near 0.72. It is still inside
        // the zone, whose lower edge is at 0.5, yet no event is reported.
        StepFor(world, 0.5f);
        Assert.Empty(PhasesOf(world, box));
        Assert.True(crate.Position.Y < 1.5f);

        // The crate is already inside, so the overlap has to be found without a fresh entry and
        // reported as a Begin on the next step.
        world.SetLayersCollide(Props, Zones, true);
        world.Step(Dt);
        Assert.Equal(new[] { (ContactPhase.Begin, zone, true), (ContactPhase.Stay, zone, true) }, PhasesOf(world, box));

        StepFor(world, 2f);
        Assert.True(crate.Position.Y < -5f, "with ground and props apart the crate falls through");
    }

    [Fact]
    public void Overlap_circle_sees_only_enabled_solid_shapes_on_the_masked_layers()
    {
        var world = new PhysicsWorld();
        var ground = AddGround(world);
        // This trigger sits on the ground layer on purpose: the mask lets it through, so only its
        // being a trigger can keep it out of the query.
        world.CreateBody(BodyKind.Static, new Vector2(10f, 1f), 0f, "zone").AddBox(new Vector2(2f, 2f), Vector2.Zero, 0f, true, Ground);
        world.CreateBody(BodyKind.Static, new Vector2(-10f, 2f), 45f, "diamond").AddBox(Vector2.One, Vector2.Zero, 0f, false, Props);
        const int groundOnly = 1 << Ground;

        // The ground's top is at y = 0. A circle of radius 0.2 at height 0.1 reaches 0.1 below it,
        // while one at 0.3 stays 0.1 clear.
        Assert.True(world.OverlapCircle(new Vector2(0f, 0.1f), 0.2f, groundOnly));
        Assert.False(world.OverlapCircle(new Vector2(0f, 0.1f), 0.2f, 1 << Props));
        Assert.False(world.OverlapCircle(new Vector2(0f, 0.3f), 0.2f, groundOnly));
        // A mask of -1 has all the bits set, so the layer cannot be the reason for the miss.
        Assert.False(world.OverlapCircle(new Vector2(10f, 1f), 0.5f, -1));
        // Inside the diamond's bounding box, past its edge: only an exact test says no.
        Assert.False(world.OverlapCircle(new Vector2(-9.4f, 2.6f), 0.1f, -1));
        // Straight above the centre the turned box reaches about 0.707, half its diagonal, so a
        // point 0.6 up is inside.
        Assert.True(world.OverlapCircle(new Vector2(-10f, 2.6f), 0.1f, -1));

        // Disabling must affect queries at once: no step runs before the next check.
        ground.Enabled = false;
        Assert.False(world.OverlapCircle(new Vector2(0f, 0.1f), 0.2f, groundOnly));
    }

    /// <summary>
    /// Zero must leave the body hanging and a negative scale must make it rise, which the same
    /// formula covers by its sign.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(8f)]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        var world = new PhysicsWorld();
        var body = world.CreateBody(BodyKind.Dynamic, Vector2.Zero, 0f, "stone");
        body.AddCircle(0.5f, Vector2.Zero, false, Props);
        body.GravityScale = scale;
        StepFor(world, 1f);
        // Fifty steps of semi-implicit Euler: 9.81 × 0.02² × (50 × 51 / 2) = 5.0031 units at scale 1.
        Assert.Equal(-5.0031f * scale, body.Position.Y, 0.01f * MathF.Max(1f, MathF.Abs(scale)));
        // 50 steps × 9.81 × 0.02 gives 9.81 at scale 1. The tolerance grows with the scale, to
        // 0.08 at 8, but does not shrink below 0.01, which keeps scale 0 testable.
        Assert.Equal(-9.81f * scale, body.Velocity.Y, 0.01f * MathF.Max(1f, MathF.Abs(scale)));
    }

    [Fact]
    public void Forces_last_one_step_and_impulses_act_at_once_with_the_set_mass()
    {
        var world = new PhysicsWorld();
        var body = world.CreateBody(BodyKind.Dynamic, Vector2.Zero, 0f, "sled");
        body.GravityScale = 0f;
        body.Mass = 1f;
        // Shapes added later and kind changes keep the set mass; an off-centre shape must not make the force turn it.
        body.AddBox(new Vector2(2f, 1f), new Vector2(0f, 1f), 0f, false, Props);
        body.Kind = BodyKind.Kinematic;
        body.Kind = BodyKind.Dynamic;
        Assert.Equal(1f, body.Mass);

        // 790 × 0.02 / 1 = 15.8. The second step leaves the speed unchanged, which shows that the
        // force was dropped after the first.
        body.AddForce(new Vector2(790f, 0f));
        world.Step(Dt);
        Assert.Equal(15.8f, body.Velocity.X, 0.001f);
        Assert.Equal(0f, body.AngularVelocityDegrees, 0.001f);
        world.Step(Dt);
        Assert.Equal(15.8f, body.Velocity.X, 0.001f);

        body.Mass = 4f;
        // No step follows: the velocity must change within the call, by 2 / 4 = 0.5.
        body.AddImpulse(new Vector2(0f, 2f));
        Assert.Equal(0.5f, body.Velocity.Y, 0.001f);
    }

    [Fact]
    public void Default_mass_comes_from_the_shapes_at_density_one()
    {
        var world = new PhysicsWorld();
        var body = world.CreateBody(BodyKind.Dynamic, Vector2.Zero, 0f, "player");
        body.AddBox(new Vector2(2f, 3f), Vector2.Zero, 0f, false, Props);
        Assert.Equal(6f, body.Mass, 0.001f);
        // Adds to the 6 of the box: a middle part of 1 × 2 and two half circles that make one of
        // radius 0.5, or 2 + 0.785. The total is about 8.785, so each new shape updates the mass.
        body.AddCapsule(1f, 3f, new Vector2(5f, 0f), false, Props);
        Assert.Equal(6f + 2f + MathF.PI * 0.25f, body.Mass, 0.001f);
    }

    [Fact]
    public void Changes_made_while_handling_events_take_effect_on_the_next_step()
    {
        var world = new PhysicsWorld();
        var ground = AddGround(world);
        var crate = world.CreateBody(BodyKind.Dynamic, new Vector2(0f, 3f), 0f, "crate");
        crate.AddBox(Vector2.One, Vector2.Zero, 0f, false, Props);
        var coin = world.CreateBody(BodyKind.Static, new Vector2(5f, 0.5f), 0f, "coin");
        coin.AddCircle(0.3f, Vector2.Zero, true, Zones);
        // Stays null until the landing, which makes it both the result and the sign that ends the
        // loop.
        PhysicsShape? sensor = null;
        Vector2 landedAt = default;

        for (int step = 0; step < 100 && sensor == null; step++)
        {
            world.Step(Dt);
            foreach (var e in world.Events)
            {
                // Picks out the solid landing on the ground; the trigger coin and any later Stay
                // are passed over.
                if (e.Phase != ContactPhase.Begin || e.IsTrigger || e.A != ground) continue;
                // These three changes run while world.Events is being enumerated. They must
                // neither disturb that loop nor wait for some later call to be accepted.
                crate.Kind = BodyKind.Static;
                sensor = crate.AddCircle(0.2f, new Vector2(0f, 0.7f), true, Zones);
                world.DestroyBody(coin);
                landedAt = crate.Position;
            }
        }

        Assert.NotNull(sensor);
        Assert.Equal(BodyKind.Static, crate.Kind);
        world.Step(Dt);
        // Static–static solids do not collide, so the landing ends; the coin goes; the new sensor works at once.
        Assert.Contains(world.Events, e => e.Phase == ContactPhase.End && e.A == ground && !e.IsTrigger);
        StepFor(world, 1f);
        // Exact equality: once static, the crate must not settle or sink by even a tiny amount
        // during the second that passed.
        Assert.Equal(landedAt, crate.Position);
        // The ground and the crate remain; the coin is gone.
        Assert.Equal(2, world.BodyCount);

        // The crate rests near y = 0.5, so its sensor is near 1.2, where the bird appears. The
        // crate's solid top is near 1.0, below the wing, so the overlap that matters is the one
        // with the sensor.
        var bird = world.CreateBody(BodyKind.Kinematic, new Vector2(0f, 1.2f), 0f, "bird");
        var wing = bird.AddCircle(0.1f, Vector2.Zero, false, Props);
        world.Step(Dt);
        Assert.Contains(world.Events, e => e.Phase == ContactPhase.Begin && e.A == sensor && e.B == wing);
    }

    [Fact]
    public void One_way_platform_catches_what_falls_on_it_and_lets_through_what_rises()
    {
        var world = new PhysicsWorld();
        var platformBody = world.CreateBody(BodyKind.Static, Vector2.Zero, 0f, "platform");
        var platform = platformBody.AddBox(new Vector2(8f, 0.2f), Vector2.Zero, 0f, false, Ground);
        platform.OneWay = true;
        var faller = world.CreateBody(BodyKind.Dynamic, new Vector2(-2f, 2f), 0f, "faller");
        faller.AddCircle(0.25f, Vector2.Zero, false, Props);
        var riser = world.CreateBody(BodyKind.Dynamic, new Vector2(2f, -1f), 0f, "riser");
        var riserShape = riser.AddCircle(0.25f, Vector2.Zero, false, Props);
        // At speed 8 the body climbs about 64 / (2 × 9.81) = 3.26 units, from -1 to above 2, well
        // clear of the platform.
        riser.Velocity = new Vector2(0f, 8f);
        // Tops out with its centre just above the platform's middle: it must fall back, not be pushed up on top.
        var shortJumper = world.CreateBody(BodyKind.Dynamic, new Vector2(0f, -1f), 0f, "short jumper");
        shortJumper.AddCircle(0.25f, Vector2.Zero, false, Props);
        // The speed that climbs 1.05 units, which from -1 gives a peak near 0.05 or slightly less
        // in discrete steps. The platform's top is at 0.1, so the body never gets above it.
        shortJumper.Velocity = new Vector2(0f, MathF.Sqrt(2f * 9.81f * 1.05f));
        float highest = float.MinValue;

        for (int step = 0; step < 200; step++)
        {
            world.Step(Dt);
            highest = MathF.Max(highest, riser.Position.Y);
            // Checks the moment of contact as well as the outcome: the platform may touch the
            // riser only when it is no longer moving up.
            foreach (var e in world.Events)
                if (e.Phase == ContactPhase.Begin && e.B == riserShape)
                    Assert.True(riser.Velocity.Y <= 0f, "the platform stopped a body moving up");
        }

        // Half the platform's thickness plus the circle's radius.
        const float restingY = 0.1f + 0.25f;
        Assert.Equal(restingY, faller.Position.Y, 0.03f);
        Assert.True(highest > 2f, "the rising body went through the platform");
        Assert.Equal(restingY, riser.Position.Y, 0.03f);
        Assert.True(shortJumper.Position.Y < -5f, $"the short jumper ended at {shortJumper.Position.Y}");
    }

    [Fact]
    public void A_body_teleported_while_asleep_is_pushed_out()
    {
        var world = new PhysicsWorld();
        AddGround(world);
        var crate = world.CreateBody(BodyKind.Dynamic, new Vector2(0f, 0.5f), 0f, "crate");
        crate.AddBox(Vector2.One, Vector2.Zero, 0f, false, Props);
        // Three seconds at rest give the crate time to fall asleep, which is the state under test.
        StepFor(world, 3f);

        // Puts the crate 0.3 units deep into the ground. A body that slept on would stay there, so
        // setting the position has to wake it for the solver to push it back to 0.5.
        crate.Position = new Vector2(0f, 0.2f);
        StepFor(world, 1f);
        Assert.Equal(0.5f, crate.Position.Y, 0.02f);
    }

    [Fact]
    public void Events_of_a_step_come_ends_first_then_in_creation_order()
    {
        var world = new PhysicsWorld { Gravity = Vector2.Zero };
        // Overlapping triggers pair up even when both are static, so without this the zones would
        // add events among themselves.
        world.SetLayersCollide(Zones, Zones, false);
        var zones = new PhysicsShape[3];
        for (int i = 0; i < zones.Length; i++)
            zones[i] = world.CreateBody(BodyKind.Static, new Vector2(i * 0.1f, 0f), 0f, i).AddBox(Vector2.One, Vector2.Zero, 0f, true, Zones);
        var leaving = world.CreateBody(BodyKind.Kinematic, Vector2.Zero, 0f, "leaving");
        var leavingShape = leaving.AddCircle(0.3f, Vector2.Zero, false, Props);
        // This step uses up the Begins of the leaving shape, so the next one reports only its
        // Ends.
        world.Step(Dt);

        // One shape goes and another comes before the same step, so that step holds both Ends and
        // Begins and their order can be seen.
        leaving.Position = new Vector2(50f, 0f);
        var arriving = world.CreateBody(BodyKind.Kinematic, Vector2.Zero, 0f, "arriving");
        var arrivingShape = arriving.AddCircle(0.3f, Vector2.Zero, false, Props);
        world.Step(Dt);

        // Three Ends in zone order, then a Begin and a Stay for each zone in turn: nine events,
        // compared one by one as values.
        var expected = new List<ContactEvent>();
        foreach (var z in zones) expected.Add(new ContactEvent(ContactPhase.End, z, leavingShape, true));
        foreach (var z in zones)
        {
            expected.Add(new ContactEvent(ContactPhase.Begin, z, arrivingShape, true));
            expected.Add(new ContactEvent(ContactPhase.Stay, z, arrivingShape, true));
        }
        Assert.Equal(expected, world.Events);
    }

    [Fact]
    public void A_capsule_on_pieced_ground_and_a_box_on_a_chain_slide_at_full_speed()
    {
        // Twenty boxes side by side have level tops with a seam at each unit. A capsule that
        // caught on a seam would lose distance.
        var world = new PhysicsWorld();
        for (int i = 0; i < 20; i++)
            world.CreateBody(BodyKind.Static, new Vector2(i, -0.5f), 0f, i).AddBox(Vector2.One, Vector2.Zero, 0f, false, Ground);
        var chainWorld = new PhysicsWorld();
        chainWorld.AddStaticChain(new[] { new Vector2(-1f, 0f), new Vector2(20f, 0f) }, Ground);

        // Drives a frictionless body at 6 units a second for 100 steps, two seconds, and returns
        // the distance covered. Full speed gives 12, so a snag shows as less.
        float Slide(PhysicsWorld w, float x, bool capsule)
        {
            var body = w.CreateBody(BodyKind.Dynamic, new Vector2(x, 0.9f), 0f, "slider");
            if (capsule) body.AddCapsule(0.8f, 1.8f, Vector2.Zero, false, Props).Friction = 0f;
            else body.AddBox(new Vector2(0.8f, 1.8f), Vector2.Zero, 0f, false, Props).Friction = 0f;
            body.FixedRotation = true;
            body.SleepingAllowed = false;
            for (int step = 0; step < 100; step++)
            {
                // X is set again each step, so a short snag costs distance but not the rest of the
                // run; Y is kept so that gravity holds the body down.
                body.Velocity = new Vector2(6f, body.Velocity.Y);
                w.Step(Dt);
            }
            // Leaves the world without the slider. The position can still be read from a destroyed
            // body, although it can no longer be set.
            w.DestroyBody(body);
            return body.Position.X - x;
        }

        Assert.Equal(12f, Slide(world, 0f, capsule: true), 0.2f);
        Assert.Equal(12f, Slide(chainWorld, 0f, capsule: false), 0.2f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stepping_allocates_nothing_once_warm(bool playerOnGround)
    {
        var world = new PhysicsWorld();
        var player = world.CreateBody(BodyKind.Dynamic, new Vector2(0f, playerOnGround ? 0.9f : 5f), 0f, "player");
        player.AddCapsule(0.8f, 1.8f, Vector2.Zero, false, Props).Friction = 0f;
        player.FixedRotation = true;
        player.SleepingAllowed = false;
        // The two cases differ in whether a solid contact exists. In the air the player hovers at
        // y = 5, level with the top row of markers.
        if (playerOnGround) AddGround(world);
        else player.GravityScale = 0f;
        // Ten rows of thirty triggers, half kinematic and half static. Each swings 3 units
        // sideways in its own phase, so pairs keep beginning and ending.
        var markers = new PhysicsBody[300];
        for (int i = 0; i < markers.Length; i++)
        {
            markers[i] = world.CreateBody(i % 2 == 0 ? BodyKind.Kinematic : BodyKind.Static, Vector2.Zero, 0f, i);
            markers[i].AddBox(new Vector2(0.8f, 0.8f), Vector2.Zero, 0f, true, Zones);
        }
        // Everything repeats every 2π seconds, so the warm-up has seen the busiest moment.
        float t = 0f;
        void Tick()
        {
            t += Dt;
            for (int i = 0; i < markers.Length; i++)
                markers[i].Position = new Vector2((i % 30) * 2f - 30f + 3f * MathF.Sin(t + i), 0.5f + (i / 30) * 0.5f);
            player.Velocity = new Vector2(10f * MathF.Cos(t), player.Velocity.Y);
            world.Step(Dt);
        }

        // 1000 ticks are 20 seconds, a little over three of the 2π second periods, so internal
        // buffers have reached their full size before measuring starts.
        for (int i = 0; i < 1000; i++) Tick();
        // The counter covers this thread only, so work on other test threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int events = 0;
        for (int i = 0; i < 300; i++)
        {
            Tick();
            events += world.Events.Count;
        }
        long perStep = (GC.GetAllocatedBytesForCurrentThread() - before) / 300;

        // Guards against an empty success: a world where little touches would allocate nothing and
        // prove nothing.
        Assert.True(events > 1000, $"the markers and the player overlapped too little to tell ({events} events)");
        // Standing on something, the library's continuous-collision pass makes two small arrays for each contact
        // it checks (about 90 bytes a step here); everything of ours allocates nothing.
        Assert.InRange(perStep, 0, playerOnGround ? 256 : 0);
    }

    public static TheoryData<string, float, float> FarAndWideCases() => new()
    {
        // A zone far wider than the grid keeps cells for, a turned zone, and a zone far from the origin.
        { "wide", 5000f, 0f },
        { "turned", 3f, 30f },
        { "far", 3f, 0f },
    };

    [Theory]
    [MemberData(nameof(FarAndWideCases))]
    public void Zones_of_any_size_and_place_see_what_crosses_them(string where, float width, float angle)
    {
        var world = new PhysicsWorld { Gravity = Vector2.Zero };
        // Near 100000 a float moves in steps of about 0.008, so the far case also shows that
        // overlaps are found with coarse positions.
        var origin = where == "far" ? new Vector2(1e5f, -1e5f) : Vector2.Zero;
        var zone = world.CreateBody(BodyKind.Static, origin, angle, "zone").AddBox(new Vector2(width, 3f), Vector2.Zero, 0f, true, Zones);
        // Starts with a gap of 1.75 units to the zone in the unturned cases, so at 0.2 units a
        // step it gets there in about nine steps.
        var marker = world.CreateBody(BodyKind.Static, origin + new Vector2(-width / 2 - 2f, 0f), 0f, "marker");
        var markerShape = marker.AddBox(new Vector2(0.5f, 0.5f), Vector2.Zero, 0f, true, Props);
        var crate = world.CreateBody(BodyKind.Dynamic, origin + new Vector2(width / 2 + 2f, 0f), 0f, "crate");
        var crateShape = crate.AddCircle(0.25f, Vector2.Zero, false, Props);
        // One unit a step, 60 units in the whole run. That crosses the 3-unit zones completely but
        // ends deep inside the 5000-unit one, so an End is asked for only when the zone is narrow.
        crate.Velocity = new Vector2(-50f, 0f);

        var seen = new HashSet<(PhysicsShape, ContactPhase)>();
        for (int step = 0; step < 60; step++)
        {
            // The marker walks in by position, the crate flies across by velocity.
            marker.Position += new Vector2(0.2f, 0f);
            world.Step(Dt);
            foreach (var e in world.Events)
                if (e.A == zone) seen.Add((e.B, e.Phase));
        }

        Assert.Contains((markerShape, ContactPhase.Begin), seen);
        Assert.Contains((crateShape, ContactPhase.Begin), seen);
        if (width < 100f) Assert.Contains((crateShape, ContactPhase.End), seen);
    }

    [Fact]
    public void A_trigger_keeps_working_and_weighing_across_kind_changes()
    {
        var world = new PhysicsWorld { Gravity = Vector2.Zero };
        var zone = world.CreateBody(BodyKind.Static, Vector2.Zero, 0f, "zone").AddBox(new Vector2(2f, 2f), Vector2.Zero, 0f, true, Zones);
        var body = world.CreateBody(BodyKind.Static, new Vector2(5f, 0f), 0f, "body");
        var sensor = body.AddBox(new Vector2(1f, 1f), Vector2.Zero, 0f, true, Props);
        // The shape was added while the body was static, so its mass has to be worked out when the
        // kind changes: 1 × 1 at density one.
        body.Kind = BodyKind.Dynamic;
        // A trigger counts towards the mass of a moving body as solid shapes do.
        Assert.Equal(1f, body.Mass, 0.01f);
        // 10 units a second for half a second carries the body from 5 to the middle of the zone.
        body.Velocity = new Vector2(-10f, 0f);
        StepFor(world, 0.5f);
        Assert.Contains(world.Events, e => e.B == sensor && e.Phase == ContactPhase.Stay);

        // From here the body is static again and moves by position only. It must still be seen
        // inside the zone at 0.5 and leaving it at 9.
        body.Kind = BodyKind.Static;
        body.Position = new Vector2(0.5f, 0f);
        world.Step(Dt);
        Assert.Contains(world.Events, e => e.B == sensor && e.Phase == ContactPhase.Stay);
        body.Position = new Vector2(9f, 0f);
        world.Step(Dt);
        Assert.Contains(world.Events, e => e.B == sensor && e.Phase == ContactPhase.End);
        Assert.Same(zone, world.Events[0].A);
    }

    [Fact]
    public void Bad_input_is_refused_with_a_clear_message()
    {
        var world = new PhysicsWorld();
        var body = world.CreateBody(BodyKind.Dynamic, Vector2.Zero, 0f, "thing");
        // Each case pairs a bad call with a fragment its message must contain, so the wording
        // around the fragment can change freely. Several values sit just past a limit, such as
        // layer 32 or a polygon of two points.
        var cases = new (Action act, string message)[]
        {
            (() => body.AddBox(new Vector2(0f, 1f), Vector2.Zero, 0f, false, 0), "box width"),
            (() => body.AddCircle(1f, Vector2.Zero, false, 32), "layer"),
            (() => body.AddCapsule(1f, 0.5f, Vector2.Zero, false, 0), "at least as tall"),
            (() => body.AddPolygon(new[] { Vector2.Zero, Vector2.UnitX }, false, 0), "3 to 8 points"),
            (() => body.AddPolygon(new[] { Vector2.Zero, new Vector2(2f, 0f), new Vector2(1f, 0.2f), new Vector2(1f, 2f) }, false, 0), "not convex"),
            (() => body.Mass = -1f, "Mass"),
            (() => body.Position = new Vector2(float.NaN, 0f), "Position"),
            (() => world.Step(0f), "positive"),
            (() => world.OverlapCircle(Vector2.Zero, -1f, -1), "radius"),
            (() => world.AddStaticChain(new[] { Vector2.One, Vector2.One }, 0), "coincide"),
            (() => new PhysicsWorld().DestroyBody(body), "another physics world"),
        };
        // Subclasses of ArgumentException are accepted too; any other kind of exception fails the
        // test.
        foreach (var (act, message) in cases)
            Assert.Contains(message, Assert.ThrowsAny<ArgumentException>(act).Message);
        // The refused DestroyBody on another world must not have removed the body from its own.
        Assert.Equal(1, world.BodyCount);
    }

    /// <summary>
    /// The top surface is at y = 0 and runs from -20 to 20, which is what the heights in the tests
    /// rely on. It returns the shape, not the body, because events name shapes.
    /// </summary>
    private static PhysicsShape AddGround(PhysicsWorld world) =>
        world.CreateBody(BodyKind.Static, new Vector2(0f, -0.5f), 0f, "ground").AddBox(new Vector2(40f, 1f), Vector2.Zero, 0f, false, Ground);

    /// <summary>
    /// Rounds before converting, because a quotient such as 0.1 / 0.02 may come out just under 5 in
    /// floats and a plain cast would then lose a step.
    /// </summary>
    private static void StepFor(PhysicsWorld world, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) world.Step(Dt);
    }

    /// <summary>The last step's events that involve the shape, as (phase, other shape, trigger).</summary>
    private static List<(ContactPhase, PhysicsShape, bool)> PhasesOf(PhysicsWorld world, PhysicsShape shape)
    {
        // Keeps the order of the events, which callers compare. Other turns each event to the far
        // side of the pair, so it does not matter whether the shape was A or B. The list is new,
        // and is empty when nothing involves the shape.
        var found = new List<(ContactPhase, PhysicsShape, bool)>();
        foreach (var e in world.Events)
            if (e.A == shape || e.B == shape) found.Add((e.Phase, e.Other(shape), e.IsTrigger));
        return found;
    }
}

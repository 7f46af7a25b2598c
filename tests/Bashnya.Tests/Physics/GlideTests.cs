/*
 * Checks GlideTo, which asks a kinematic body to reach a given pose during the next step. Rig
 * builds a platform with a rider already at rest on it, and each loop then calls GlideTo followed
 * by Step, because a glide covers one step only. The tests compare the rider with the platform to
 * see how it is carried, and use a wall and a crate to see how things are pushed. The last test
 * covers the moves that take effect at once, without waiting for a step.
 */
using System.Numerics;
using Bashnya.Platform.Physics;

namespace Bashnya.Tests.Physics;

/// <summary>Kinematic bodies moved to a new pose every step: they land exactly there, push what they meet and carry what stands on them.</summary>
public sealed class GlideTests
{
    /// <summary>
    /// Fifty steps make a second, so a glide of 0.05 units a step is a speed of 2.5 units a second.
    /// </summary>
    private const float Dt = 0.02f;

    // The player's build: a frictionless capsule at eight times gravity.
    private static (PhysicsWorld World, PhysicsBody Platform, PhysicsBody Rider) Rig(bool sideways = true)
    {
        var world = new PhysicsWorld();
        var platform = world.CreateBody(BodyKind.Kinematic, Vector2.Zero, 0f, "platform");
        // Neither surface has friction, so a rider that follows sideways can only have been
        // carried by the glide.
        platform.AddBox(new Vector2(4f, 0.5f), Vector2.Zero, 0f, false, 0).Friction = 0f;
        platform.CarriesSideways = sideways;
        // Half the platform's thickness plus half the capsule's height puts the rider's feet right
        // on the surface.
        var rider = world.CreateBody(BodyKind.Dynamic, new Vector2(0f, 0.25f + 0.9f), 0f, "rider");
        rider.AddCapsule(0.8f, 1.8f, Vector2.Zero, false, 1).Friction = 0f;
        rider.FixedRotation = true;
        rider.GravityScale = 8f;
        rider.SleepingAllowed = false;
        // Half a second lets the contact settle, so offsets measured later start from a resting
        // pose and not from the moment of creation.
        for (int i = 0; i < 25; i++) world.Step(Dt);
        return (world, platform, rider);
    }

    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(0f, -0.05f)]
    [InlineData(0.05f, 0f)]
    [InlineData(-0.08f, 0f)]
    [InlineData(0.04f, 0.04f)]
    [InlineData(0.03f, -0.06f)]
    public void Rider_moves_with_the_platform_without_sinking_or_hopping(float dx, float dy)
    {
        var (world, platform, rider) = Rig();
        var start = rider.Position - platform.Position;
        var step = new Vector2(dx, dy);
        for (int i = 1; i <= 100; i++)
        {
            var target = platform.Position + step;
            platform.GlideTo(target, 0f);
            world.Step(Dt);
            // Compared exactly, with no tolerance: a glide must end on the pose asked for, or
            // small errors would pile up over the 100 steps.
            Assert.Equal(target, platform.Position);
            var offset = rider.Position - platform.Position;
            // Resting contact keeps a skin of about a hundredth of a unit; a sink or a hop shows as more.
            Assert.InRange(offset.Y - start.Y, -0.012f, 0.012f);
            Assert.InRange(offset.X - start.X, -0.01f, 0.01f);
        }
        // The movement of a glide must not stay behind as velocity, or the platform would drift on
        // once the glides stop.
        Assert.Equal(Vector2.Zero, platform.Velocity);
        // The rider's own velocity is given back relative to the platform, as if it stood on the ground.
        Assert.InRange(rider.Velocity.Length(), 0f, 0.3f);
    }

    [Fact]
    public void Sideways_carry_can_be_left_to_the_platforms_own_code()
    {
        var (world, platform, rider) = Rig(sideways: false);
        float x = rider.Position.X;
        // The plank slides 1.5 units under the rider, who stays put but goes up with it.
        for (int i = 0; i < 30; i++)
        {
            platform.GlideTo(platform.Position + new Vector2(0.05f, 0.03f), 0f);
            world.Step(Dt);
        }
        // 1.5 units is less than the platform's half width of 2, so the rider is still above it at
        // the end. The height 1.15 is 0.25 + 0.9, as in Rig.
        Assert.Equal(x, rider.Position.X, 0.01f);
        Assert.Equal(platform.Position.Y + 1.15f, rider.Position.Y, 0.02f);
    }

    [Fact]
    public void Rider_runs_and_jumps_on_a_moving_platform_as_on_the_ground()
    {
        var (world, platform, rider) = Rig();
        float riderX = rider.Position.X, platformX = platform.Position.X;
        for (int i = 0; i < 25; i++)
        {
            // Only the sideways speed is set; keeping Y leaves gravity and the contact in charge
            // of the vertical motion.
            rider.Velocity = new Vector2(3f, rider.Velocity.Y);
            platform.GlideTo(platform.Position + new Vector2(-0.04f, 0f), 0f);
            world.Step(Dt);
        }
        // 3 units a second for half a second on a platform going back at 2.
        Assert.Equal(1.5f - 1f, rider.Position.X - riderX, 0.05f);
        Assert.Equal(-1f, platform.Position.X - platformX, 1e-4f);

        // The jump starts in the same step as the platform rises at 2.5 units a second, and that
        // speed must not be added to it. The capsule weighs about 1.303, so 790 × 0.02 / 1.303 -
        // 1.57 gives about 10.6.
        rider.AddForce(new Vector2(0f, 790f));
        platform.GlideTo(platform.Position + new Vector2(0f, 0.05f), 0f);
        world.Step(Dt);
        Assert.Equal(790f * Dt / rider.Mass - 9.81f * 8f * Dt, rider.Velocity.Y, 0.3f);
    }

    [Fact]
    public void Gliding_platform_pushes_what_stands_in_its_way()
    {
        var world = new PhysicsWorld();
        world.CreateBody(BodyKind.Static, new Vector2(0f, -0.5f), 0f, "ground").AddBox(new Vector2(40f, 1f), Vector2.Zero, 0f, false, 0).Friction = 0f;
        var wall = world.CreateBody(BodyKind.Kinematic, new Vector2(-3f, 1f), 0f, "wall");
        wall.AddBox(new Vector2(1f, 2f), Vector2.Zero, 0f, false, 0);
        var crate = world.CreateBody(BodyKind.Dynamic, new Vector2(0f, 0.5f), 0f, "crate");
        crate.AddBox(Vector2.One, Vector2.Zero, 0f, false, 1).Friction = 0f;
        crate.FixedRotation = true;
        crate.GravityScale = 8f;
        for (int i = 0; i < 10; i++) world.Step(Dt);

        // 100 glides of 0.06 take the wall from -3 to 3. Its right face ends at 3.5, so a crate of
        // half width 0.5 that touches it has its centre near 4.
        for (int i = 0; i < 100; i++)
        {
            wall.GlideTo(wall.Position + new Vector2(0.06f, 0f), 0f);
            world.Step(Dt);
            // Never more than a skin inside the wall.
            Assert.True(crate.Position.X - 0.5f >= wall.Position.X + 0.5f - 0.02f, $"step {i}: crate at {crate.Position.X}, wall at {wall.Position.X}");
        }
        Assert.Equal(3f, wall.Position.X, 1e-3f);
        Assert.InRange(crate.Position.X, 3.95f, 4.2f);
    }

    [Fact]
    public void Turning_glide_lands_on_its_angle_and_tips_its_rider_off()
    {
        var (world, platform, rider) = Rig();
        // The angle passed is absolute, not a change: it grows by one degree a step until the
        // platform stands upright at 90.
        for (int i = 1; i <= 90; i++)
        {
            platform.GlideTo(platform.Position, i);
            world.Step(Dt);
            Assert.Equal(i, platform.RotationDegrees, 1e-3f);
        }
        Assert.Equal(0f, platform.AngularVelocityDegrees);
        // One more second without glides gives the rider time to fall clear.
        for (int i = 0; i < 50; i++) world.Step(Dt);
        Assert.True(rider.Position.Y < -1f, "the rider slid off the upended platform");
    }

    [Fact]
    public void Far_moves_and_other_kinds_are_put_there_at_once()
    {
        var (world, platform, rider) = Rig();
        float y = rider.Position.Y;
        // Five units is too far to glide, so the position is checked before any step. The rider is
        // left behind at x = 0, and in one step it drops only about 0.03 units.
        platform.GlideTo(new Vector2(5f, 0f), 0f);
        Assert.Equal(new Vector2(5f, 0f), platform.Position);
        world.Step(Dt);
        Assert.Equal(y, rider.Position.Y, 0.05f);
        Assert.Equal(0f, rider.Position.X, 0.01f);

        // The later position cancels the pending glide but not the body's own velocity, so the
        // step moves it by 1 × 0.02, from 7 to 7.02.
        platform.Velocity = new Vector2(1f, 0f);
        platform.GlideTo(new Vector2(5.1f, 0f), 0f);
        // Setting the position after a glide was asked for wins.
        platform.Position = new Vector2(7f, 0f);
        world.Step(Dt);
        Assert.Equal(7f + Dt, platform.Position.X, 1e-4f);
        Assert.Equal(new Vector2(1f, 0f), platform.Velocity);

        // A static body has no glide to wait for, so even a short move shows before the next step.
        var rock = world.CreateBody(BodyKind.Static, Vector2.Zero, 0f, "rock");
        rock.GlideTo(new Vector2(0.1f, 0f), 0f);
        Assert.Equal(new Vector2(0.1f, 0f), rock.Position);
    }
}

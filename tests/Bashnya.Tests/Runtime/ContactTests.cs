/*
 * Runs small YAML scenes through the physics ticks and checks which trigger contacts begin, stay
 * and end, what counts as ground, and where a falling body comes to rest. Probe components count
 * the contact hooks and note begins and ends in a shared journal, Mover shifts its object by a
 * fixed step per tick, and HideOnContact hides what touches it. Each test loads a scene, lets game
 * time pass, then reads the counters, the journal or the positions. A tick is 0.02 s, so durations
 * and steps together decide how far a mover gets.
 */
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Runtime;

/// <summary>Trigger contacts through real scenes for every pair of body kinds, and the ground test.</summary>
public sealed class ContactTests
{
    /// <summary>
    /// The journal is static per thread and outlives a test, while xUnit builds a new instance of
    /// this class for each case, so clearing it here keeps entries of earlier tests out of the
    /// asserts.
    /// </summary>
    public ContactTests() => Probe.Journal.Clear();

    /// <summary>
    /// The fragment carries its own line break and six spaces because an interpolated value is not
    /// re-indented: it must line up with the other entries of the components list. For "none" it
    /// adds nothing, which leaves a collider without a body.
    /// </summary>
    private static string Body(string kind) => kind == "none" ? "" : $"\n      - RigidBody: {{ kind: {kind}, gravityScale: 0 }}";

    /// <summary>A mover slides through a trigger marker by having its position set each tick; both sides hear begin, stay and end.</summary>
    [Theory]
    [InlineData("none", "none", false)]
    [InlineData("none", "Static", false)]
    [InlineData("Static", "none", true)]
    [InlineData("Kinematic", "none", false)]
    [InlineData("Kinematic", "Kinematic", true)]
    [InlineData("Dynamic", "none", false)]
    [InlineData("Dynamic", "Kinematic", true)]
    [InlineData("Dynamic", "Dynamic", false)]
    [InlineData("Kinematic", "Dynamic", true)]
    public void Mover_passing_a_trigger_marker_begins_stays_and_ends(string moverKind, string markerKind, bool moverIsTrigger)
    {
        // With two dollar signs, single braces stay literal for the YAML maps and only double
        // braces insert a value.
        var g = new TestGame().AddScene("s", $$"""
            objects:
              - name: marker
                position: [0, 0]
                components:
                  - BoxCollider: { size: [1, 1], isTrigger: true }{{Body(markerKind)}}
                  - Probe: { tag: marker }
              - name: meteor
                position: [-3, 0]
                components:
                  - BoxCollider: { size: [0.5, 0.5], isTrigger: {{(moverIsTrigger ? "true" : "false")}} }{{Body(moverKind)}}
                  - Probe: { tag: meteor }
                  - Mover: { step: [0.1, 0] }
            """).Load("s");
        g.Seconds(1.5);   // 75 ticks: the meteor travels 7.5 units, through the marker and out
        var marker = g.Get<Probe>("marker");
        var meteor = g.Get<Probe>("meteor");
        // Exactly one begin and one end means the contact neither flickered while the position was
        // being set from outside nor stayed open after the meteor left.
        Assert.Equal(1, marker.beginCount);
        Assert.Equal(1, marker.endCount);
        // The other side is known by its object name, not by its probe tag; here the two are
        // spelled the same.
        Assert.Equal("meteor", marker.lastOther);
        Assert.Equal(1, meteor.beginCount);
        Assert.Equal("marker", meteor.lastOther);
        // Overlap from x = -0.75 to 0.75 is 15 ticks of 0.1, give or take the edges.
        Assert.InRange(marker.stayCount, 13, 17);
        // From -3, 75 steps of 0.1 end at 4.5. A trigger that pushed back would leave the meteor
        // short of that; the 0.2 allows for a tick or two more or less.
        Assert.True(Math.Abs(g.Pos("meteor").X - 4.5f) < 0.2f, "the mover was not held back by the trigger");
    }

    [Fact]
    public void Hiding_or_removing_an_object_ends_its_contacts()
    {
        var g = new TestGame().AddScene("s", """
            objects:
              - name: zone
                components:
                  - BoxCollider: { size: [4, 4], isTrigger: true }
                  - Probe: { tag: zone }
              - name: a
                components:
                  - BoxCollider: { size: [1, 1] }
                  - RigidBody: { kind: Kinematic }
              - name: b
                components:
                  - BoxCollider: { size: [1, 1] }
                  - RigidBody: { kind: Kinematic }
            """).Load("s").Seconds(0.1);
        var zone = g.Get<Probe>("zone");
        // Both bodies start inside the zone, so it hears one begin for each. They overlap one
        // another too, but only the zone has a probe to count with.
        Assert.Equal(2, zone.beginCount);
        // Two ways of leaving without moving: a is hidden and b is taken out of the scene. Each
        // must give the zone its own end.
        g.Obj("a").SetActive(false);
        g.Scene.Remove(g.Obj("b"));
        g.Seconds(0.1);
        Assert.Equal(2, zone.endCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_sides_hear_a_begin_even_when_the_first_hides_the_second(bool exitFirst)
    {
        const string exit = """
              - name: exit
                components:
                  - BoxCollider: { size: [2, 2], isTrigger: true }
                  - HideOnContact
            """;
        const string walker = """
              - name: walker
                position: [-3, 0]
                components:
                  - BoxCollider: { size: [1, 1] }
                  - RigidBody: { kind: Kinematic }
                  - Probe: { tag: walker }
                  - Mover: { step: [0.1, 0] }
            """;
        // The order of the objects in the scene text is swapped between the cases, so the result
        // must not depend on which one was loaded first. The walker touches the exit at x = -1.5
        // (half widths 0.5 and 1), after about 15 of the 50 ticks.
        var g = new TestGame().AddScene("s", "objects:\n" + (exitFirst ? exit + "\n" + walker : walker + "\n" + exit)).Load("s").Seconds(1);
        // The exit hides the walker inside its own begin hook, so the walker's begin must be
        // delivered even if the walker is already inactive by then.
        Assert.Contains("walker:begin exit", Probe.Journal);
        Assert.False(g.Obj("walker").ActiveSelf);
    }

    [Fact]
    public void Swapping_pose_shapes_inside_a_zone_keeps_one_contact()
    {
        // The figure overlaps the zone from the start: its left edge is at 2.6 and the zone
        // reaches to 3. It moves 0.5 inward in every 0.2 s, so only the pose changes could end the
        // contact. Both pose shapes have their bottom at -0.9.
        var g = new TestGame().AddScene("s", """
            objects:
              - name: zone
                components:
                  - BoxCollider: { size: [6, 6], isTrigger: true }
                  - Probe: { tag: zone }
              - name: figure
                position: [3, 0]
                components:
                  - BoxCollider: { size: [0.8, 1.8], enabledWhile: figure/stand }
                  - BoxCollider: { size: [0.8, 1.0], offset: [0, -0.4], enabledWhile: figure/crouch }
                  - RigidBody: { kind: Kinematic }
                  - Mover: { step: [-0.05, 0] }
                children:
                  - name: stand
                  - name: crouch
                    active: false
            """).Load("s").Seconds(0.2);
        var zone = g.Get<Probe>("zone");
        Assert.Equal(1, zone.beginCount);
        // For a moment no shape is enabled, but no tick runs between the two calls, so the zone
        // must not notice the gap.
        g.Obj("figure/stand").SetActive(false);
        g.Obj("figure/crouch").SetActive(true);
        g.Seconds(0.2);
        g.Obj("figure/crouch").SetActive(false);
        g.Obj("figure/stand").SetActive(true);
        g.Seconds(0.2);
        Assert.Equal(1, zone.beginCount);
        Assert.Equal(0, zone.endCount);
        // Hiding both poses leaves no shape: the zone is left.
        g.Obj("figure/stand").SetActive(false);
        g.Seconds(0.1);
        Assert.Equal(1, zone.endCount);
    }

    [Theory]
    [InlineData(0f, true)]     // on the ground box
    [InlineData(5f, false)]    // over the trigger on the ground layer: triggers are not ground
    [InlineData(10f, false)]   // over a solid box on another layer
    public void Ground_test_sees_only_solid_shapes_on_the_asked_layers(float x, bool grounded)
    {
        var g = new TestGame().AddScene("s", """
            objects:
              - name: floor
                layer: ground
                position: [0, -0.5]
                components:
                  - BoxCollider: { size: [2, 1] }
              - name: zone
                layer: ground
                position: [5, -0.5]
                components:
                  - BoxCollider: { size: [2, 1], isTrigger: true }
              - name: crate
                layer: props
                position: [10, -0.5]
                components:
                  - BoxCollider: { size: [2, 1] }
            """).Load("s").Frames(2);
        int ground = 1 << Bashnya.Platform.Content.Layers.Get("ground");
        // The floor's top is at y = 0 and the circle reaches down to -0.1, so it dips into
        // whichever box lies under x. Layer and trigger flag alone decide the answer.
        Assert.Equal(grounded, g.Scene.Physics.OverlapCircle(new System.Numerics.Vector2(x, 0.1f), 0.2f, ground));
    }

    [Fact]
    public void Dynamic_body_falls_lands_and_writes_its_position_back()
    {
        var g = new TestGame().AddScene("s", """
            objects:
              - name: floor
                position: [0, -0.5]
                components:
                  - BoxCollider: { size: [20, 1] }
              - name: box
                position: [0, 5]
                components:
                  - RigidBody: { gravityScale: 8 }
                  - BoxCollider: { size: [1, 1] }
            """).Load("s").Seconds(2);
        // The floor's top is at 0 and the box is 1 high, so its centre rests at 0.5. The range
        // leaves room for the solver's small gap or overlap.
        Assert.InRange(g.Pos("box").Y, 0.45f, 0.56f);
    }
}

/*
 * Checks how ContactRelay turns physics contacts into enter, stay and exit events, filtered by
 * contact kind and by tag. The nested Relay builds a box and a falling ball and counts the events;
 * each test picks the kinds and tags, calls Play once and then reads the counters.
 */
using System.Collections.Immutable;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Effects;

public class CollisionDetectTests
{
    private sealed class Relay : IDisposable
    {
        public readonly TestScene Scene = new();
        public readonly ContactRelay Detect;
        public readonly SceneObject Ball;
        public int Enter, Stay, Exit;

        /// <summary>A 2 × 1 × 2 box (trigger or solid) at the origin and a ball tagged <paramref name="tag"/> dropped
        /// onto it from 3 m: it falls through a trigger, and comes to rest on a solid.</summary>
        public Relay(CollideType type, bool triggerBox, string tag = "Player", params string[] targets)
        {
            // The listeners are attached before the ball exists and before any step, so no event
            // can go uncounted.
            var world = Scene.World;
            var box = world.CreateObject("Box");
            box.Add(new BoxCollider { Size = new Vector3(2, 1, 2), IsTrigger = triggerBox });
            // An empty target list falls back to "Player", the ball's default tag, so the
            // contact-kind test depends on the colliders alone.
            Detect = box.Add(new ContactRelay { Settings = new ContactRelaySettings { ColliderType = type, Target = ImmutableArray.Create(targets.Length > 0 ? targets : new[] { "Player" }) } });
            Detect.EnterAction.AddListener(() => Enter++);
            Detect.StayEvent.AddListener(() => Stay++);
            Detect.ExitEvent.AddListener(() => Exit++);

            Ball = world.CreateObject("Ball", new Vector3(0, 3, 0));
            Ball.Tag = tag;
            Ball.Add(new SphereCollider { Radius = 0.25f });
            Ball.Add(new PhysicsBody());
        }

        /// <summary>Two seconds of falling, then the ball is taken far away.</summary>
        public void Play()
        {
            Scene.StepSeconds(2f, 0.02f);
            // A ball resting on a solid box would never leave by itself; moving it away ends the
            // contact, and the steps that follow let the exit be raised.
            Ball.Transform.Position = new Vector3(50, 3, 0);
            Scene.Step(2, 0.02f);
        }

        public void Dispose() => Scene.Dispose();
    }

    [Theory]
    [InlineData(CollideType.Trigger, true, true)]
    [InlineData(CollideType.Trigger, false, false)]
    [InlineData(CollideType.Collision, false, true)]
    [InlineData(CollideType.Collision, true, false)]
    public void Only_contacts_of_the_chosen_kind_are_relayed_as_enter_stay_and_exit(CollideType type, bool triggerBox, bool relayed)
    {
        using var r = new Relay(type, triggerBox);

        r.Play();

        if (relayed)
        {
            Assert.Equal(1, r.Enter);
            Assert.True(r.Stay > 0);
            Assert.Equal(1, r.Exit);
        }
        else Assert.Equal((0, 0, 0), (r.Enter, r.Stay, r.Exit));
    }

    [Fact]
    public void A_tag_listed_twice_raises_each_event_twice()
    {
        // The first "Player" is the ball's tag, and the three after it are the targets, of which
        // two match.
        using var r = new Relay(CollideType.Trigger, true, tag: "Player", "Player", "Enemy", "Player");

        r.Play();

        Assert.Equal(2, r.Enter);
        Assert.Equal(2, r.Exit);
        Assert.True(r.Stay > 0);
        // Each stay is raised once per matching entry, so the total is even however many steps the
        // contact lasts.
        Assert.Equal(0, r.Stay % 2);
    }

    [Fact]
    public void An_object_whose_tag_is_not_listed_raises_nothing()
    {
        // Here "Enemy" is the ball's tag and the other two strings are the targets. The ball does
        // land on the box, so only the tag filter keeps the counters at zero.
        using var r = new Relay(CollideType.Collision, false, "Enemy", "Player", "Meat");

        r.Play();

        Assert.Equal((0, 0, 0), (r.Enter, r.Stay, r.Exit));
    }
}

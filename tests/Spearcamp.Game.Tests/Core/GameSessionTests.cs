/*
 * Checks the slots of a GameSession. One test runs a component in a TestScene and reads the error
 * text that reaches the caller of Step. The others build bare sessions and call Register and
 * Unregister directly, with no scene or frames involved.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Core;

/// <summary>The session's slots: one part per type, a required part that is missing named with the component that
/// needed it, and a part leaving only its own slot.</summary>
public class GameSessionTests
{
    private sealed class NeedsLevel : GameComponent
    {
        /// <summary>
        /// Reading Level with no layout registered has to throw; doing it in the update hook means
        /// the fault surfaces only once the scene steps.
        /// </summary>
        protected override void OnUpdate() => _ = Session.Level;
    }

    [Fact]
    public void A_required_part_missing_fails_naming_the_part_the_component_and_its_object()
    {
        using var s = new TestScene();
        s.World.CreateObject("Lonely sign").Add(new NeedsLevel());

        var fault = Assert.Throws<ComponentFaultException>(() => s.Step());

        Assert.Contains("NeedsLevel", fault.Message);
        Assert.Contains("Lonely sign", fault.Message);
        Assert.Contains("The scene has no LevelLayout (a level layout)", fault.Message);
    }

    [Fact]
    public void A_part_that_leaves_empties_only_its_own_slot_and_a_newer_one_stays()
    {
        var session = new GameSession();
        var first = new LevelLayout();
        var second = new LevelLayout();

        session.Register(first);
        Assert.Same(first, session.LevelIfAny);
        session.Register(second);
        // The slot already holds the second layout, so removing the first must compare instances;
        // clearing by type alone would leave null here.
        session.Unregister(first);
        Assert.Same(second, session.LevelIfAny);
        session.Unregister(second);
        Assert.Null(session.LevelIfAny);
        Assert.Null(session.Player);
    }

    [Fact]
    public void Lasting_parts_are_made_once_per_session_and_never_shared_between_sessions()
    {
        var a = new GameSession();
        var b = new GameSession();

        Assert.Same(a.Currencies, a.Currencies);
        Assert.Same(a.Stats, a.Stats);
        Assert.NotSame(a.Currencies, b.Currencies);
        Assert.NotSame(a.Events, b.Events);
    }
}

/*
 * Builds a tribe member from its template, gives it a kind, begins it, and checks that of spear,
 * club and stone only that kind's weapon is active. The kind has to be set before Begin for the
 * member to start with the right one.
 */
using System.Numerics;
using Spearcamp.Content.Characters;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

public class TribeMemberHandsTests
{
    [Theory]
    [InlineData(PlayerType.SpearMan, "MainSpear")]
    [InlineData(PlayerType.BatMan, "Club")]
    [InlineData(PlayerType.StoneMan, "Hand Stone")]
    public void A_member_holds_only_the_weapon_of_its_kind(PlayerType kind, string held)
    {
        using var scene = new TestScene();
        var member = scene.World.Instantiate(TribeMemberTemplate.Build(), Vector3.Zero, Quaternion.Identity);
        var pm = member.GetComponent<Hunter>()!;
        pm.Tribe!.SetKind(kind);

        pm.Tribe!.Begin();

        var hands = new[] { pm.MainSpear!, pm.Tribe!.MainClub!, pm.Tribe!.MainStone! };
        Assert.All(hands, h => Assert.True(h.IsChildOf(pm.ModelRoot!), h.SceneObject.Name + " is not on the model"));
        // Compares both ways: a missing weapon fails as well as an extra one.
        Assert.All(hands, h => Assert.Equal(h.SceneObject.Name == held, h.SceneObject.ActiveInHierarchy));
    }
}

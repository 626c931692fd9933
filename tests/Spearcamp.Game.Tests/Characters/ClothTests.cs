/*
 * Covers which outfit the hunter wears, how a choice in the shop is stored, and the camera
 * close-up at the cloth stand. The stored "Cloth" number links the first two: a hunter reads it
 * when he starts, and the shop writes it, so a hunter created later wears the same outfit. The
 * camera tests follow the TargetZoom flag, which goes on and off as the player enters and leaves
 * the stand's trigger, and which closing the shop also clears.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Characters;

public class ClothTests
{
    /// <summary>
    /// Works out the outfit number from the one active part, which is valid because the hunter
    /// template gives outfit i the single part i. Assert.Single fails the test if no part or more
    /// than one is active.
    /// </summary>
    private static int Worn(Hunter hunter)
    {
        var parts = hunter.OutfitSwitcher!.AllParts;
        var worn = Enumerable.Range(0, parts.Length).Where(i => parts[i].ActiveSelf).ToList();
        return Assert.Single(worn);
    }

    /// <summary>
    /// The template has three outfits, 0 to 2, so 9 and -1 fall outside on either side. Null leaves
    /// the key unset.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 0)] // a stored outfit this model does not have: the first one rather than none
    [InlineData(-1, 0)]
    public void The_player_starts_in_the_saved_outfit(int? stored, int worn)
    {
        using var s = new CombatScene();
        if (stored is int value) s.Scene.Store.SetInt("Cloth", value);
        var hunter = s.Hunter(Vector3.Zero);
        s.Step();
        Assert.Equal(worn, Worn(hunter));
    }

    [Fact]
    public void An_outfit_chosen_in_the_shop_is_worn_and_saved_at_no_cost()
    {
        using var s = new CombatScene();
        // Gives the player something to lose: the three bones must still be there after both
        // calls.
        s.Session.Currencies.AddBones(3);
        var hunter = s.Hunter(Vector3.Zero);
        var shop = s.World.CreateObject("Shop").Add(new ClothShop());
        s.Step();

        shop.BuyCloth(2);
        Assert.Equal(2, Worn(hunter));
        Assert.Equal(2, hunter.Control!.ClothIndex);
        Assert.Equal(2, s.Scene.Store.GetInt("Cloth"));
        // Choosing the outfit already worn must leave it on, not switch it off.
        shop.BuyCloth(2);
        Assert.Equal(2, Worn(hunter));
        Assert.Equal(3, s.Session.Currencies.Bones);

        // The next level copy's hunter wears it too.
        s.World.Destroy(hunter.SceneObject);
        // Lets the removal of the first hunter run before the second is made, so only the stored
        // number can carry the outfit over.
        s.Step();
        var again = s.Hunter(Vector3.Zero);
        s.Step();
        Assert.Equal(2, Worn(again));
    }

    [Fact]
    public void At_the_cloth_stand_the_camera_closes_in_and_the_still_hunter_faces_it()
    {
        using var s = new CombatScene();
        var cameras = s.World.CreateObject("Camera Rig").Add(new CameraManager());
        var camera = s.World.CreateObject("Camera", new Vector3(0, 8, -10)).Add(new Camera());
        var stand = s.World.CreateObject("Stand", new Vector3(0, 0, 3));
        stand.Tag = "Cloth";
        stand.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(3, 2, 2) });
        var hunter = s.Hunter(Vector3.Zero);
        // Starts level with the stand but well to its side: the trigger is 3 wide, so it reaches
        // only 1.5 from its centre.
        var member = s.Hunter(new Vector3(6, 0, 3), main: false);
        s.Step(2);

        s.Stick.ScriptedDirection = new Vector2(0, 1);
        Assert.True(s.StepUntil(() => cameras.Control.TargetZoom, 1f));
        s.Stick.ScriptedDirection = Vector2.Zero;
        s.Step(3);
        var model = hunter.ModelRoot!;
        // Turned toward the camera and kept upright, not tipped back toward it.
        var toCamera = camera.Transform.Position - model.Position;
        // Dropping the height leaves a level direction, the only one an upright model can face
        // exactly; the camera itself is 8 up.
        toCamera.Y = 0f;
        Assert.True(Vector3.Dot(model.Forward, Vector3.Normalize(toCamera)) > 0.999f);
        Assert.True(Vector3.Dot(model.Up, Vector3.UnitY) > 0.999f);

        // A tribe member passing through the stand leaves the shop alone.
        member.Transform.Position = new Vector3(0, 0, 3);
        // The member is put inside and then beyond the trigger, with steps after each move so that
        // both the entry and the exit are noticed. The exit is the risky one, since it could end
        // the player's close-up.
        s.Step(2);
        member.Transform.Position = new Vector3(-6, 0, 3);
        s.Step(2);
        Assert.True(cameras.Control.TargetZoom);

        s.Stick.ScriptedDirection = new Vector2(0, 1);
        Assert.True(s.StepUntil(() => !cameras.Control.TargetZoom, 1f));
        // The stand is at z = 3 and its trigger is 2 deep, so the far side is at z = 4. Being past
        // it shows that he walked out through the back.
        Assert.True(hunter.Transform.Position.Z > 4f);
    }

    [Fact]
    public void Closing_the_shop_ends_the_close_up()
    {
        using var s = new CombatScene();
        var cameras = s.World.CreateObject("Camera Rig").Add(new CameraManager());
        var shop = s.World.CreateObject("Shop").Add(new ClothShop());
        // Set by hand, so the flag can only be cleared here by the shop, with no stand or hunter
        // involved.
        cameras.Control.TargetZoom = true;
        shop.CloseShop();
        Assert.False(cameras.Control.TargetZoom);
    }
}

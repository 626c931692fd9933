/*
 * Lays out the showcase in one call to Build: light and ground first, then three hunters, two
 * monsters, four props and the camera. Each character is a copy of a built model with its own
 * director, which steps through a loop shared with others of its kind. Hunters also get a relay
 * with a spear and a stone of their own to launch. Once Build returns, those components do the
 * rest.
 */
using Spearcamp.Content.Scenery;
using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Engine;
using static Spearcamp.Content.Scenes.Showcase.ShowcaseAction;

namespace Spearcamp.Content.Scenes.Showcase;

/// <summary>
/// Every model on one sandy stage under the game's high three-quarter camera: the hunter in each outfit, both
/// monsters behind them, and the spear, stone, meat and bone in front, each character looping through its moves.
/// </summary>
public static class ShowcaseScene
{
    public static readonly Color SkyTop = Color.FromHex("#78B0DE");
    public static readonly Color SkyHorizon = Color.FromHex("#F4E6C8");

    /// <summary>
    /// One round takes 12.3 seconds. Die must be followed by Revive, because "Dead" stays set until
    /// that step clears it, and the loop wraps straight back to Throw. All three hunters' directors
    /// hold this same array.
    /// </summary>
    private static readonly ShowcaseStep[] HunterLoop =
    {
        new(Throw, 0.9f), new(Walk, 2.2f), new(StoneThrow, 0.9f), new(WalkBack, 1.8f), new(BatSwing, 1f),
        new(Stand, 1.2f), new(Jump, 1.1f), new(Die, 2.4f), new(Revive, 0.8f),
    };

    private static readonly ShowcaseStep[] MonsterLoop =
    {
        new(Bite, 1.1f), new(Walk, 2.2f), new(Idle0, 2.1f), new(Idle2, 1.8f), new(Bite, 1.2f), new(Idle3, 2f),
        new(Idle1, 1.9f), new(Idle4, 2.2f), new(Die, 2.4f), new(Revive, 1f),
    };

    /// <summary>
    /// Indexed by the same number that picks the outfit in Wear, so the order must match the
    /// outfits.
    /// </summary>
    private static readonly string[] ShortNames = { "Fur tunic", "Leaves", "Pelt" };

    public static void Build(World world)
    {
        Light.ApplyTo(world);
        Add(world, "Meadow", ShowcaseGround.Meadow(120f, 60, 3), Vector3.Zero);
        Add(world, "Floor", ShowcaseGround.Floor(3.4f, 4), new Vector3(0, 0, 1.2f));
        // Shares the floor's centre. The ring starts at 4.2, beyond the floor's radius of 3.4
        // stretched to about 3.9 along Z, which keeps the grass off the sand.
        Add(world, "Tufts", ShowcaseGround.Tufts(70, 4.2f, 14f, 8), new Vector3(0, 0, 1.2f));

        var hunter = HunterBuilder.Build();
        var spear = PropBuilder.Spear();
        var stone = PropBuilder.Stone();
        float[] xs = { -1.15f, 0f, 1.15f };
        // Positions in HunterLoop: the hunters open with Throw, StoneThrow and BatSwing, and stay
        // out of step from then on.
        int[] firstSteps = { 0, 2, 4 };
        for (int i = 0; i < 3; i++)
        {
            // The yaw comes to 192, 180 and 168 degrees, so the outer two are turned 12 degrees
            // away from the middle one.
            var copy = world.Instantiate(hunter.Root, new Vector3(xs[i], 0, 0), Rotations.Euler(0, 180f - 12f * (i - 1), 0));
            copy.Name = "Hunter " + i;
            // Parts are looked up in the copy, so that outfit, director and relay work on this
            // hunter and not on the model it was copied from.
            var parts = hunter.In(copy);
            parts.Wear(i);
            copy.Add(new ShowcaseDirector
            {
                Animator = parts.Animator, Steps = HunterLoop, FirstStep = firstSteps[i],
                Club = parts.Club, Spear = parts.MainSpear.SceneObject,
            });
            // The relay switches the same hand spear as the director: it hides it for 0.4 seconds
            // after a throw, well within the 0.9 second Throw step.
            AddThrowRelay(world, parts, spear, stone);
            Label(world, copy.Transform, ShortNames[i], new Vector3(0, 1.75f, 0));
        }

        var lizard = MonsterBuilder.Build(MonsterKind.LizardBoar);
        var lizardCopy = world.Instantiate(lizard.Root, new Vector3(-0.85f, 0, 2.5f), Rotations.Euler(0, 205f, 0));
        lizardCopy.Add(new ShowcaseDirector { Animator = lizard.In(lizardCopy).Animator, Steps = MonsterLoop, FirstStep = 0, WalkSpeed = 3.5f });
        Label(world, lizardCopy.Transform, "Lizard-boar", new Vector3(0, 1.3f, 0));

        var brute = MonsterBuilder.Build(MonsterKind.Brute);
        var bruteCopy = world.Instantiate(brute.Root, new Vector3(0.8f, 0, 3.5f), Rotations.Euler(0, 158f, 0));
        bruteCopy.Add(new ShowcaseDirector { Animator = brute.In(bruteCopy).Animator, Steps = MonsterLoop, FirstStep = 2, WalkSpeed = 2.5f });
        Label(world, bruteCopy.Transform, "Brute", new Vector3(0, 2.6f, 0));

        Prop(world, PropBuilder.Spear(), new Vector3(-0.95f, 0.05f, -1.25f), Rotations.Euler(0, 62f, 0));
        Prop(world, PropBuilder.Stone(), new Vector3(-0.2f, 0.1f, -1.35f), Quaternion.Identity);
        Prop(world, PropBuilder.Meat(), new Vector3(0.45f, 0.13f, -1.35f), Rotations.Euler(0, -25f, 0));
        Prop(world, PropBuilder.Bone(), new Vector3(1.1f, 0.06f, -1.3f), Rotations.Euler(0, 30f, 0));

        AddCamera(world);
    }

    private static void AddThrowRelay(World world, HunterModel hunter, PropModel spear, PropModel stone)
    {
        ShowcaseProjectile Flying(PropModel prop, bool turn)
        {
            // One object serves every throw: it waits switched off, Launch places it and switches
            // it on, and it switches itself off when its life is over.
            var o = world.Instantiate(prop.Root);
            var p = o.Add(new ShowcaseProjectile { TurnAlongPath = turn });
            o.SetActive(false);
            return p;
        }
        // The relay sits on the model root because a stone flies along the forward direction of
        // the relay's own transform.
        hunter.ModelRoot.SceneObject.Add(new ShowcaseThrowRelay
        {
            HandSpear = hunter.MainSpear, FlyingSpear = Flying(spear, true), FlyingStone = Flying(stone, false),
        });
    }

    /// <summary>
    /// Must stay below SkyHorizon: static fields are initialised in textual order, and Fog would
    /// otherwise read an unset colour. Sharing that colour lets far ground fade into the horizon.
    /// </summary>
    private static readonly SceneLight Light = new()
    {
        Elevation = 52f, Azimuth = 215f, Sun = Color.FromHex("#FFE9C7"), SunIntensity = 0.74f,
        AmbientSky = Color.FromHex("#AEBCD0"), AmbientGround = Color.FromHex("#8C7A66"),
        Fog = SkyHorizon, FogStart = 22f, FogEnd = 70f,
    };

    private static void AddCamera(World world)
    {
        var target = new Vector3(0, 0.6f, 0.9f);
        // Puts the camera at (0, 6.4, -5.7), looking down at about 41 degrees.
        var cam = world.CreateObject("Main Camera", target + new Vector3(0, 5.8f, -6.6f));
        cam.Transform.LookAt(target);
        cam.Add(new Camera { FieldOfView = 42f, NearClip = 0.2f, FarClip = 150f, BackgroundColor = SkyTop, HorizonColor = SkyHorizon });
    }

    private static void Prop(World world, PropModel prop, Vector3 at, Quaternion rotation)
    {
        // The prop's root itself must carry a MeshRenderer, or the next statement throws.
        var copy = world.Instantiate(prop.Root, at, rotation);
        // A long thin spear would get a disc as wide as it is long.
        copy.GetComponent<MeshRenderer>()!.CastsBlobShadow = prop.Size.X < 0.6f && prop.Size.Z < 0.6f;
    }

    private static void Add(World world, string name, Mesh mesh, Vector3 at)
    {
        var o = world.CreateObject(name, at);
        o.Add(new MeshRenderer { SharedMesh = mesh, SharedMaterial = ModelKit.Painted });
    }

    private static void Label(World world, Transform parent, string text, Vector3 offset)
    {
        var o = world.CreateObject(text + " label", parent);
        o.Transform.LocalPosition = offset;
        o.Add(new WorldLabel { Text = text, Color = new Color(1f, 0.97f, 0.9f), Size = 0.2f });
    }
}

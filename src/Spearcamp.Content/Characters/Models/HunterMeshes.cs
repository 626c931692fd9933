/*
 * Draws the caveman's body from simple solids, one mesh per joint, for HunterBuilder to hang on
 * its skeleton. Every method starts a new MeshBuilder, sets a colour before the shapes it should
 * paint and returns the built mesh; nothing is cached, so the left and right limbs each get their
 * own. Limb meshes are symmetric in x, which lets one method serve both sides. Most lengths are
 * written out here and not read from HunterRig, so a change to the rig does not stretch the limbs
 * by itself.
 */
using System.Numerics;
using Spearcamp.Engine;
using static Spearcamp.Content.Characters.Models.ModelColors;

namespace Spearcamp.Content.Characters.Models;

/// <summary>The caveman's body parts, each in its joint's space (joints at the origin, limbs hanging down -Y,
/// facing +Z). Sizes match <see cref="HunterRig"/>.</summary>
public static class HunterMeshes
{
    public static Mesh Pelvis()
    {
        var b = new MeshBuilder { Color = Leather };
        b.Ellipsoid(new Vector3(0, 0.0f, 0), new Vector3(0.2f, 0.1f, 0.15f), 8, 4);
        return b.Build("Pelvis");
    }

    public static Mesh Torso()
    {
        var b = new MeshBuilder { Color = Skin };
        // A barrel chest tapering to the waist.
        b.Place(new Vector3(0, 0.2f, 0), Quaternion.Identity, new Vector3(1f, 1f, 0.78f));
        // Centred at y 0.2 with height 0.34, the chest runs from 0.03 to 0.37, and the placement
        // flattens its depth to 0.78 of its width.
        b.AddFrustum(Vector3.Zero, 0.19f, 0.25f, 0.34f, 8);
        // Without this reset the shapes below would also be raised by 0.2 and flattened.
        b.ResetPlacement();
        // Rounds off the shoulders exactly on the chest's top rim: y 0.37, half-width 0.25 and
        // half-depth 0.25 * 0.78 = 0.195.
        b.Ellipsoid(new Vector3(0, 0.37f, 0), new Vector3(0.25f, 0.1f, 0.195f), 8, 4);
        b.Color = SkinShade;
        b.Ellipsoid(new Vector3(0, 0.1f, 0.09f), new Vector3(0.15f, 0.1f, 0.08f), 7, 4);
        return b.Build("Torso");
    }

    public static Mesh Head()
    {
        var b = new MeshBuilder { Color = Skin };
        // Its lowest point is at -0.02, so the skull reaches just past the neck joint and stays
        // joined to the torso when the head turns.
        b.Ellipsoid(new Vector3(0, 0.19f, 0.01f), new Vector3(0.2f, 0.21f, 0.2f), 10, 6);
        b.Ellipsoid(new Vector3(-0.2f, 0.18f, 0), new Vector3(0.04f, 0.06f, 0.04f), 5, 3);
        b.Ellipsoid(new Vector3(0.2f, 0.18f, 0), new Vector3(0.04f, 0.06f, 0.04f), 5, 3);
        b.Color = SkinShade;
        b.Ellipsoid(new Vector3(0, 0.16f, 0.205f), new Vector3(0.055f, 0.045f, 0.05f), 6, 3);
        // Wild hair over the crown and back, a heavy brow and a beard.
        b.Color = Hair;
        b.Ellipsoid(new Vector3(0, 0.3f, -0.04f), new Vector3(0.22f, 0.15f, 0.2f), 9, 5);
        b.Ellipsoid(new Vector3(0, 0.2f, -0.1f), new Vector3(0.2f, 0.17f, 0.13f), 8, 5);
        // The two tufts differ a little in place, which keeps the hair from looking mirrored.
        b.Ellipsoid(new Vector3(0.12f, 0.36f, 0.05f), new Vector3(0.08f, 0.06f, 0.08f), 6, 3);
        b.Ellipsoid(new Vector3(-0.1f, 0.37f, 0.07f), new Vector3(0.08f, 0.06f, 0.08f), 6, 3);
        b.TurnedBox(new Vector3(0, 0.25f, 0.18f), new Vector3(0.28f, 0.04f, 0.06f), new Vector3(-10f, 0, 0));
        b.Ellipsoid(new Vector3(0, 0.06f, 0.13f), new Vector3(0.15f, 0.1f, 0.1f), 8, 4);
        b.Color = EyeWhite;
        b.Ellipsoid(new Vector3(-0.075f, 0.205f, 0.175f), new Vector3(0.042f, 0.04f, 0.03f), 6, 3);
        b.Ellipsoid(new Vector3(0.075f, 0.205f, 0.175f), new Vector3(0.042f, 0.04f, 0.03f), 6, 3);
        b.Color = Pupil;
        // The pupils reach z 0.212 and the whites only 0.205, so they stay visible in front;
        // moving either back or forth can bury them.
        b.Ellipsoid(new Vector3(-0.072f, 0.2f, 0.2f), new Vector3(0.022f, 0.026f, 0.012f), 5, 3);
        b.Ellipsoid(new Vector3(0.072f, 0.2f, 0.2f), new Vector3(0.022f, 0.026f, 0.012f), 5, 3);
        return b.Build("Head");
    }

    public static Mesh UpperArm()
    {
        var b = new MeshBuilder { Color = Skin };
        b.Limb(new Vector3(0, -0.02f, 0), new Vector3(0, -0.2f, 0), 0.08f, 7, 4);
        return b.Build("UpperArm");
    }

    public static Mesh Forearm()
    {
        var b = new MeshBuilder { Color = Skin };
        b.Limb(new Vector3(0, -0.02f, 0), new Vector3(0, -0.18f, 0), 0.07f, 7, 4);
        b.Color = SkinShade;
        // The fist is centred on the hand joint that HunterBuilder places, so held weapons pass
        // through it.
        b.Ellipsoid(new Vector3(0, -HunterRig.Forearm, 0.01f), new Vector3(0.075f, 0.08f, 0.08f), 6, 4);
        return b.Build("Forearm");
    }

    public static Mesh Thigh()
    {
        var b = new MeshBuilder { Color = Skin };
        b.Limb(new Vector3(0, -0.02f, 0), new Vector3(0, -0.19f, 0), 0.09f, 7, 4);
        return b.Build("Thigh");
    }

    public static Mesh Shin()
    {
        var b = new MeshBuilder { Color = Skin };
        b.Limb(new Vector3(0, -0.02f, 0), new Vector3(0, -0.17f, 0), 0.075f, 7, 4);
        // A wrapped leather foot.
        b.Color = Leather;
        // Follows HunterRig.Shin, whereas the shin and the ankle band use fixed heights; a longer
        // Shin would pull the foot away from them. The foot is set 0.04 forward, so it reaches
        // 0.17 ahead of the ankle and 0.09 behind.
        b.Ellipsoid(new Vector3(0, -HunterRig.Shin + 0.005f, 0.04f), new Vector3(0.08f, 0.05f, 0.13f), 7, 4);
        b.Color = LeatherDark;
        // Slightly wider than the shin's 0.075, so the band stands out around the leg.
        b.Rod(new Vector3(0, -0.19f, 0), new Vector3(0, -0.16f, 0), 0.085f, 0.085f, 7);
        return b.Build("Shin");
    }
}

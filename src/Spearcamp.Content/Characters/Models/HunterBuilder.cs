/*
 * Assembles the hunter as a tree of scene objects and returns a HunterModel with references to the
 * parts other code needs. Build works from parent to child, because each joint is placed in its
 * parent's space: root, model, hips, torso, then head and limbs through Arm and Leg. Props,
 * garments and load holders hang on those joints, and the pose component is then handed the joints
 * it moves. Joint positions come from HunterRig and shapes from the mesh classes, so proportions
 * have to change in both. HunterTemplate adds the gameplay components to the result.
 */
using System.Numerics;
using Spearcamp.Content.Characters.Animators;
using Spearcamp.Content.Characters.Poses;
using Spearcamp.Engine;

namespace Spearcamp.Content.Characters.Models;

/// <summary>
/// Builds the caveman hunter template: a root, a <c>ModelRoot</c> child with the animator and the pose, a jointed
/// body (hips, torso, head, two-part arms and legs), a spear in the right hand, three outfits, load holders on the
/// back and a blob shadow. Outfit 0 is worn in the template.
/// </summary>
public static class HunterBuilder
{
    /// <summary>
    /// Runs parallel to the outfits array in Build: a name's index is its outfit's index, so add or
    /// reorder entries in both.
    /// </summary>
    public static readonly string[] OutfitNames = { "Fur tunic", "Leaf skirt", "Bone necklace" };

    /// <summary>
    /// Without a controller the hunter gets a new one from HunterAnimator; a controller passed in
    /// is used as it is.
    /// </summary>
    public static HunterModel Build(string name = "Hunter", AnimatorController? controller = null)
    {
        var root = new SceneObject(name);
        var model = ModelKit.Part(root.Transform, "ModelRoot", Vector3.Zero).Transform;
        var animator = model.SceneObject.Add(new Animator { Controller = controller ?? HunterAnimator.Create() });

        var hips = ModelKit.Part(model, "Hips", HunterRig.Hips, HunterMeshes.Pelvis()).Transform;
        var torso = ModelKit.Part(hips, "Torso", HunterRig.Torso, HunterMeshes.Torso()).Transform;
        var head = ModelKit.Part(torso, "Head", HunterRig.Head, HunterMeshes.Head()).Transform;

        // Arms hang from the torso and legs from the hips, so leaning the torso carries the arms
        // and head along but leaves the legs in place.
        var (shoulderL, elbowL, handL) = Arm(torso, "L", HunterRig.ShoulderL);
        var (shoulderR, elbowR, handR) = Arm(torso, "R", HunterRig.ShoulderR);
        var (hipL, kneeL) = Leg(hips, "L", HunterRig.HipL);
        var (hipR, kneeR) = Leg(hips, "R", HunterRig.HipR);

        var spear = ModelKit.Part(handR, "MainSpear", Vector3.Zero, PropMeshes.Spear()).Transform;
        spear.LocalRotation = Rotations.Euler(-82f, 0, 0);
        var club = ModelKit.Part(handR, "Club", new Vector3(0, -0.02f, 0.02f), PropMeshes.Club());
        club.Transform.LocalRotation = Rotations.Euler(-20f, 0, 0);
        // Both weapons sit in the right hand; the club starts switched off so that only the spear
        // shows.
        club.SetActive(false);

        // The holders are children of the model and not of the torso, so the pose's joints do not
        // sway them. HunterTemplate later moves them under its load carrier.
        var meatHolder = ModelKit.Part(model, "MeatHolder", HunterRig.MeatHolder).Transform;
        var boneHolder = ModelKit.Part(model, "BoneHolder", HunterRig.BoneHolder).Transform;

        // Garments sit at zero offset on the joint they cover and so move with it. A set may span
        // several joints: the leaf outfit dresses hips and head and leaves the torso bare.
        var outfits = new[]
        {
            new[]
            {
                ModelKit.Part(torso, "Fur top", Vector3.Zero, OutfitMeshes.FurTop()),
                ModelKit.Part(hips, "Fur skirt", Vector3.Zero, OutfitMeshes.FurSkirt()),
            },
            new[]
            {
                ModelKit.Part(hips, "Leaf skirt", Vector3.Zero, OutfitMeshes.LeafSkirt()),
                ModelKit.Part(head, "Headband", Vector3.Zero, OutfitMeshes.Headband()),
            },
            new[]
            {
                ModelKit.Part(torso, "Bone necklace", Vector3.Zero, OutfitMeshes.BoneNecklace()),
                ModelKit.Part(torso, "Striped pelt", Vector3.Zero, OutfitMeshes.PeltSash()),
                ModelKit.Part(hips, "Pelt wrap", Vector3.Zero, OutfitMeshes.PeltWrap()),
            },
        };
        // A flat list of the seven garments in all three sets, which lets a change of clothes
        // reach the parts of outfits not being worn.
        var all = new List<SceneObject>();
        foreach (var set in outfits) all.AddRange(set);

        model.SceneObject.Add(new CavemanPose
        {
            Animator = animator,
            Hips = hips, Torso = torso, Head = head,
            ShoulderL = shoulderL, ElbowL = elbowL, ShoulderR = shoulderR, ElbowR = elbowR,
            HipL = hipL, KneeL = kneeL, HipR = hipR, KneeR = kneeR,
            Spear = spear,
            HipsRest = HunterRig.Hips,
        });

        // Attached to the root beside the model, so hiding or turning the model leaves the shadow
        // alone.
        var shadow = ModelKit.Part(root.Transform, "Shadow", Vector3.Zero);
        shadow.Add(new BlobShadow { Radius = 0.48f, Opacity = 0.45f });

        var hunter = new HunterModel
        {
            Root = root, ModelRoot = model, Animator = animator, Pose = model.SceneObject.GetComponent<CavemanPose>()!,
            MainSpear = spear, Club = club, MeatHolder = meatHolder, BoneHolder = boneHolder, Shadow = shadow,
            Outfits = outfits, OutfitNames = OutfitNames, AllParts = all.ToArray(),
            Hips = hips, Torso = torso, Head = head,
            ShoulderL = shoulderL, ElbowL = elbowL, HandL = handL, ShoulderR = shoulderR, ElbowR = elbowR, HandR = handR,
            HipL = hipL, KneeL = kneeL, HipR = hipR, KneeR = kneeR,
        };
        // Comes last because the garments and the Outfits array must exist before one can be put
        // on.
        hunter.Wear(0);
        return hunter;
    }

    private static (Transform Shoulder, Transform Elbow, Transform Hand) Arm(Transform torso, string side, Vector3 at)
    {
        var shoulder = ModelKit.Part(torso, "Shoulder" + side, at, HunterMeshes.UpperArm()).Transform;
        var elbow = ModelKit.Part(shoulder, "Elbow" + side, new Vector3(0, -HunterRig.UpperArm, 0), HunterMeshes.Forearm()).Transform;
        // An empty attachment point for held things, at the same spot where the forearm mesh draws
        // its fist.
        var hand = ModelKit.Part(elbow, "Hand" + side, new Vector3(0, -HunterRig.Forearm, 0.01f)).Transform;
        return (shoulder, elbow, hand);
    }

    private static (Transform Hip, Transform Knee) Leg(Transform hips, string side, Vector3 at)
    {
        // There is no foot joint: the shin mesh includes the foot, which therefore turns with the
        // knee.
        var hip = ModelKit.Part(hips, "Hip" + side, at, HunterMeshes.Thigh()).Transform;
        var knee = ModelKit.Part(hip, "Knee" + side, new Vector3(0, -HunterRig.Thigh, 0), HunterMeshes.Shin()).Transform;
        return (hip, knee);
    }
}

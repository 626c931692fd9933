using Spearcamp.Content.Characters.Poses;
using Spearcamp.Engine;

namespace Spearcamp.Content.Characters.Models;

/// <summary>
/// The named parts of a caveman hunter (a template from <see cref="HunterBuilder"/>, or a copy of one through
/// <see cref="In"/>). <see cref="Root"/> is where the hunter's own components go; <see cref="ModelRoot"/> holds the
/// visible model with its <see cref="Animator"/>, whose events (<c>Throw</c>, <c>StoneShoot</c>,
/// <c>BateAttack</c>) reach the components of the model object.
/// </summary>
public sealed class HunterModel
{
    public required SceneObject Root { get; init; }
    /// <summary>The visible model: turned to face a target, hidden while dead.</summary>
    public required Transform ModelRoot { get; init; }
    public required Animator Animator { get; init; }
    public required CavemanPose Pose { get; init; }
    /// <summary>The spear in the right hand: where thrown spears and stones appear; forward is along the shaft.</summary>
    public required Transform MainSpear { get; init; }
    /// <summary>A club in the right hand, kept hidden; shown for club fighters.</summary>
    public required SceneObject Club { get; init; }
    public required Transform MeatHolder { get; init; }
    public required Transform BoneHolder { get; init; }
    /// <summary>The blob shadow's object (a child of the root, so it stays when the model is hidden).</summary>
    public required SceneObject Shadow { get; init; }
    /// <summary>The outfits by index: 0 fur tunic, 1 leaf skirt and headband, 2 bone necklace and striped pelt.</summary>
    public required SceneObject[][] Outfits { get; init; }
    public required string[] OutfitNames { get; init; }
    /// <summary>Every item of every outfit.</summary>
    public required SceneObject[] AllParts { get; init; }

    public required Transform Hips { get; init; }
    public required Transform Torso { get; init; }
    public required Transform Head { get; init; }
    public required Transform ShoulderL { get; init; }
    public required Transform ElbowL { get; init; }
    public required Transform HandL { get; init; }
    public required Transform ShoulderR { get; init; }
    public required Transform ElbowR { get; init; }
    public required Transform HandR { get; init; }
    public required Transform HipL { get; init; }
    public required Transform KneeL { get; init; }
    public required Transform HipR { get; init; }
    public required Transform KneeR { get; init; }

    /// <summary>Switches every outfit item off, then the items of outfit <paramref name="index"/> on.</summary>
    public void Wear(int index)
    {
        foreach (var p in AllParts) p.SetActive(false);
        foreach (var p in Outfits[index]) p.SetActive(true);
    }

    /// <summary>The same parts in <paramref name="copy"/>, a copy of this model's template.</summary>
    public HunterModel In(SceneObject copy)
    {
        var from = Root.Transform;
        var to = copy.Transform;
        Transform T(Transform t) => ModelKit.Map(from, t, to);
        var outfits = new SceneObject[Outfits.Length][];
        for (int i = 0; i < outfits.Length; i++) outfits[i] = ModelKit.Map(from, Outfits[i], to);
        return new HunterModel
        {
            Root = copy,
            ModelRoot = T(ModelRoot),
            Animator = ModelKit.Map(from, Animator, to),
            Pose = ModelKit.Map(from, Pose, to),
            MainSpear = T(MainSpear),
            Club = ModelKit.Map(from, Club, to),
            MeatHolder = T(MeatHolder),
            BoneHolder = T(BoneHolder),
            Shadow = ModelKit.Map(from, Shadow, to),
            Outfits = outfits,
            OutfitNames = OutfitNames,
            AllParts = ModelKit.Map(from, AllParts, to),
            Hips = T(Hips), Torso = T(Torso), Head = T(Head),
            ShoulderL = T(ShoulderL), ElbowL = T(ElbowL), HandL = T(HandL),
            ShoulderR = T(ShoulderR), ElbowR = T(ElbowR), HandR = T(HandR),
            HipL = T(HipL), KneeL = T(KneeL), HipR = T(HipR), KneeR = T(KneeR),
        };
    }
}

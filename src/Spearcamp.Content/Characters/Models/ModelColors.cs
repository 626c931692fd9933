/*
 * Names the colours that the shape classes assign to MeshBuilder.Color before adding geometry. The
 * colours end up in the meshes' vertices, and the shared white material in ModelKit shows them
 * unchanged, so a new tint needs no new material. Several entries serve more than one part or
 * creature, so check their uses before changing one.
 */
using Spearcamp.Engine;

namespace Spearcamp.Content.Characters.Models;

/// <summary>The warm palette the models are painted in.</summary>
public static class ModelColors
{
    /// <summary>
    /// The values are static readonly because FromHex is a method call and cannot initialise a
    /// const; they are parsed once, when the class is initialised. The digits are red, green and
    /// blue pairs, so E8B07E is 232, 176, 126.
    /// </summary>
    public static readonly Color Skin = Color.FromHex("#E8B07E");
    public static readonly Color SkinShade = Color.FromHex("#CF9464");
    public static readonly Color Hair = Color.FromHex("#4A2C1D");
    public static readonly Color EyeWhite = Color.FromHex("#FFF6E8");
    /// <summary>
    /// Also paints the jackal's nose, so a change here is not limited to eyes.
    /// </summary>
    public static readonly Color Pupil = Color.FromHex("#2B1B14");
    public static readonly Color Leather = Color.FromHex("#6B4A33");
    public static readonly Color LeatherDark = Color.FromHex("#4E3424");

    public static readonly Color Fur = Color.FromHex("#B8743A");
    public static readonly Color FurSpot = Color.FromHex("#7E4A22");
    public static readonly Color FurLight = Color.FromHex("#E0B07A");
    public static readonly Color Leaf = Color.FromHex("#6FA84A");
    public static readonly Color LeafLight = Color.FromHex("#9CCB5A");
    public static readonly Color Headband = Color.FromHex("#D0533B");
    public static readonly Color Feather = Color.FromHex("#F2C14E");
    public static readonly Color FeatherTip = Color.FromHex("#3F8FBF");
    public static readonly Color Pelt = Color.FromHex("#E8A33A");
    public static readonly Color PeltStripe = Color.FromHex("#4A3020");
    public static readonly Color BoneWhite = Color.FromHex("#F2E8D0");
    public static readonly Color BoneShade = Color.FromHex("#D8C9A6");

    public static readonly Color Wood = Color.FromHex("#8B5A34");
    public static readonly Color WoodDark = Color.FromHex("#6A4226");
    public static readonly Color Flint = Color.FromHex("#8E9AA6");
    public static readonly Color Binding = Color.FromHex("#D9C49A");
    public static readonly Color Stone = Color.FromHex("#9A958C");
    public static readonly Color StoneDark = Color.FromHex("#7C776F");
    public static readonly Color Meat = Color.FromHex("#C4473A");
    /// <summary>
    /// Doubles as the colour of the lizard-boar's nostrils.
    /// </summary>
    public static readonly Color MeatDark = Color.FromHex("#9E3329");
    public static readonly Color Fat = Color.FromHex("#F2B8A0");

    public static readonly Color Lizard = Color.FromHex("#5FA05A");
    /// <summary>
    /// About three quarters of Lizard in each channel (71, 127, 69 against 95, 160, 90), so it
    /// reads as the same green in shade. Keep that ratio when changing either one.
    /// </summary>
    public static readonly Color LizardDark = Color.FromHex("#477F45");
    public static readonly Color LizardBelly = Color.FromHex("#EBCB80");
    public static readonly Color LizardSpike = Color.FromHex("#E57A35");
    public static readonly Color Snout = Color.FromHex("#D98C7A");
    /// <summary>
    /// Shared by the lizard-boar's tusks, teeth and claws and by the jackal's fangs.
    /// </summary>
    public static readonly Color Tusk = Color.FromHex("#FFF4DC");
    public static readonly Color LizardEye = Color.FromHex("#FFD23F");

    public static readonly Color Brute = Color.FromHex("#7A6496");
    public static readonly Color BruteDark = Color.FromHex("#574575");
    public static readonly Color BruteBelly = Color.FromHex("#C2AE92");
    public static readonly Color Mane = Color.FromHex("#3E2F52");
    public static readonly Color Horn = Color.FromHex("#F0E2C0");
    public static readonly Color Hoof = Color.FromHex("#3A2E2A");
    public static readonly Color BruteEye = Color.FromHex("#FF8A3D");

    public static readonly Color Jackal = Color.FromHex("#C99A5B");
    /// <summary>
    /// Used for the saddle, stripes, ears, paws and tail end, so it sets most of the jackal's
    /// contrast with the sandy coat.
    /// </summary>
    public static readonly Color JackalDark = Color.FromHex("#6E4B2A");
    public static readonly Color JackalBelly = Color.FromHex("#EFD9AE");
    public static readonly Color JackalEar = Color.FromHex("#E39A84");
    public static readonly Color JackalEye = Color.FromHex("#F4E04D");
}

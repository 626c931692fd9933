using Spearcamp.Game.Characters;
using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Engine;

namespace Spearcamp.Content.Characters;

/// <summary>A tribe member: the hunter's template, no longer the player's, with the model's club and a stone in
/// the left hand (both hidden until its kind is known), its manager off until the spawner gives it its place.</summary>
public static class TribeMemberTemplate
{
    public const string Name = "Tribe Member";
    public const float WalkSpeed = 3.5f;

    public static SceneObject Build()
    {
        var root = HunterTemplate.Template(out _, member: true);
        root.Name = Name;
        var pm = root.GetComponent<Hunter>()!;
        var tribe = root.GetComponent<TribeAi>()!;
        var model = pm.ModelRoot!;
        tribe.MainClub = Descendant(model, "Club");
        var handL = Descendant(model, "HandL");
        if (handL != null)
        {
            var stone = PropBuilder.Stone("Hand Stone").Root;
            stone.Transform.SetParent(handL, false);
            stone.Transform.LocalPosition = new Vector3(0f, -0.04f, 0.03f);
            stone.Transform.LocalScale = new Vector3(0.7f);
            stone.SetActive(false);
            tribe.MainStone = stone.Transform;
        }
        var input = root.GetComponent<CharacterInput>();
        if (input != null) input.Enabled = false;
        pm.Enabled = false;
        CharacterParts.Check(root);
        return root;
    }

    private static Transform? Descendant(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == name) return child;
            var deeper = Descendant(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }
}

using System.Numerics;
using Spearcamp.Content.Demo;
using Spearcamp.Content.Models;
using Spearcamp.Content.Slice;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Full;

/// <summary>
/// A camp inside a bone building's built look (so it starts once the building is done): its fire, the places
/// where the tribe members stand, its level label, the "Camp" trigger that offers the camp and hunt panels to
/// the hunter standing in it, and the crowd spawner on the building that recruits the members.
/// </summary>
public static class FullCamp
{
    public static CampFireScript Build(FullBuildings.Site site, string upgradeName)
    {
        var camp = FullBuildings.Child(site.Built, "Camp", Vector3.Zero);
        var fire = FullBuildings.Child(camp, "Camp Fire", new Vector3(0f, 0f, -2.2f));
        fire.Add(new MeshRenderer { SharedMesh = DemoModels.Campfire(), SharedMaterial = ModelKit.Painted });
        FullBuildings.Child(fire, "Flames", new Vector3(0f, 0.15f, 0f)).Add(ParticlePresets.Fire());
        fire.SetActive(false);

        var poses = new SceneObject[5];
        for (int i = 0; i < poses.Length; i++)
        {
            float angle = (-60f + 30f * i) * MathF.PI / 180f;
            var place = FullBuildings.Child(camp, "Place " + i, new Vector3(MathF.Sin(angle) * 2.4f, 0f, -2.2f - MathF.Cos(angle) * 2.4f));
            // The marker: where the member stands, a step toward the fire.
            FullBuildings.Child(place, "Marker", new Vector3(-MathF.Sin(angle) * 0.5f, 0f, MathF.Cos(angle) * 0.5f));
            poses[i] = place;
        }
        var label = FullBuildings.Child(camp, "Camp Level", new Vector3(0f, 3.1f, 0f))
            .Add(new WorldLabel { Size = 0.6f, Color = FullBuildings.CostColor, MaxPixels = 48f });
        var levelUp = FullBuildings.Child(camp, "Level Up Point", new Vector3(0f, 0f, -2.2f));

        var trigger = FullBuildings.Child(camp, "Camp Trigger", new Vector3(0f, 0f, -2.2f));
        trigger.Tag = Tags.Camp;
        trigger.Layer = Layers.TriggerAreas;
        trigger.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(2.6f, 2f, 2.6f), Center = new Vector3(0f, 1f, 0f) });
        trigger.Add(new NameHolder { Value = FullTuning.CampPanel });
        trigger.Add(new MeatReceiver());
        var area = trigger.Add(new AreaScript { TargetTag = Tags.Player, MainPlayer = true, SendCampToPlayer = true });

        var script = camp.Add(new CampFireScript
        {
            As = area, CampFireEffect = fire, Poses = poses, UpgradeName = upgradeName, Building = site.Script, Level = label,
            LevelUpHolder = levelUp.Transform,
        });
        area.CampReferance = script;
        area.AddEvent.AddListener(script, c => c.CheckForHunt());
        area.RemoveEvent.AddListener(script, c => c.CheckForHunt());

        var building = site.Script.SceneObject;
        var spawnAt = FullBuildings.Child(building, "Spawn Point", new Vector3(0f, 0f, 1.8f));
        var signs = new SceneObject[3];
        for (int i = 0; i < signs.Length; i++)
        {
            signs[i] = FullBuildings.Child(site.Built, "Sign " + i, new Vector3(-0.6f + 0.6f * i, 2.5f, 0f));
            signs[i].Transform.LocalScale = new Vector3(0.35f);
            signs[i].Add(new MeshRenderer { SharedMesh = SliceMeshes.LockedSign(), SharedMaterial = ModelKit.Painted });
        }
        building.Add(new SpawnPeople
        {
            Camp = script, Building = site.Script, CharacterPrefab = Member(), FirstSpawnPos = spawnAt.Transform,
            Type = PlayerType.SpearMan, BuildingSignes = signs,
        });
        return script;
    }

    /// <summary>A tribe member: the hunter's template, no longer the player's, with the model's club and a stone in
    /// the left hand (both hidden until its kind is known), its manager off until the spawner gives it its place.</summary>
    public static SceneObject Member()
    {
        var root = SliceHunter.Template(out _, member: true);
        root.Name = "Tribe Member";
        var pm = root.GetComponent<PlayerManager>()!;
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
        pm.Settings = pm.Settings with { MovementSpeed = 3.5f };
        var input = root.GetComponent<CharacterInput>();
        if (input != null) input.Enabled = false;
        pm.Enabled = false;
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

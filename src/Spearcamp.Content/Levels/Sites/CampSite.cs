using System.Numerics;
using Spearcamp.Content.Characters;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Content.Scenery;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;

namespace Spearcamp.Content.Levels.Sites;

/// <summary>
/// A camp inside a bone building's built look (so it starts once the building is done): its fire, the places
/// where the tribe members stand, its level label, the "Camp" trigger that offers the camp and hunt panels to
/// the hunter standing in it, and the crowd spawner on the building that recruits the members.
/// </summary>
public static class CampSite
{
    /// <summary>Where the fire burns, from the hut's centre; the trigger and the level-up target are there too.</summary>
    public static readonly Vector3 FireOffset = new(0f, 0f, -2.2f);
    /// <summary>Where new members appear, from the hut's centre.</summary>
    public static readonly Vector3 SpawnOffset = new(0f, 0f, 1.8f);
    public const float TriggerSize = 2.6f;

    public static Camp Build(BuildingSites.Site site, CampPlan plan, SceneObject member)
    {
        var camp = ModelKit.Part(site.Built, "Camp");
        var fire = ModelKit.Part(camp, "Camp Fire", FireOffset);
        fire.Add(new MeshRenderer { SharedMesh = NatureMeshes.Campfire(), SharedMaterial = ModelKit.Painted });
        ModelKit.Part(fire, "Flames", new Vector3(0f, 0.15f, 0f)).Add(ParticlePresets.Fire());
        fire.SetActive(false);

        var poses = new SceneObject[plan.Places.Length];
        for (int i = 0; i < poses.Length; i++)
        {
            var place = ModelKit.Part(camp, "Place " + i, plan.Places[i].Position);
            // The marker: where the member stands.
            ModelKit.Part(place, "Marker");
            poses[i] = place;
        }
        var label = ModelKit.Part(camp, "Camp Level", new Vector3(0f, 3.1f, 0f))
            .Add(new WorldLabel { Size = 0.6f, Color = BuildingSites.CostColor, MaxPixels = 48f });
        var levelUp = ModelKit.Part(camp, "Level Up Point", FireOffset);

        var trigger = ModelKit.Part(camp, "Camp Trigger", FireOffset);
        trigger.Tag = Tags.Camp;
        trigger.Layer = Layers.TriggerAreas;
        trigger.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(TriggerSize, 2f, TriggerSize), Center = new Vector3(0f, 1f, 0f) });
        trigger.Add(new NameHolder { Value = StoreScreens.CampPanelOf(plan.UpgradeUnit) });
        trigger.Add(new MeatReceiver());
        var area = trigger.Add(new DetectionArea { Settings = new DetectionAreaSettings { TargetTag = Tags.Player, MainPlayer = true, SendCampToPlayer = true } });

        var script = camp.Add(new Camp
        {
            As = area, CampFireEffect = fire, Poses = poses, UpgradeName = plan.UpgradeUnit, Building = site.Script, Level = label,
            LevelUpHolder = levelUp.Transform,
        });
        area.CampReference = script;
        area.AddEvent.AddListener(script, c => c.CheckForHunt());
        area.RemoveEvent.AddListener(script, c => c.CheckForHunt());

        var building = site.Script.SceneObject;
        var spawnAt = ModelKit.Part(building, "Spawn Point", SpawnOffset);
        var signs = new SceneObject[3];
        for (int i = 0; i < signs.Length; i++)
        {
            signs[i] = ModelKit.Part(site.Built, "Sign " + i, new Vector3(-0.6f + 0.6f * i, 2.5f, 0f));
            signs[i].Transform.LocalScale = new Vector3(0.35f);
            signs[i].Add(new MeshRenderer { SharedMesh = GroundMeshes.LockedSign(), SharedMaterial = ModelKit.Painted });
        }
        building.Add(new CrowdSpawner
        {
            Camp = script, Building = site.Script, CharacterPrefab = member, FirstSpawnPos = spawnAt.Transform,
            Type = plan.Members, BuildingSigns = signs,
        });
        return script;
    }
}

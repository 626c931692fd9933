using Spearcamp.Content.Characters;
using Spearcamp.Content.Levels;
using Spearcamp.Content.Scenery;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Scenes.Crowd;

/// <summary>
/// A tribe of 120 fighting the monsters of eight caves, for the eye and for the frame rate: the game's managers,
/// light, camera rig and screen, and the crowd layout built by the layout builder with the game's own monster and
/// member templates. Started from <see cref="SavedStart"/>, its four camps are built and levelled so every place
/// is open, and the caves send full groups. It has no tasks, so it never ends.
/// </summary>
public static class CrowdScene
{
    /// <summary>The world level the layout plays at: groups as large as the caves allow, a new one a few seconds
    /// after the last dies.</summary>
    public const int WorldLevel = 5;
    /// <summary>How far the camera stands back, to take in the rings of members and the caves round them.</summary>
    public const float CameraDistance = 44f;

    public static void Build(World world)
    {
        ScenePhysics.SetUp(world);
        var (width, depth) = LayoutBuilder.LargestExtent(new[] { CrowdLayout.Plan });
        NavigationWorld.Of(world).Reserve(width, depth);
        world.ReserveObjects(4096);
        var managers = GameManagers.Build(world);
        SceneLight.Apply(world);
        var camera = CameraRig.Build(world, CrowdLayout.Plan.HunterStart.Position);
        camera.Control.CameraDistance = -CameraDistance;
        if (camera.Control.MainCam != null) camera.Control.MainCam.FarClip = 200f;
        var labels = SliceHud.Build(world);
        managers.GetComponent<CommentBoard>()!.CommentText = labels.Comments;
        Surroundings.Build(world, new Surroundings.Plan(LayoutBuilder.TileCentres(new[] { CrowdLayout.Plan }), 29, 160, 6000, 300, InnerHill: false));
        world.Instantiate(LayoutBuilder.Template(CrowdLayout.Plan, labels.Level, PaletteMaterials.Create(), CharacterTemplates.Create()));
        world.CreateObject("Crowd Muster").Add(new CrowdMuster());
    }

    /// <summary>The progress the scene starts from, for its settings store: kept in memory
    /// (<see cref="MemorySettingsStore.From"/>), so the player's own is left alone.</summary>
    public static IReadOnlyList<SavedEntry> SavedStart()
    {
        var saved = new List<SavedEntry> { new(SaveKeys.FirstPlay, 1), new(SaveKeys.PlayerLevel, WorldLevel) };
        foreach (var hut in CrowdLayout.HutNames)
        {
            saved.Add(new(hut + CrowdLayout.Key, 1));
            saved.Add(new(hut + CrowdLayout.Key + SaveKeys.CampLevelSuffix, CrowdLayout.MembersPerCamp));
        }
        return saved;
    }
}

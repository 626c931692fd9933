using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>
/// A camp fire: the row of member places its level opens, the saved camp level and its label, and the fire that
/// burns while the camp could be sent hunting.
/// </summary>
public sealed class Camp : GameComponent
{
    /// <summary>What <see cref="GetPos"/> hands out when no place is free.</summary>
    public static readonly Vector3 NoPlace = new(99f, 99f, 99f);

    public DetectionArea? As { get; init; }
    public SceneObject? CampFireEffect { get; init; }
    public SceneObject[] Poses { get; init; } = Array.Empty<SceneObject>();
    public string UpgradeName { get; init; } = "";
    public int CampLevel { get; private set; }
    public Building? Building { get; init; }
    public WorldLabel? Level { get; init; }
    /// <summary>The member places the camp's level has opened so far.</summary>
    public IReadOnlyList<Places> AvailablePoses => _places;
    public Transform? LevelUpHolder { get; init; }

    private readonly List<Places> _places = new();

    private string? _key;

    /// <summary>Opens a place by hand, beside those the camp's level opens.</summary>
    internal void AddPlace(Places place) => _places.Add(place);

    /// <summary>The saved key of the camp's level, made from its building's names.</summary>
    public string CampKey => _key ??= (Building?.SaveName ?? "") + (Building?.LayoutKey ?? "") + SaveKeys.CampLevelSuffix;


    protected override void OnCreate()
    {
        On(Session.Events.HuntCheckRequested, CheckForEffectUpdate);
        On(Session.Events.HuntStarted, StartHunt);
        On(Session.Events.Upgraded, Upgrade);
    }

    protected override void OnStart()
    {
        CampLevel = SavedSettings is { } store ? SavedValues.ReadCounter(store, CampKey, World.Log) : 0;
        CheckForEffectUpdate();
        CheckForHunt();
        SetCamp();
    }

    /// <summary>The fire burns exactly while the camp could be sent hunting.</summary>
    public void CheckForEffectUpdate()
    {
        bool canHunt = CanHunt();
        Toggle.Show(CampFireEffect, canHunt);
        // The player standing in the camp is offered the hunt the moment it becomes possible (a member home, a
        // monster seen), not only as he walks in.
        var upgrades = Session.UpgradesIfAny;
        if (canHunt && As != null && As.Targets.Count > 0 && upgrades != null && !upgrades.IsShown(PanelNames.Hunt)) OfferHunt();
    }

    /// <summary>Offers the hunt panel to the player standing in the camp when a hunt is possible; hides it once he
    /// has left.</summary>
    public void CheckForHunt()
    {
        var upgrades = Session.UpgradesIfAny;
        if (As == null || As.Targets.Count == 0)
        {
            upgrades?.Hide(PanelNames.Hunt);
            return;
        }
        if (!CanHunt()) return;
        OfferHunt();
    }

    private void OfferHunt()
    {
        Session.Upgrades.Show(PanelNames.Hunt);
        Session.PlaySound(SoundNames.Button, 0.2f, 1f);
    }

    /// <summary>Opens the places the camp level allows (two at level 0, one more per level) and shows the level.</summary>
    public void SetCamp()
    {
        int open = Math.Clamp(CampLevel + 2, 0, Poses.Length);
        for (int i = 0; i < Poses.Length; i++)
        {
            var place = Poses[i];
            Toggle.Show(place, i < open);
            // Opened places stay in the list even if a lower level is read later.
            if (i < open && i >= _places.Count)
                _places.Add(new Places { Pos = MarkerPosition(place) });
        }
        if (Level != null && !Level.IsDestroyed)
            Level.Text = NumberText.With("LEVEL", CampLevel + 1);
    }

    /// <summary>A hunt has started somewhere: the fire goes out and the camp's hunt task is reported.</summary>
    public void StartHunt()
    {
        Toggle.Show(CampFireEffect, false);
        if (SceneObject.Alive(CampFireEffect)) Session.Level.TaskDone(TaskTargetType.Hunt, CampFireEffect!.Transform);
    }

    /// <summary>Something was bought in the store: the camp re-reads its own level, saves it, opens its places,
    /// reports its level-up task and raises the world level.</summary>
    public void Upgrade()
    {
        var upgrades = Session.UpgradesIfAny;
        if (upgrades != null) CampLevel = upgrades.GetUpgradeLevel(UpgradeName);
        using var group = SavedGroup.Begin(Services);
        SavedSettings?.SetInt(CampKey, CampLevel);
        SetCamp();
        var level = Session.LevelIfAny;
        if (level != null)
        {
            if (LevelUpHolder != null && !LevelUpHolder.SceneObject.IsDestroyed) level.TaskDone(TaskTargetType.LevelUp, LevelUpHolder);
            level.LevelUp();
        }
        group.Complete();
    }

    /// <summary>Claims the first free place and returns its position; <see cref="NoPlace"/> when none is free.</summary>
    public Vector3 GetPos()
    {
        for (int i = 0; i < _places.Count; i++)
        {
            var p = _places[i];
            if (p.Taken) continue;
            p.Taken = true;
            return p.Pos;
        }
        return NoPlace;
    }

    /// <summary>The index of the first place at <paramref name="Pos"/>, or -1.</summary>
    public int IndexOfPos(Vector3 pos)
    {
        for (int i = 0; i < _places.Count; i++)
            if (Vector3.DistanceSquared(_places[i].Pos, pos) < 1e-10f) return i;
        return -1;
    }

    /// <summary>Frees the member place at <paramref name="index"/>.</summary>
    public void RemoveTakenPos(int index)
    {
        if (index >= 0 && index < _places.Count) _places[index].Taken = false;
    }

    private bool CanHunt()
    {
        var level = Session.LevelIfAny;
        return level != null && !level.CantHunt(this);
    }

    // The first child of a place object marks where the member stands.
    private static Vector3 MarkerPosition(SceneObject? place)
    {
        if (!SceneObject.Alive(place)) return Vector3.Zero;
        var t = place!.Transform;
        return t.ChildCount > 0 ? t.GetChild(0).Position : t.Position;
    }
}

using Spearcamp.Engine;

namespace Spearcamp.Game;

public delegate void UpdateHunting();
public delegate void StartHunt();

/// <summary>The level layout's own singleton: world level, tiles, monster templates, spear holder, tribe members.</summary>
public sealed class LevelScript : Component
{
    public static LevelScript init = null!;

    public static event UpdateHunting? updateHunting;
    public static event StartHunt? startHunt;

    public Transform? SpearHolder;
    public List<PlayerManager> Characters = new();
    public int CurrentLevel;
    public TileScript[] GameTiles = Array.Empty<TileScript>();
    public SceneObject[] Monsters = Array.Empty<SceneObject>();
    public SceneObject? LevelUpEffect;

    protected override void OnCreate() => init = this;

    public void LevelUp()
    {
    }

    public void RemoveCharacter(PlayerManager pm) => Characters.Remove(pm);

    /// <summary>A task of <paramref name="type"/> aimed at <paramref name="tr"/> is done.</summary>
    public void TaskDone(TaskTargetType type, Transform tr)
    {
    }

    /// <summary>Every camp re-evaluates whether it could hunt.</summary>
    public void CheckForHunt()
    {
        if (updateHunting != null) updateHunting();
    }

    internal static void RaiseStartHunt()
    {
        if (startHunt != null) startHunt();
    }
}

using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Game;

public delegate void UpdateHunting();
public delegate void StartHunt();

/// <summary>
/// The level layout's own singleton: the saved world level and its label, the tiles it opens, the monster
/// templates, the spear holder and the living tribe members.
/// </summary>
public sealed class LevelScript : Component
{
    public const string PlayerLevelKey = "PlayerLevel";

    private const float TilesDelay = 1f;
    private const float TileLookTime = 1.5f;
    private const float AfterTileLook = 0.5f;

    public static LevelScript init = null!;

    public static event UpdateHunting? updateHunting;
    public static event StartHunt? startHunt;

    public Transform? SpearHolder;
    public List<PlayerManager> Characters = new();
    public int CurrentLevel;
    public TileScript[] GameTiles = Array.Empty<TileScript>();
    public UiText? LevelText;
    public SceneObject[] Monsters = Array.Empty<SceneObject>();
    public SceneObject? LevelUpEffect;
    public Transform? TaskTarget;

    protected override void OnCreate() => init = this;

    protected override void OnStart()
    {
        CurrentLevel = Services.TryGet<ISettingsStore>()?.GetInt(PlayerLevelKey) ?? 0;
        ShowLevel();
        SetTask();
    }

    public void LevelUp()
    {
        CurrentLevel += 1;
        Services.TryGet<ISettingsStore>()?.SetInt(PlayerLevelKey, CurrentLevel);
        if (SceneObject.ActiveInHierarchy) StartRoutine(ActiveTiles());
        ShowLevel();
        if (LevelUpEffect is { IsDestroyed: false } effect)
        {
            // Off and on again restarts it.
            effect.SetActive(false);
            effect.SetActive(true);
        }
        CommentSystem.Com?.Comment("LEVEL UP!", 1);
    }

    /// <summary>Opens, one after another, the tiles the world level now reaches, showing each for a moment.
    /// Several of these may run at once; each skips the tiles already open.</summary>
    public IEnumerator ActiveTiles()
    {
        yield return new WaitSeconds(TilesDelay);
        for (int i = 0; i < GameTiles.Length; i++)
        {
            var tile = GameTiles[i];
            if (!Alive(tile) || tile.isActive()) continue;
            if (tile.ActiveTile(CurrentLevel))
            {
                var shown = tile.Cave is { IsDestroyed: false } cave ? cave.Transform : tile.Transform;
                if (Alive(CameraManager.cm)) CameraManager.cm.LookAtPosition(shown, TileLookTime);
                yield return new WaitSeconds(AfterTileLook);
            }
            yield return WaitEndOfFrame.Instance;
        }
    }

    public void RemoveCharacter(PlayerManager pm) => Characters.Remove(pm);

    /// <summary>Shows the current task of the task list.</summary>
    public void SetTask()
    {
    }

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

    private void ShowLevel()
    {
        if (LevelText != null) LevelText.Text = CurrentLevel.ToString();
    }
}

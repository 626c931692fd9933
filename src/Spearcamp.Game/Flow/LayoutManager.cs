using System.Collections;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Flow;

/// <summary>
/// Chooses the level layout to play, keeps its index saved, moves on after a win, and puts a fresh copy of the
/// layout into the scene each time the menu is entered. Once the last one has been won, each later level is a layout
/// of its own made for its index, or, with no maker, the layouts repeat. A copy that has gone is kept, and the next
/// copy of its layout is made over it, so coming back to a layout reuses its objects instead of allocating them anew.
/// </summary>
public sealed class LayoutManager : GameComponent
{
    public LayoutCycle LayoutCycle { get; init; } = new();
    public int CurrentLevel { get; internal set; }
    public float MaxLevelDistance { get; internal set; }
    public float CurrentDistance { get; internal set; }

    // Copies let go, with their layouts, to make the next copies over; the copy in the scene's layout.
    private readonly List<(int Layout, SceneObject Copy)> _spentCopies = new();
    private int _currentIndex = -1;
    private bool _copiedAhead;
    // The made layout of the level index it was made for; -1 before the first.
    private int _generatedFor = -1;
    private SceneObject? _generated;

    /// <summary>How many layouts have been made past the listed ones this session.</summary>
    public int LayoutsGenerated { get; private set; }

    protected override void OnCreate()
    {
        Session.Register(this);
        On(Session.Events.MainMenuEntered, MainMenu);
        On(Session.Events.NextLevelStarted, NextLevel);
        On(Session.Events.Won, Win);
        On(Session.Currencies.DataLoaded, Load);
    }

    protected override void OnDestroy()
    {
        Session.Unregister(this);
    }

    public void Load()
    {
        var store = Services.TryGet<ISettingsStore>();
        CurrentLevel = store != null ? SavedValues.ReadIndex(store, SaveKeys.Level, World.Log) : 0;
    }

    /// <summary>The won layout's list is done: the next one starts at its own first task, whatever the length
    /// of either list.</summary>
    public void Win()
    {
        CurrentLevel = SavedValues.AddCounter(CurrentLevel, 1);
        var store = Services.TryGet<ISettingsStore>();
        if (store == null) return;
        using var group = SavedGroup.Begin(Services);
        store.SetInt(SaveKeys.Level, CurrentLevel);
        store.SetInt(SaveKeys.Task, 0);
        group.Complete();
    }

    public void MainMenu() => SetLevel(CurrentLevel);

    public void NextLevel() => SetLevel(CurrentLevel);

    /// <summary>Replaces the layout copy in the scene by a fresh copy of the layout for
    /// <paramref name="LevelIndex"/>. The old copy goes at the end of the frame, with everything in it.</summary>
    public void SetLevel(int levelIndex)
    {
        var levels = LayoutCycle.Levels;
        if (!LayoutCycle.ActiveLevels || levels.Length == 0) return;
        int index;
        SceneObject? layout;
        if (!LayoutCycle.DoPlayThisLevel && LayoutCycle.Generate != null && levelIndex >= levels.Length)
        {
            // A made layout's copies are kept under its level index, past every listed layout's.
            index = levelIndex;
            layout = Generated(levelIndex);
        }
        else
        {
            index = Cycle(LayoutCycle.DoPlayThisLevel ? LayoutCycle.PlayThisLevel : levelIndex, levels.Length);
            layout = levels[index];
        }
        if (layout == null)
        {
            Log("No level layout at " + index);
            return;
        }
        if (!_copiedAhead && IsActiveAndEnabled)
        {
            _copiedAhead = true;
            RunRoutine(CopyAhead(levels));
        }
        var old = LayoutCycle.CurrentLevelGo;
        LayoutCycle.CurrentLevelGo = World.Instantiate(layout, TakeSpentCopy(index), Vector3.Zero, Quaternion.Identity);
        if (SceneObject.Alive(old))
        {
            // Pooled copies parented into the old layout go back before it goes; a scene without pools has none.
            if (Session.PoolerIfAny is { } pooler) pooler.Reclaim(old!.Transform);
            Destroy(old!);
            if (_currentIndex >= 0) _spentCopies.Add((_currentIndex, old!));
        }
        _currentIndex = index;
    }

    /// <summary>Puts <paramref name="template"/> in the place of the listed layout at <paramref name="index"/>, lets
    /// its old copies go: a layout file read anew. The next time the level is set up it is the new one.</summary>
    public void Replace(int index, SceneObject template)
    {
        LayoutCycle.Levels[index] = template;
        _spentCopies.RemoveAll(c => c.Layout == index);
        if (_currentIndex == index) _currentIndex = -1;
    }

    /// <summary>The listed layout's index the current level plays; -1 for a made one.</summary>
    public int ListedIndex(int levelIndex)
    {
        int count = LayoutCycle.Levels.Length;
        if (count == 0) return -1;
        if (!LayoutCycle.DoPlayThisLevel && LayoutCycle.Generate != null && levelIndex >= count) return -1;
        return Cycle(LayoutCycle.DoPlayThisLevel ? LayoutCycle.PlayThisLevel : levelIndex, count);
    }

    // One made layout at a time: the copies of an earlier one go with it.
    private SceneObject Generated(int levelIndex)
    {
        if (_generatedFor == levelIndex && _generated != null) return _generated;
        int listed = LayoutCycle.Levels.Length;
        _spentCopies.RemoveAll(c => c.Layout >= listed && c.Layout != levelIndex);
        _generated = LayoutCycle.Generate!(levelIndex);
        _generatedFor = levelIndex;
        LayoutsGenerated++;
        return _generated;
    }

    // Two copies of each layout, for the menu and Next level to take turns with, and the characters they can have
    // out, made once so that no layout or character copy is allocated during play. One layout or character template
    // a frame, from the frame after the first, so the first frame is not held up and no frame takes long.
    private IEnumerator CopyAhead(SceneObject?[] levels)
    {
        yield return null;
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i] == null) continue;
            for (int n = 0; n < 2; n++) _spentCopies.Add((i, World.CopyAhead(levels[i]!)));
            yield return null;
        }
        foreach (var (template, count) in CharacterReserve.Counts(levels))
        {
            Session.Characters.CopyAhead(World, template, count);
            yield return null;
        }
    }

    // The old copy of the same layout goes only at the end of this frame, so it waits for a later entry; the menu
    // and Next level each make a copy, so a layout ends up with two to take turns.
    private SceneObject? TakeSpentCopy(int layout)
    {
        for (int i = 0; i < _spentCopies.Count; i++)
        {
            var (index, copy) = _spentCopies[i];
            if (index != layout || !copy.IsDestroyed) continue;
            _spentCopies.RemoveAt(i);
            return copy;
        }
        return null;
    }

    // A pin beyond the list or a negative saved index (a damaged store) still names a layout.
    private static int Cycle(int index, int count) => (index % count + count) % count;
}

using Spearcamp.Content.Levels.Plans;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Levels;

/// <summary>In developer mode, L reads the current layout's file again, checks it, and sets it up in the place of the
/// old one from the menu; a file refused leaves the old layout and says why in the log.</summary>
public sealed class LayoutFileReloader : GameComponent
{
    /// <summary>The file of each listed layout, by its index; null for one not read from a file.</summary>
    public string?[] Files = Array.Empty<string?>();
    /// <summary>Makes a layout template from a plan, as the scene made the others.</summary>
    public Func<LayoutPlan, SceneObject>? Build;

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key.L) || Services.TryGet<DevMode>()?.Enabled != true) return;
        Reload();
    }

    /// <summary>Reads the current layout's file again; true when it was set up anew.</summary>
    public bool Reload()
    {
        var levels = Session.LevelsIfAny;
        if (levels == null || Build == null) return false;
        int index = levels.ListedIndex(levels.CurrentLevel);
        string? file = index >= 0 && index < Files.Length ? Files[index] : null;
        if (file == null)
        {
            Log("layout reload: the current layout has no file");
            return false;
        }
        var result = LayoutFiles.Load(file);
        if (!result.Ok)
        {
            Log("layout refused: " + result.Refusal);
            return false;
        }
        levels.Replace(index, Build(result.Plan!));
        Log("layout reloaded: " + Path.GetFileName(file));
        if (Session.GameIfAny is { } game) game.MainMenu();
        else levels.SetLevel(levels.CurrentLevel);
        return true;
    }
}

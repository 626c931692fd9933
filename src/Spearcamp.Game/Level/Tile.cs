using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>
/// A ground tile: locked (dark, contents hidden, showing the level it opens at) below its opening level, open in
/// full colour from it on. An open tile's walkable ground joins the navigation.
/// </summary>
public sealed class Tile : GameComponent
{
    public TileSettings Settings { get; init; } = new();
    public int TileLevel => Settings.TileLevel;
    public SceneObject[] OnActiveTile { get; init; } = Array.Empty<SceneObject>();
    public SceneObject[] OnUnactiveTile { get; init; } = Array.Empty<SceneObject>();
    public MeshRenderer[] GreenElements { get; init; } = Array.Empty<MeshRenderer>();
    public MeshRenderer? TileGround { get; init; }
    public bool Active { get; private set; }
    public WorldLabel? LevelText { get; init; }
    public SceneObject? Cave { get; set; }

    // Waits for the end of the first frame, by when the level has loaded the world level.
    // At the end of the first frame, once the level has read the saved world level.
    protected override void OnStart() => CallAtEndOfFrame(static (Tile t) => t.ActiveTile(t.Session.Level.CurrentLevel));

    /// <summary>Sets the tile's look for the world level and says whether it is open.</summary>
    public bool ActiveTile(int level)
    {
        bool open = level >= TileLevel;
        if (open)
        {
            SetAll(OnActiveTile, true);
            SetAll(OnUnactiveTile, false);
        }
        else
        {
            SetAll(OnActiveTile, false);
            SetAll(OnUnactiveTile, true);
        }
        if (Alive(TileGround)) TileGround!.Material.Color = open ? Settings.ActiveColor : Settings.UnactiveColor;
        Active = open;
        if (!open && Alive(LevelText)) LevelText!.Text = NumberText.With("LEVEL", TileLevel + 1);
        for (int i = 0; i < GreenElements.Length; i++) SetGreen(GreenElements[i], open);
        var ground = GetComponent<NavSurface>();
        if (ground != null) ground.Enabled = open;
        return open;
    }

    public bool IsActive() => Active;

    private void SetGreen(MeshRenderer? element, bool open)
    {
        if (!Alive(element)) return;
        var swap = element!.GetComponent<MainMaterial>();
        if (swap != null) swap.SetMaterial(open);
        else
        {
            var material = open ? Settings.GreenMaterial : Settings.DarkMaterial;
            if (material != null) element.Material = material;
        }
    }

    private static void SetAll(SceneObject[] objects, bool active)
    {
        for (int i = 0; i < objects.Length; i++)
            if (objects[i] is { IsDestroyed: false } o) o.SetActive(active);
    }
}

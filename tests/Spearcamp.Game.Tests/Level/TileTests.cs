/*
 * Checks how a tile switches between its locked and its open look. A tile is open when the world
 * level is at least its own level. TileRig gives one tile a piece of everything it controls, with
 * different materials for the two states, so the assertions can tell which was applied. The tests
 * either call ActiveTile with a world level or step the world and let the tile take the level that
 * LevelWorld saved.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Level;

public class TileTests
{
    private static readonly Color Open = new(0.2f, 0.8f, 0.2f);
    private static readonly Color Locked = new(0.1f, 0.1f, 0.1f);

    /// <summary>A tile with one of everything it switches: contents, a locked sign, a ground sharing its material
    /// with a neighbour, a green part with a material switch and one without, a label and walkable ground.</summary>
    private sealed class TileRig
    {
        public readonly Spearcamp.Game.Level.Tile Script;
        public readonly SceneObject Contents, Sign;
        public readonly MeshRenderer Ground, Neighbour, Switched, Plain;
        /// <summary>
        /// Used by the ground and by the neighbour outside the tile, so recolouring it in place
        /// would show on both.
        /// </summary>
        public readonly Material SharedGround = new(Color.White, "Ground");
        public readonly Material Dark = new(Locked, "Dark"), Green = new(Open, "Green");
        public readonly Material SwitchInitial = new(Color.Blue, "Tree"), SwitchDark = new(Color.Black, "Tree dark");
        public readonly WorldLabel Label;
        public readonly NavSurface Surface;

        public TileRig(LevelWorld w, int tileLevel)
        {
            var obj = w.World.CreateObject("Tile", w.LevelRoot.Transform);
            Surface = obj.Add(new NavSurface());
            Contents = w.World.CreateObject("Contents", obj.Transform);
            Sign = w.World.CreateObject("Sign", obj.Transform);
            Ground = obj.Add(new MeshRenderer { SharedMaterial = SharedGround });
            Neighbour = w.World.CreateObject("Neighbour").Add(new MeshRenderer { SharedMaterial = SharedGround });
            var tree = w.World.CreateObject("Tree", obj.Transform);
            Switched = tree.Add(new MeshRenderer { SharedMaterial = SwitchInitial });
            // This switch brings its own pair of materials, which must win over the tile's
            // DarkMaterial and GreenMaterial. The grass has no switch and gets the tile's pair.
            tree.Add(new MainMaterial { InitialMat = SwitchInitial, DarkMat = SwitchDark, TargetRenderer = Switched });
            Plain = w.World.CreateObject("Grass", obj.Transform).Add(new MeshRenderer { SharedMaterial = Green });
            // The question mark is a marker: if it is still there after ActiveTile, the tile did
            // not write to its label.
            Label = w.World.CreateObject("Label", obj.Transform).Add(new WorldLabel { Text = "?" });
            Script = obj.Add(new Spearcamp.Game.Level.Tile
            {
                Settings = new TileSettings { TileLevel = tileLevel, DarkMaterial = Dark, GreenMaterial = Green, ActiveColor = Open, UnactiveColor = Locked },
                OnActiveTile = new[] { Contents },
                OnUnactiveTile = new[] { Sign },
                GreenElements = new[] { Switched, Plain },
                TileGround = Ground,
                LevelText = Label,
            });
        }
    }

    /// <summary>
    /// The label counts from one, so tile level 3 at world level 2 reads "LEVEL4". An equal level
    /// already opens the tile, and a world level of -1 is accepted and simply locks it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, "?")]
    [InlineData(3, 2, false, "LEVEL4")]
    [InlineData(3, 3, true, "?")]
    [InlineData(3, 12, true, "?")]
    [InlineData(2, -1, false, "LEVEL3")]
    public void The_world_level_sets_the_locked_or_open_look(int tileLevel, int worldLevel, bool open, string label)
    {
        using var w = new LevelWorld();
        var t = new TileRig(w, tileLevel);

        Assert.Equal(open, t.Script.ActiveTile(worldLevel));

        Assert.Equal(open, t.Script.IsActive());
        Assert.Equal(open, t.Contents.ActiveSelf);
        Assert.Equal(!open, t.Sign.ActiveSelf);
        Assert.Equal(open ? Open : Locked, t.Ground.SharedMaterial!.Color);
        Assert.Equal(label, t.Label.Text);
        Assert.Same(open ? t.SwitchInitial : t.SwitchDark, t.Switched.SharedMaterial);
        Assert.Same(open ? t.Green : t.Dark, t.Plain.SharedMaterial);
        Assert.Equal(open, t.Surface.Enabled);
        // The ground's colour is its own: the material it shared is untouched.
        Assert.Equal(Color.White, t.SharedGround.Color);
        // The neighbour must also keep the very same material object, since a copy with an equal
        // colour would mean the tile had reached outside itself.
        Assert.Same(t.SharedGround, t.Neighbour.SharedMaterial);
    }

    [Fact]
    public void Opening_a_locked_tile_restores_the_green_parts_and_keeps_its_label()
    {
        using var w = new LevelWorld();
        var t = new TileRig(w, 3);
        // Locking comes first, so that opening has dark materials to undo and a written label to
        // keep.
        t.Script.ActiveTile(0);
        // Taken after the first change, when the ground already has its own copy; taken earlier,
        // it would be the shared material and the later check would fail.
        var ownGround = t.Ground.SharedMaterial;

        t.Script.ActiveTile(3);

        Assert.Same(t.SwitchInitial, t.Switched.SharedMaterial);
        Assert.Same(t.Green, t.Plain.SharedMaterial);
        Assert.Equal("LEVEL4", t.Label.Text);
        Assert.Same(ownGround, t.Ground.SharedMaterial); // one own copy, not a new one per change
        Assert.True(t.Surface.Enabled);
    }

    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(2, 3, false)]
    public void A_tile_takes_its_look_for_the_saved_world_level_at_the_end_of_its_first_frame(int saved, int tileLevel, bool open)
    {
        using var w = new LevelWorld(saved);
        var t = new TileRig(w, tileLevel);

        // ActiveTile is not called here: a single step has to be enough for the saved level to
        // reach the tile. Saved level 2 against tile level 3 gives the locked colour.
        w.Step();

        Assert.Equal(open, t.Script.IsActive());
        Assert.Equal(open ? Open : Locked, t.Ground.SharedMaterial!.Color);
    }
}

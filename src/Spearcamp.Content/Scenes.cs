using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content;

/// <summary>Builds the scenes the executable can open.</summary>
public static class Scenes
{
    /// <summary>The game scene: session, currencies, pools and helpers.</summary>
    public static void BuildGame(World world)
    {
        var game = world.CreateObject("GameManager");
        game.Add(new GameManager());
        // Loaded before the first frame, so listeners enabled anywhere in the scene hear onLoadData.
        game.Add(new Progress { loadAt = LoadAt.Start });
        game.Add(new DataSystem
        {
            SavedData =
            {
                new Data { dataType = DataType.Intiger, Name = "Money" },
                new Data { dataType = DataType.Intiger, Name = "Meat" },
                new Data { dataType = DataType.Intiger, Name = "Level" },
                new Data { dataType = DataType.Intiger, Name = "PlayerLevel" },
            },
        });
        game.Add(new ObjectPooler
        {
            Pools =
            {
                LoosePool("Meat"),
                LoosePool("Bone"),
            },
        });
        game.Add(new Tarvik());
    }

    // Placeholder templates until the loose units have their models. Carried and flying units stay in use,
    // so these pools grow rather than take a unit from its carrier.
    private static Pool LoosePool(string tag) => new()
    {
        tag = tag,
        prefab = new SceneObject(tag) { Tag = tag },
        size = 20,
        StartT = StartingTime.Start,
        parentType = ParentType.Auto,
        expansion = Expansion.Expand,
    };
}

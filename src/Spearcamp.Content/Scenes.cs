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
        // Loaded before the first frame, so listeners enabled anywhere in the scene hear DataLoaded.
        game.Add(new Progress { LoadAt = LoadAt.Start });
        game.Add(new DataSystem
        {
            SavedData =
            {
                new Data { DataType = DataType.Integer, Name = SaveKeys.Bones },
                new Data { DataType = DataType.Integer, Name = SaveKeys.Meat },
                new Data { DataType = DataType.Integer, Name = SaveKeys.Level },
                new Data { DataType = DataType.Integer, Name = SaveKeys.PlayerLevel },
            },
        });
        game.Add(new ObjectPooler
        {
            Pools =
            {
                LoosePool(PoolTags.Meat),
                LoosePool(PoolTags.Bone),
            },
        });
        game.Add(new MotionHelpers());
    }

    // Placeholder templates until the loose units have their models. Carried and flying units stay in use,
    // so these pools grow rather than take a unit from its carrier.
    private static Pool LoosePool(string tag) => new()
    {
        Tag = tag,
        Prefab = new SceneObject(tag) { Tag = tag },
        Size = 20,
        StartT = StartingTime.Start,
        ParentType = ParentType.Auto,
        Expansion = Expansion.Expand,
    };
}

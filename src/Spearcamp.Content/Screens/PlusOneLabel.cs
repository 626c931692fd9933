using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Screens;

/// <summary>The "+1" that rises from a bought upgrade's button: a pool of three labels on the store's canvas, each
/// drifting a little, floating up and switching itself off.</summary>
public static class PlusOneLabel
{
    public const float Seconds = 0.9f;

    /// <summary>Adds the pool to the pooler's list; before the pooler's first frame, which builds it.</summary>
    public static void AddPool(ObjectPooler pooler, Transform storeCanvas)
    {
        pooler.Pools.Add(new Pool
        {
            Tag = PoolTags.PlusOne,
            Prefab = Template(),
            Size = 3,
            StartT = StartingTime.Start,
            Parent = storeCanvas,
            ParentType = ParentType.Manual,
            Expansion = Expansion.None,
        });
    }

    private static SceneObject Template()
    {
        var root = new SceneObject("+1");
        root.Add(new UiRect { Size = new Vector2(120f, 60f) });
        root.Add(new UiText { Text = "+1", FontSize = 44f, Bold = true, Color = Color.FromHex("#FFE39A"), ShadowColor = new Color(0.25f, 0.12f, 0.05f, 0.8f) });
        // In pixels, y down: a short drift, then up the screen.
        root.Add(new MoveTo
        {
            Settings = new MoveToSettings
            {
                Type = MoveToType.AddPosition,
                Delay = 0.12f, StartDistance = 14f, MinStartDistance = 4f,
                Loop = 24, Direction = new Vector3(0f, -4f, 0f),
                MoveSpeed = 160f,
            },
        });
        root.Add(new ScreenPinned());
        root.Add(SelfDeactivate.After(Seconds));
        return root;
    }
}

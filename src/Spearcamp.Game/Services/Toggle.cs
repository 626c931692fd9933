using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>Shows objects and switches components that may be missing or already destroyed.</summary>
internal static class Toggle
{
    public static void Show(SceneObject? obj, bool active)
    {
        if (SceneObject.Alive(obj)) obj!.SetActive(active);
    }

    public static void Show(Transform? t, bool active) => Show(t?.SceneObject, active);

    public static void Switch(Component? c, bool enabled)
    {
        if (c != null && !c.IsDestroyed) c.Enabled = enabled;
    }
}

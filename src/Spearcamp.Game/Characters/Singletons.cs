using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>
/// The game's singletons as the characters reach them. A scene may lack one (a small test scene, a level being
/// torn down), and a static may still point at a component of a world that is gone; both read as none here.
/// </summary>
internal static class Singletons
{
    public static ObjectPooler? Pooler => Component.Alive(ObjectPooler.Instance) ? ObjectPooler.Instance : null;
    public static LevelScript? Level => Component.Alive(LevelScript.Instance) ? LevelScript.Instance : null;
    public static AudioSystem? Audio => Component.Alive(AudioSystem.Instance) ? AudioSystem.Instance : null;
    public static UpgradeSystem? Upgrades => Component.Alive(UpgradeSystem.Instance) ? UpgradeSystem.Instance : null;
    public static CamControl? Cam => Component.Alive(CameraManager.Instance) ? CameraManager.Instance.Control : null;
    public static PlayerManager? Player => Component.Alive(PlayerManager.Instance) ? PlayerManager.Instance : null;
    public static GameManager? Game => Component.Alive(GameManager.Instance) ? GameManager.Instance : null;

    public static void PlaySound(string name, float volume, float pitch) => Audio?.PlaySound(name, volume, pitch);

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

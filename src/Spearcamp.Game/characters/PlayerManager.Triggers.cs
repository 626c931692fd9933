using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game;

// What the hunter walks into: loose meat and bones, the cloth stand, water.
public sealed partial class PlayerManager
{
    public const float SplashSeconds = 0.25f;

    protected override void OnTriggerBegin(Collider other)
    {
        if (isDead) return;
        var obj = other.SceneObject;
        // Each check reads the tag as it is now: a pick-up re-tags the unit.
        if (MainPlayer && obj.Tag == "Meat") AddElement(CostType.Meat, obj, true);
        if (MainPlayer && obj.Tag == "Bone") AddElement(CostType.Bones, obj, true);
        if (MainPlayer && obj.Tag == "Cloth")
        {
            var cam = Singletons.Cam;
            if (cam != null) cam.TargetZoom = true;
            Singletons.Upgrades?.Show("Clothes");
        }
        if (obj.Tag == "Water")
        {
            Dead();
            Singletons.Pooler?.Instantiat("Splash", Transform.Position + Vector3.UnitY * 0.8f);
        }
    }

    protected override void OnTriggerContinue(Collider other)
    {
        if (isDead) return;
        var obj = other.SceneObject;
        if (obj.Tag == "_Water" && isMoving)
        {
            Action2 += Time.DeltaTime;
            if (Action2 > SplashSeconds)
            {
                Singletons.Pooler?.Instantiat("Splash", Transform.Position);
                Action2 = 0f;
            }
        }
        if (MainPlayer && obj.Tag == "Cloth" && StickCentred() && ModelRoot != null)
        {
            // Standing still at the stand, the hunter shows his clothes to the camera.
            var cam = Camera.Main(World);
            if (cam != null) ModelRoot.LookAt(cam.Transform);
        }
    }

    protected override void OnTriggerEnd(Collider other)
    {
        // Only the player's hunter opened the shop; a tribe member passing the stand leaves it alone.
        if (MainPlayer && other.SceneObject.Tag == "Cloth")
        {
            var cam = Singletons.Cam;
            if (cam != null) cam.TargetZoom = false;
            Singletons.Upgrades?.Hide("Clothes");
        }
    }

    private bool StickCentred() => Joystick.Of(World).Direction.LengthSquared() == 0f;
}

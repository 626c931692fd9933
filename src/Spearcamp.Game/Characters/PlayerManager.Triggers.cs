using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

// What the hunter walks into: loose meat and bones, buildings, converters, the upgrade stand, camps, the cloth
// stand, water.
public sealed partial class PlayerManager
{
    public const float SplashSeconds = 0.25f;

    protected override void OnTriggerBegin(Collider other)
    {
        if (IsDead) return;
        var obj = other.SceneObject;
        // Each check reads the tag as it is now: a pick-up re-tags the unit.
        if (MainPlayer && obj.Tag == Tags.Meat) AddElement(CostType.Meat, obj, true);
        if (MainPlayer && obj.Tag == Tags.Bone) AddElement(CostType.Bones, obj, true);
        if (MainPlayer && obj.Tag == Tags.Cloth)
        {
            var cam = Singletons.Cam;
            if (cam != null) cam.TargetZoom = true;
            Singletons.Upgrades?.Show(PanelNames.Clothes);
        }
        if (obj.Tag == Tags.Water)
        {
            Dead();
            Singletons.Pooler?.Spawn(PoolTags.Splash, Transform.Position + Vector3.UnitY * 0.8f);
        }
    }

    protected override void OnTriggerContinue(Collider other)
    {
        if (IsDead) return;
        var obj = other.SceneObject;
        string tag = obj.Tag;
        if (tag == Tags.Wading && IsMoving)
        {
            Action2 += Time.DeltaTime;
            if (Action2 > SplashSeconds)
            {
                Singletons.Pooler?.Spawn(PoolTags.Splash, Transform.Position);
                Action2 = 0f;
            }
        }
        if (!MainPlayer) return;

        if (tag == Tags.Building && !IsMoving)
        {
            var building = obj.GetComponent<BuildingScript>();
            if (building == null || building.Owned) return;
            ActionTimer += Time.DeltaTime;
            if (ActionTimer > HandOverSeconds)
            {
                DropCostTo(building);
                ActionTimer = 0f;
            }
        }
        if (tag == Tags.Upgrade && StickCentred()) Singletons.Upgrades?.Show(PanelNames.OwnUpgrades);
        if (tag == Tags.Camp && StickCentred()) EnterCamp(obj);
        if (tag == Tags.Cloth && StickCentred() && ModelRoot != null)
        {
            // Standing still at the stand, the hunter shows his clothes to the camera: turned, not tipped back
            // toward a camera high above him.
            var cam = Camera.Main(World);
            if (cam != null)
            {
                var at = cam.Transform.Position;
                at.Y = ModelRoot.Position.Y;
                ModelRoot.LookAt(at, Rotations.Up);
            }
        }
        if (tag == Tags.Convert && StickCentred())
        {
            ActionTimer += Time.DeltaTime;
            if (ActionTimer > ConvertSeconds)
            {
                RemoveElement(CostType.Meat, obj.GetComponent<BuildingScript>(), false);
                ActionTimer = 0f;
            }
        }
    }

    protected override void OnTriggerEnd(Collider other)
    {
        // Only the player's hunter opened these panels; a tribe member passing by leaves them alone.
        if (!MainPlayer) return;
        string tag = other.SceneObject.Tag;
        if (tag == Tags.Upgrade) Singletons.Upgrades?.Hide(PanelNames.OwnUpgrades);
        if (tag == Tags.Camp)
        {
            Singletons.Upgrades?.Hide(LastUpgradeTrigger);
            CurrentCamp = null;
            CurrentReceiver = null;
        }
        if (tag == Tags.Cloth)
        {
            var cam = Singletons.Cam;
            if (cam != null) cam.TargetZoom = false;
            Singletons.Upgrades?.Hide(PanelNames.Clothes);
        }
    }

    // The camp's store panel opens, and what the hunter hands over meanwhile goes to the camp.
    private void EnterCamp(SceneObject camp)
    {
        var names = camp.GetComponent<NameHolder>();
        if (names != null)
        {
            LastUpgradeTrigger = names.Value;
            Singletons.Upgrades?.Show(names.Value);
            CurrentReceiver = camp.GetComponent<MeatReceiver>();
        }
        var area = camp.GetComponent<AreaScript>();
        if (area != null) CurrentCamp = area.CampReferance;
    }

    private bool StickCentred() => Joystick.Of(World).Direction.LengthSquared() == 0f;
}

using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>What the hunter walks into: water and wading for every hunter; for the player's hunter also loose meat
/// and bones, buildings, converters, the upgrade stand, camps and the cloth stand.</summary>
public sealed class HunterTriggers : HunterPart
{
    public const float SplashSeconds = 0.25f;

    private float _actionTimer;
    private float _splashTimer;

    /// <summary>The camp the player's hunter stands in.</summary>
    public Camp? CurrentCamp { get; internal set; }
    public string LastUpgradeTrigger { get; private set; } = "";

    internal void ResetForReuse()
    {
        _actionTimer = _splashTimer = 0f;
        CurrentCamp = null;
        LastUpgradeTrigger = "";
    }

    internal void Begin(Collider other)
    {
        var hunter = Hunter;
        if (hunter.IsDead) return;
        var obj = other.SceneObject;
        bool player = hunter.MainPlayer;
        // Each check reads the tag as it is now: a pick-up re-tags the unit.
        if (player && obj.Tag == Tags.Meat) hunter.Carry?.AddElement(CostType.Meat, obj, true);
        if (player && obj.Tag == Tags.Bone) hunter.Carry?.AddElement(CostType.Bones, obj, true);
        if (player && obj.Tag == Tags.Cloth)
        {
            var cam = Session.Cam;
            if (cam != null) cam.TargetZoom = true;
            ShowPanel(PanelNames.Clothes);
        }
        if (player && obj.Tag == Tags.Building) obj.GetComponent<Building>()?.HunterInside(true);
        if (obj.Tag == Tags.Water)
        {
            hunter.Death.Dead();
            Session.Pooler.Spawn(PoolTags.Splash, Transform.Position + Vector3.UnitY * 0.8f);
        }
    }

    internal void Stay(Collider other)
    {
        var hunter = Hunter;
        if (hunter.IsDead) return;
        var obj = other.SceneObject;
        string tag = obj.Tag;
        bool moving = hunter.Control?.IsMoving == true;
        if (tag == Tags.Wading && moving)
        {
            _splashTimer += Time.DeltaTime;
            if (_splashTimer > SplashSeconds)
            {
                Session.Pooler.Spawn(PoolTags.Splash, Transform.Position);
                _splashTimer = 0f;
            }
        }
        var delivery = hunter.Delivery;
        if (!hunter.MainPlayer) return;

        if (tag == Tags.Building && !moving)
        {
            var building = obj.GetComponent<Building>();
            if (building == null || building.Owned) return;
            _actionTimer += Time.DeltaTime;
            if (_actionTimer > HunterDelivery.HandOverSeconds)
            {
                delivery?.DropCostTo(building);
                _actionTimer = 0f;
            }
        }
        if (tag == Tags.Upgrade && StickCentred()) ShowPanel(PanelNames.OwnUpgrades);
        if (tag == Tags.Camp && StickCentred()) EnterCamp(obj);
        if (tag == Tags.Cloth && StickCentred() && hunter.ModelRoot != null)
        {
            // Standing still at the stand, the hunter shows his clothes to the camera: turned, not tipped back
            // toward a camera high above him.
            var cam = Camera.Main(World);
            if (cam != null)
            {
                var at = cam.Transform.Position;
                at.Y = hunter.ModelRoot.Position.Y;
                hunter.ModelRoot.LookAt(at, Rotations.Up);
            }
        }
        if (tag == Tags.Convert && StickCentred())
        {
            _actionTimer += Time.DeltaTime;
            if (_actionTimer > HunterDelivery.ConvertSeconds)
            {
                delivery?.RemoveElement(CostType.Meat, obj.GetComponent<Building>(), false);
                _actionTimer = 0f;
            }
        }
    }

    /// <summary>Whether <see cref="Stay"/> acts on the trigger. Only the player's hunter counts as moving or
    /// stands at the sites, so for a tribe member it never does.</summary>
    internal bool ActsWhileIn(Collider other)
    {
        if (!Hunter.MainPlayer) return false;
        string tag = other.SceneObject.Tag;
        return tag == Tags.Wading || tag == Tags.Building || tag == Tags.Upgrade || tag == Tags.Camp ||
               tag == Tags.Cloth || tag == Tags.Convert;
    }

    internal void End(Collider other)
    {
        // Only the player's hunter opened these panels; a tribe member passing by leaves them alone.
        if (!Hunter.MainPlayer) return;
        string tag = other.SceneObject.Tag;
        if (tag == Tags.Building) other.SceneObject.GetComponent<Building>()?.HunterInside(false);
        if (tag == Tags.Upgrade) HidePanel(PanelNames.OwnUpgrades);
        if (tag == Tags.Camp)
        {
            HidePanel(LastUpgradeTrigger);
            CurrentCamp = null;
            if (Hunter.Delivery is { } delivery) delivery.CurrentReceiver = null;
        }
        if (tag == Tags.Cloth)
        {
            var cam = Session.Cam;
            if (cam != null) cam.TargetZoom = false;
            HidePanel(PanelNames.Clothes);
        }
    }

    // The camp's store panel opens, and what the hunter hands over meanwhile goes to the camp.
    private void EnterCamp(SceneObject camp)
    {
        var names = camp.GetComponent<NameHolder>();
        if (names != null)
        {
            LastUpgradeTrigger = names.Value;
            ShowPanel(names.Value);
            if (Hunter.Delivery is { } delivery) delivery.CurrentReceiver = camp.GetComponent<MeatReceiver>();
        }
        var area = camp.GetComponent<DetectionArea>();
        if (area != null) CurrentCamp = area.CampReference;
    }

    // The store is gone before the hunter when a scene is torn down, and a bare scene may have none: a stand
    // then opens or closes no panel.
    private void ShowPanel(string name)
    {
        if (Session.UpgradesIfAny is { } store) store.Show(name);
    }

    private void HidePanel(string name)
    {
        if (Session.UpgradesIfAny is { } store) store.Hide(name);
    }

    private bool StickCentred() => Joystick.Of(World).Direction.LengthSquared() == 0f;
}

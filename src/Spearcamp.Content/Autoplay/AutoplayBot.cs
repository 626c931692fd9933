using System.Numerics;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Autoplay;

/// <summary>
/// Plays as a person would, through the joystick and the on-screen buttons alone. In the menu and on the win screen
/// it presses the button that moves on; in play it walks toward the nearest monster until it is within throwing
/// reach and between fights collects loose meat and bones; with meat or bones on its back it stands in an unbuilt
/// building of that currency until it is paid; with bones to spend it stands still on the upgrade pad or in the camp
/// and presses a buy button, and in a camp with members it presses Hunt. The joystick's up is the camera's forward,
/// which looks along +Z, so a ground direction is the joystick direction as it is.
/// </summary>
public sealed class AutoplayBot : Component
{
    private static readonly string[] DropTags = { Tags.Meat, Tags.Bone };
    private readonly List<SceneObject> _found = new();
    private readonly List<UiButton> _buttons = new();
    private readonly ScreenPresser _presser = new();
    private float _scanLeft;
    private float _shopWait;
    private double _nextShopAt = 20.0;

    /// <summary>How close the bot walks to a monster before it lets the hunter throw.</summary>
    public float FightDistance = 6f;
    /// <summary>Drops farther than this are left alone.</summary>
    public float DropRange = 40f;

    // Before the screens read the pointer.
    public override int UpdateOrder => -20000;

    protected override void OnUpdate()
    {
        _presser.Tick(Input);
        var joystick = Joystick.Of(World);
        if (_presser.Busy) { joystick.ScriptedDirection = Vector2.Zero; return; }
        if (PressShown(GameScreens.PlayButton) || PressShown(GameScreens.NextLevelButton)) return;

        var hunter = PlayerManager.Instance;
        if (!Alive(hunter) || hunter.IsDead)
        {
            joystick.ScriptedDirection = Vector2.Zero;
            return;
        }
        if (PressShown(StoreScreens.HuntButton)) return;
        Vector3 me = hunter.Transform.Position;
        if (Errand(hunter, me, out var errand))
        {
            joystick.ScriptedDirection = errand;
            return;
        }
        joystick.ScriptedDirection = Fight(hunter, me);
    }

    /// <summary>Paying for buildings and shopping; false when there is nothing of the kind to do.</summary>
    private bool Errand(PlayerManager hunter, Vector3 me, out Vector2 direction)
    {
        direction = Vector2.Zero;
        _found.Clear();
        World.FindAllWithTag(Tags.Building, _found);
        for (int i = 0; i < _found.Count; i++)
        {
            var site = _found[i].GetComponent<BuildingScript>();
            if (site == null || site.Owned || !_found[i].ActiveInHierarchy) continue;
            int carried = site.Type == CostType.Bones ? hunter.BonesList.Count : hunter.MeatList.Count;
            if (carried == 0) continue;
            direction = StandIn(me, _found[i].Transform.Position);
            _found.Clear();
            return true;
        }
        _found.Clear();

        // Now and then, with bones to spend, stand still on the pad or in the camp and buy a level.
        if (Time.Time < _nextShopAt || hunter.BonesList.Count == 0) return false;
        var spot = Nearest(me, _shopWait > 6f ? Tags.Upgrade : Tags.Camp, float.MaxValue, out float distance);
        if (spot == null) spot = Nearest(me, Tags.Upgrade, float.MaxValue, out distance);
        if (spot == null) return false;
        direction = StandIn(me, spot.Transform.Position);
        if (direction != Vector2.Zero) return true;
        _shopWait += Time.DeltaTime;
        if (_shopWait > 1f && PressShown("Buy")) { }
        if (_shopWait > 12f) { _shopWait = 0f; _nextShopAt = Time.Time + 25.0; }
        return true;
    }

    private Vector2 Fight(PlayerManager hunter, Vector3 me)
    {
        var monster = Nearest(me, Tags.Enemy, float.MaxValue, out float monsterDistance);
        bool loadFull = hunter.MeatList.Count + hunter.BonesList.Count >= hunter.MaxLoad;
        SceneObject? drop = null;
        float dropDistance = float.MaxValue;
        if (!loadFull)
        {
            foreach (var tag in DropTags)
            {
                var d = Nearest(me, tag, DropRange, out float dist);
                if (d != null && dist < dropDistance) { drop = d; dropDistance = dist; }
            }
        }
        if (monster != null && monsterDistance > FightDistance && (drop == null || monsterDistance < dropDistance))
            return Toward(me, monster.Transform.Position);
        if (drop != null && (monster == null || monsterDistance > FightDistance * 0.5f))
            return Toward(me, drop.Transform.Position);
        if (monster != null && monsterDistance < FightDistance * 0.5f)
            return -Toward(me, monster.Transform.Position); // too close: step back and keep throwing
        return Vector2.Zero;
    }

    /// <summary>Presses the first shown, pressable button of that name; true when it did.</summary>
    private bool PressShown(string name)
    {
        _scanLeft -= Time.UnscaledDeltaTime;
        if (_scanLeft <= 0f)
        {
            _scanLeft = 0.5f;
            _buttons.Clear();
            var objects = World.Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                var b = objects[i].GetComponent<UiButton>();
                if (b != null) _buttons.Add(b);
            }
        }
        var screen = Input.ScreenSize;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (!Alive(b) || !b.IsActiveAndEnabled || !b.Interactable || b.SceneObject.Name != name) continue;
            var rect = b.GetComponent<UiRect>()!.ScreenRect;
            // Fully on screen: a panel still sliding in is left alone.
            if (rect.Width <= 0f || rect.Y < 0f || rect.Y + rect.Height > screen.Y || rect.X < 0f || rect.X + rect.Width > screen.X) continue;
            _presser.Press(b);
            Joystick.Of(World).ScriptedDirection = Vector2.Zero;
            return true;
        }
        return false;
    }

    protected override void OnDisable()
    {
        if (SceneObject.World != null) Joystick.Of(World).ScriptedDirection = Vector2.Zero;
    }

    private SceneObject? Nearest(Vector3 from, string tag, float range, out float distance)
    {
        _found.Clear();
        World.FindAllWithTag(tag, _found);
        SceneObject? best = null;
        distance = float.MaxValue;
        for (int i = 0; i < _found.Count; i++)
        {
            if (!_found[i].ActiveInHierarchy) continue;
            float d = MathX.FlatDistance(from, _found[i].Transform.Position);
            if (d < distance && d <= range) { distance = d; best = _found[i]; }
        }
        _found.Clear();
        return best;
    }

    /// <summary>Toward the spot until within half a step of it, then still.</summary>
    private static Vector2 StandIn(Vector3 from, Vector3 spot) =>
        MathX.FlatDistance(from, spot) < 0.5f ? Vector2.Zero : Toward(from, spot);

    private static Vector2 Toward(Vector3 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        return MathX.NormalizeSafe(d);
    }
}

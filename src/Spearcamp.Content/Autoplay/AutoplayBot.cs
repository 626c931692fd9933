using System.Numerics;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Autoplay;

/// <summary>
/// Plays as a person would, through the joystick and the on-screen buttons alone, following the guide line's
/// task. In the menu it presses Play; on the win screen it collects and opens what is offered, then presses Next
/// level. In play it pays unbuilt buildings with what it carries, levels the task's camp up in the camp panel,
/// waits in the camp for the hunt call and presses it, turns spare meat into bones at the fire pit when a task
/// wants bones, buys its own upgrades on the pad now and then, changes clothes once a layout, and otherwise
/// fights the kill task's monster or the nearest one and picks up loose meat and bones. It walks along the walkable ground's paths,
/// and gives up a target it cannot get to after a while. The joystick's up
/// is the camera's forward, which looks along +Z, so a ground direction is the joystick direction as it is.
/// </summary>
public sealed class AutoplayBot : GameComponent
{
    private static readonly string[] DropTags = { Tags.Meat, Tags.Bone };
    /// <summary>Buttons pressed whenever they show: end-of-level collection and gift reveals.</summary>
    private static readonly string[] CollectButtons = { "Collect", "Open", "Claim" };

    private readonly List<SceneObject> _found = new();
    private readonly List<UiButton> _buttons = new();
    private readonly List<Vector3> _path = new();
    private readonly ScreenPresser _presser = new();
    private readonly GiveUpList _givenUp = new();
    private float _scanLeft;
    private float _shopWait;
    private double _nextShopAt = 30.0;
    private float _campWait;
    private double _campAgainAt;
    private LevelLayout? _clothesDoneFor;
    private float _clothesWait;
    private int _outfit;
    private SceneObject? _chasing;
    private double _chasingSince;
    private Vector3 _standingAt;
    private double _standingSince;
    private double _lastChaseAt = double.MinValue;
    private Vector3 _pathFor;
    private float _pathAge = float.MaxValue;
    private int _corner;
    // Headway along a walk: where the hunter last was a step further on, and a sidestep under way.
    private Vector3 _progressAt;
    private double _progressSince, _lastWalk, _sidestepUntil;
    private Vector2 _sidestep;
    private bool _sidestepLeft;
    private bool _skipNextVideo;
    private Glance _watchOffer, _giftOffer;
    private const double GiftLookAgainSeconds = 60.0;

    /// <summary>How close the bot walks to a monster before it lets the hunter throw.</summary>
    public float FightDistance = 6f;
    /// <summary>Meat carried before the bot walks it to the fire pit for bones.</summary>
    public int MeatWorthConverting = 10;
    /// <summary>Drops farther than this are left alone.</summary>
    public float DropRange = 40f;
    /// <summary>Going after one target for longer than this without getting it gives it up for a while.</summary>
    public float GiveUpSeconds = 12f;
    public float GiveUpFor = 40f;

    // Before the screens read the pointer.
    public override int UpdateOrder => -20000;

    protected override void OnUpdate()
    {
        _presser.Tick(Input);
        _scanLeft -= Time.UnscaledDeltaTime;
        var joystick = Joystick.Of(World);
        if (_presser.Busy) { joystick.ScriptedDirection = Vector2.Zero; return; }
        if (Ads()) { joystick.ScriptedDirection = Vector2.Zero; return; }
        if (PressShown(GameScreens.PlayButton)) return;
        for (int i = 0; i < CollectButtons.Length; i++)
            if (PressShown(CollectButtons[i])) return;
        if (PressShown(GameScreens.NextLevelButton)) return;

        var hunter = Session.Player;
        var game = Session.GameIfAny;
        if (hunter == null || hunter.IsDead || (game != null && (game.IsWin || game.IsLost)))
        {
            joystick.ScriptedDirection = Vector2.Zero;
            return;
        }
        if (PressShown(StoreScreens.HuntButton)) return;
        Vector3 me = hunter.Transform.Position;
        _pathAge += Time.DeltaTime;
        if (Errand(hunter, me, out var errand))
        {
            joystick.ScriptedDirection = AvoidDeepWater(me, errand);
            return;
        }
        joystick.ScriptedDirection = AvoidDeepWater(me, Fight(hunter, me));
    }

    /// <summary>Deep water drowns, and paths run across it: a step that would end in it turns along its shore.</summary>
    private Vector2 AvoidDeepWater(Vector3 me, Vector2 direction)
    {
        if (direction == Vector2.Zero) return direction;
        _found.Clear();
        World.FindAllWithTag(Tags.Water, _found);
        for (int i = 0; i < _found.Count; i++)
        {
            var water = _found[i];
            if (!water.ActiveInHierarchy) continue;
            var sphere = water.GetComponent<SphereCollider>();
            // The hunter's body (0.45) and a little more: close enough to take what lies in the shallows.
            float keepOff = (sphere != null ? sphere.Radius : 1f) + 0.55f;
            var centre = water.Transform.Position;
            var ahead = new Vector2(me.X + direction.X * 0.3f - centre.X, me.Z + direction.Y * 0.3f - centre.Z);
            if (ahead.LengthSquared() >= keepOff * keepOff) continue;
            var away = MathX.NormalizeSafe(new Vector2(me.X - centre.X, me.Z - centre.Z));
            // Along the shore, on the side the walk was heading.
            var along = new Vector2(-away.Y, away.X);
            if (Vector2.Dot(along, direction) < 0f) along = -along;
            direction = MathX.NormalizeSafe(along + away * 0.6f);
        }
        _found.Clear();
        return direction;
    }

    /// <summary>Paying, the task's camp, shopping and clothes; false when there is nothing of the kind to do.</summary>
    private bool Errand(Hunter hunter, Vector3 me, out Vector2 direction)
    {
        direction = Vector2.Zero;
        var level = Session.LevelIfAny;
        var task = level?.CurrentTask;

        var site = SiteToPay(hunter);
        if (site != null)
        {
            direction = StandIn(me, site.Transform.Position);
            return true;
        }
        if (task != null && Alive(task.Camp) && CampErrand(hunter, me, task, out direction)) return true;
        if (ConvertErrand(hunter, me, task, out direction)) return true;
        if (level != null && ClothesErrand(level, me, out direction)) return true;
        return ShopErrand(hunter, me, task, out direction);
    }

    private Building? SiteToPay(Hunter hunter) =>
        UnbuiltSite(hunter.Carry!.MeatList.Count, hunter.Carry.BonesList.Count);

    /// <summary>The first shown, unbuilt building whose currency is among what is counted here.</summary>
    private Building? UnbuiltSite(int meat, int bones)
    {
        _found.Clear();
        World.FindAllWithTag(Tags.Building, _found);
        Building? found = null;
        for (int i = 0; i < _found.Count && found == null; i++)
        {
            var site = _found[i].GetComponent<Building>();
            if (site == null || site.Owned || site.NoVisual || !_found[i].ActiveInHierarchy) continue;
            if ((site.Type == CostType.Bones ? bones : meat) > 0) found = site;
        }
        _found.Clear();
        return found;
    }

    /// <summary>A level-up task: into the camp to buy its level once the bones are there. A hunt task: into the
    /// camp to wait for the call; when none comes for a while, out to fight and back later.</summary>
    private bool CampErrand(Hunter hunter, Vector3 me, LevelTask task, out Vector2 direction)
    {
        direction = Vector2.Zero;
        var camp = task.Camp!;
        var trigger = camp.As;
        if (trigger == null || !trigger.SceneObject.ActiveInHierarchy) return false;
        if (task.Type == TaskTargetType.LevelUp)
        {
            var unit = Unit(camp.UpgradeName);
            int price = unit != null ? Math.Max(1, unit.NeededBones) : 1;
            if (hunter.Carry!.BonesList.Count < Math.Min(price, 12)) return false;
            direction = StandIn(me, trigger.Transform.Position);
            if (direction != Vector2.Zero) return true;
            _campWait += Time.DeltaTime;
            if (_campWait > 1f) PressShown("Buy");
            if (_campWait > 4f) _campWait = 0f;
            return true;
        }
        if (task.Type != TaskTargetType.Hunt || Time.Time < _campAgainAt) return false;
        direction = StandIn(me, trigger.Transform.Position);
        if (direction != Vector2.Zero) return true;
        _campWait += Time.DeltaTime;
        if (_campWait > 15f)
        {
            // No hunt offered: the monsters are out of sight or the members are away. Fight a while.
            _campWait = 0f;
            _campAgainAt = Time.Time + 20.0;
        }
        return true;
    }

    /// <summary>A task that wants bones while the hunter carries meat nothing will be built with: to the fire pit
    /// to turn the meat into bones, which the hunter then picks up where they pop out.</summary>
    private bool ConvertErrand(Hunter hunter, Vector3 me, LevelTask? task, out Vector2 direction)
    {
        direction = Vector2.Zero;
        if (!WantsBones(task) || hunter.Carry!.MeatList.Count < MeatWorthConverting || UnbuiltSite(meat: 1, bones: 0) != null) return false;
        var pit = Nearest(me, Tags.Convert, float.MaxValue, out _);
        if (pit == null) return false;
        direction = StandIn(me, pit.Transform.Position);
        return true;
    }

    private static bool WantsBones(LevelTask? task) =>
        task != null && (task.Type == TaskTargetType.LevelUp || (task.Type == TaskTargetType.Build && task.Building?.Type == CostType.Bones));

    /// <summary>Once a layout, with nothing else to do: to the cloth stand, an outfit, and close.</summary>
    private bool ClothesErrand(LevelLayout level, Vector3 me, out Vector2 direction)
    {
        direction = Vector2.Zero;
        if (_clothesDoneFor == level || Time.Time < 60.0) return false;
        var stand = Nearest(me, Tags.Cloth, float.MaxValue, out _);
        if (stand == null) { _clothesDoneFor = level; return false; }
        direction = StandIn(me, stand.Transform.Position);
        if (direction != Vector2.Zero) return true;
        _clothesWait += Time.DeltaTime;
        if (_clothesWait > 1.5f && _clothesWait < 5f && PressShown(StoreScreens.OutfitButtons[_outfit % StoreScreens.OutfitButtons.Length]))
        {
            _outfit++;
            _clothesWait = 5f;
            return true;
        }
        if (_clothesWait > 6f)
        {
            PressShown(StoreScreens.CloseButton);
            _clothesDoneFor = level;
            _clothesWait = 0f;
        }
        return true;
    }

    /// <summary>Now and then, with bones to spend that no task needs, stand still on the pad and buy a level.</summary>
    private bool ShopErrand(Hunter hunter, Vector3 me, LevelTask? task, out Vector2 direction)
    {
        direction = Vector2.Zero;
        if (Time.Time < _nextShopAt || hunter.Carry!.BonesList.Count == 0) return false;
        if (WantsBones(task)) return false;
        var spot = Nearest(me, Tags.Upgrade, float.MaxValue, out _);
        if (spot == null) return false;
        direction = StandIn(me, spot.Transform.Position);
        if (direction != Vector2.Zero) return true;
        _shopWait += Time.DeltaTime;
        if (_shopWait > 1f) PressShown("Buy");
        if (_shopWait > 8f) { _shopWait = 0f; _nextShopAt = Time.Time + 40.0; }
        return true;
    }

    private Vector2 Fight(Hunter hunter, Vector3 me)
    {
        var monster = KillTarget(me, out float monsterDistance) ?? Nearest(me, Tags.Enemy, float.MaxValue, out monsterDistance);
        bool loadFull = hunter.Carry!.MeatList.Count + hunter.Carry!.BonesList.Count >= hunter.Carry!.MaxLoad;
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
            return Chase(me, monster);
        if (drop != null && (monster == null || monsterDistance > FightDistance * 0.5f))
            return Chase(me, drop);
        if (monster != null && monsterDistance < FightDistance * 0.5f)
            return -Toward(me, monster.Transform.Position); // too close: step back and keep throwing
        _chasing = null;
        return Vector2.Zero;
    }

    /// <summary>A kill task's monster, as the guide line shows it: the one to go after, wherever the others are.</summary>
    private SceneObject? KillTarget(Vector3 me, out float distance)
    {
        distance = float.MaxValue;
        var level = Session.LevelIfAny;
        if (level?.CurrentTask is not { Type: TaskTargetType.Kill } || level.TaskTarget is not { } target) return null;
        var monster = target.SceneObject;
        if (monster.IsDestroyed || !monster.ActiveInHierarchy || monster.Tag != Tags.Enemy || _givenUp.Contains(monster, Time.Time)) return null;
        distance = MathX.FlatDistance(me, target.Position);
        return monster;
    }

    /// <summary>Ad screens: closes what can be closed, watches every other rewarded video to its end and skips the
    /// rest, and now and then takes an offer of a video (the win screen's, the gift in play). True when it pressed
    /// something.</summary>
    private bool Ads()
    {
        if (Shown(AdsOverlay.SkipButton) != null)
        {
            if (!_skipNextVideo) return false; // watching this one
            _skipNextVideo = false;
            return PressShown(AdsOverlay.SkipButton);
        }
        var close = Shown(AdsOverlay.CloseButton);
        if (close != null)
        {
            // Only a video that ran its length leaves Close alone on its card with nothing skipped.
            if (IsVideo(close)) _skipNextVideo = true;
            _presser.Press(close);
            return true;
        }
        return TakeOffer(GameAds.WatchButton, ref _watchOffer, every: 2, double.MaxValue)
            || TakeOffer(GameAds.GiftOfferButton, ref _giftOffer, every: 3, GiftLookAgainSeconds);
    }

    /// <summary>An offer of a video, taken now and then as a person would (one look in <paramref name="every"/>):
    /// one passed over is looked at again after a while if it is still up. True when it pressed the offer.</summary>
    private bool TakeOffer(string name, ref Glance glance, int every, double lookAgainAfter)
    {
        var offer = Shown(name);
        double now = Time.UnscaledTime;
        if (offer == null)
        {
            glance.LookAgainAt = 0.0;
            return false;
        }
        if (now < glance.LookAgainAt) return false;
        if (glance.Looks++ % every != 0)
        {
            glance.LookAgainAt = lookAgainAfter == double.MaxValue ? double.MaxValue : now + lookAgainAfter;
            return false;
        }
        _presser.Press(offer);
        return true;
    }

    private struct Glance
    {
        public int Looks;
        public double LookAgainAt;
    }

    // The card's title says which ad it is, as the viewer reads it.
    private static bool IsVideo(UiButton close)
    {
        var card = close.Transform.Parent;
        if (card == null) return false;
        for (int i = 0; i < card.ChildCount; i++)
        {
            var t = card.GetChild(i).SceneObject.GetComponent<UiText>();
            if (t != null && t.SceneObject.Name == "Title") return t.Text.StartsWith("Rewarded", StringComparison.Ordinal);
        }
        return false;
    }

    /// <summary>Toward a target; one followed too long without getting it is given up for a while, and so is
    /// the one followed while the hunter has stood in one place too long, though the target changed meanwhile
    /// (two units lying side by side behind the same obstacle take turns at being the nearest).</summary>
    private Vector2 Chase(Vector3 me, SceneObject target)
    {
        double now = Time.Time;
        if (now - _lastChaseAt > 1.0 || MathX.FlatDistance(me, _standingAt) > 1.5f)
        {
            _standingAt = me;
            _standingSince = now;
        }
        _lastChaseAt = now;
        if (target != _chasing)
        {
            _chasing = target;
            _chasingSince = now;
        }
        if (now - _chasingSince > GiveUpSeconds || now - _standingSince > GiveUpSeconds)
        {
            _givenUp.Add(target, now + GiveUpFor);
            _chasing = null;
            _standingSince = now;
            return Vector2.Zero;
        }
        return Walk(me, target.Transform.Position);
    }

    /// <summary>Presses the first shown, pressable button of that name; true when it did.</summary>
    private bool PressShown(string name)
    {
        var b = Shown(name);
        if (b == null) return false;
        _presser.Press(b);
        Joystick.Of(World).ScriptedDirection = Vector2.Zero;
        return true;
    }

    /// <summary>The first button of that name that is shown whole and not covered by anything; null when none is.</summary>
    private UiButton? Shown(string name)
    {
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
            // Nor before its screen, just come up, takes presses.
            if (b.GetComponentInParent<UiScreen>() is { Settled: false }) continue;
            var rect = b.GetComponent<UiRect>()!.ScreenRect;
            // Fully on screen: a panel still sliding in is left alone.
            if (rect.Width <= 0f || rect.Y < 0f || rect.Y + rect.Height > screen.Y || rect.X < 0f || rect.X + rect.Width > screen.X) continue;
            // A person presses only what they can see: nothing over it, such as an ad.
            if (World.Services.TryGet<UiSystem>()?.HitTest(rect.Center) is { } top && top != b) continue;
            return b;
        }
        return null;
    }

    protected override void OnDisable()
    {
        if (SceneObject.World != null) Joystick.Of(World).ScriptedDirection = Vector2.Zero;
    }

    private UpgradeUnit? Unit(string name)
    {
        var store = Session.UpgradesIfAny;
        if (store == null) return null;
        for (int i = 0; i < store.Units.Length; i++)
            if (store.Units[i] != null && store.Units[i].Name == name) return store.Units[i];
        return null;
    }

    private SceneObject? Nearest(Vector3 from, string tag, float range, out float distance)
    {
        _found.Clear();
        World.FindAllWithTag(tag, _found);
        SceneObject? best = null;
        distance = float.MaxValue;
        double now = Time.Time;
        for (int i = 0; i < _found.Count; i++)
        {
            if (!_found[i].ActiveInHierarchy || _givenUp.Contains(_found[i], now)) continue;
            float d = MathX.FlatDistance(from, _found[i].Transform.Position);
            if (d < distance && d <= range) { distance = d; best = _found[i]; }
        }
        _found.Clear();
        return best;
    }

    /// <summary>Toward the spot until within half a step of it, then still.</summary>
    private Vector2 StandIn(Vector3 from, Vector3 spot) =>
        MathX.FlatDistance(from, spot) < 0.5f ? Vector2.Zero : Walk(from, spot);

    /// <summary>Along the walkable ground's path toward a point, planned again now and then. A body pinned
    /// against scenery the path runs close by makes no headway: it sidesteps for a moment and plans again.</summary>
    private Vector2 Walk(Vector3 from, Vector3 to)
    {
        double now = Time.Time;
        if (now < _sidestepUntil) return _sidestep;
        var direction = WalkPath(from, to);
        if (now - _lastWalk > 0.25 || MathX.FlatDistance(from, _progressAt) > 0.3f)
        {
            _progressAt = from;
            _progressSince = now;
        }
        _lastWalk = now;
        if (direction == Vector2.Zero || now - _progressSince < StuckSeconds) return direction;
        _sidestepLeft = !_sidestepLeft;
        _sidestep = _sidestepLeft ? new Vector2(-direction.Y, direction.X) : new Vector2(direction.Y, -direction.X);
        _sidestepUntil = now + SidestepSeconds;
        _progressSince = now;
        _pathAge = float.MaxValue;
        return _sidestep;
    }

    private const double StuckSeconds = 1.5;
    private const double SidestepSeconds = 0.6;

    private Vector2 WalkPath(Vector3 from, Vector3 to)
    {
        var nav = NavigationWorld.Of(World);
        if (!nav.HasSurfaces) return Toward(from, to);
        if (_pathAge > 0.5f || MathX.FlatDistance(to, _pathFor) > 1f)
        {
            nav.FindPath(from, to, _path);
            _pathFor = to;
            _pathAge = 0f;
            _corner = 0;
        }
        while (_corner < _path.Count - 1 && MathX.FlatDistance(from, _path[_corner]) < 0.4f) _corner++;
        if (_corner >= _path.Count) return Toward(from, to);
        // The path's end is the nearest reachable point; the last stretch goes straight at the target itself.
        return _corner == _path.Count - 1 ? Toward(from, to) : Toward(from, _path[_corner]);
    }

    private static Vector2 Toward(Vector3 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        return MathX.NormalizeSafe(d);
    }
}

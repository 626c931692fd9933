/*
 * Builds the world the character tests run in and lets them step it and look inside. The
 * constructor fills the store first and then creates the level, cave and object pools, so hunters
 * and monsters made afterwards find them in place. Templates are assembled as loose object trees
 * by static methods, and the Hunter and Monster methods instantiate them in the world. Tests then
 * drive frames with the step methods, read results through Out and Heard, and must dispose the
 * scene, which checks the count of component exceptions.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Characters;

/// <summary>
/// A small hunting ground: a level with its spear holder, the pools the characters use, and builders for a
/// hunter (attack area of radius 8 on layer 10) and a monster (detection area on layer 11, two hit points,
/// a navigation agent and a bite that lands by animation event).
/// </summary>
internal sealed class CombatScene : IDisposable
{
    /// <summary>
    /// Owns the world, store and clock that the other members work on; the field initialiser runs
    /// before the constructor body, which relies on it.
    /// </summary>
    public readonly TestScene Scene = new();
    public readonly ObjectPooler Pooler;
    public readonly LevelLayout Level;
    public readonly Cave Cave;

    /// <param name="firstStart">Nothing stored yet: the player's hunter gets the first-start grant. Otherwise the
    /// store says the game has been started before, and the hunter starts empty-handed.</param>
    public CombatScene(int level = 1, bool firstStart = false)
    {
        // The store has to be written before a hunter exists, because a hunter takes his starting
        // state from it.
        if (!firstStart) Scene.Store.SetInt("FirstPlay", 1);
        Scene.Store.SetInt(SaveKeys.PlayerLevel, level);
        World.Physics.GroundHeight = 0f;
        var levelObj = World.CreateObject("Level");
        // The same level number goes to the store and to the layout, so the two agree.
        Level = levelObj.Add(new LevelLayout
        {
            CurrentLevel = level,
            SpearHolder = World.CreateObject("Spear Holder", levelObj.Transform).Transform,
        });
        Cave = World.CreateObject("Cave").Add(new Cave());
        // The pools are listed before the pooler joins an object, since they are marked to be
        // filled at Awake.
        var pooler = new ObjectPooler();
        pooler.Pools.Add(PoolOf("Spear", Projectile("Spear")));
        pooler.Pools.Add(PoolOf("Stone", Projectile("Stone")));
        pooler.Pools.Add(PoolOf("Meat", Loose("Meat")));
        pooler.Pools.Add(PoolOf("Bone", Loose("Bone")));
        // Pop and Splash are bare objects: they can be taken out and counted with Out, but have no
        // parts that act.
        pooler.Pools.Add(PoolOf("Pop", new SceneObject("Pop")));
        pooler.Pools.Add(PoolOf("Splash", new SceneObject("Splash")));
        Pooler = World.CreateObject("Pooler").Add(pooler);
    }

    public World World => Scene.World;
    public GameSession Session => GameSession.Of(World);
    public Joystick Stick => Joystick.Of(World);
    public float Now => (float)World.Clock.Time;

    public void Step(int frames = 1) => Scene.Step(frames);
    public void StepSeconds(float seconds) => Scene.StepSeconds(seconds);

    /// <summary>Steps until the condition holds; false if it did not within the time.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        // A part of a frame is rounded up, so the search never covers less than the time asked
        // for.
        int frames = (int)MathF.Ceiling(maxSeconds / TestScene.Dt);
        for (int i = 0; i < frames; i++)
        {
            // Checked before stepping, so a condition that already holds costs no frame.
            if (condition()) return true;
            Step();
        }
        // Sees the effect of the last step, which the loop has not looked at. With a time of zero
        // this is the only check.
        return condition();
    }

    /// <summary>The copies of a pool that are out (active) now.</summary>
    public List<SceneObject> Out(string tag)
    {
        // An object that the pool lists twice is counted once, and one under an inactive parent is
        // not counted as out.
        var found = new List<SceneObject>();
        foreach (var o in Pooler.PoolDictionary[tag])
            if (o.ActiveInHierarchy && !found.Contains(o)) found.Add(o);
        return found;
    }

    // ---- sounds ----

    private SoundPlayer? _audio;
    /// <summary>
    /// Keyed by voice id, so a sound still playing at a later call is not added again. TryAdd keeps
    /// the volume and pitch from the first sighting.
    /// </summary>
    private readonly Dictionary<long, (string Name, float Volume, float Pitch)> _heard = new();

    /// <summary>A sound system that knows the named sounds (each a second long, so a request stays audible).</summary>
    public void EnableSounds(params string[] names)
    {
        // 8000 samples at a rate of 8000 make the one second, and the samples are all zero. The
        // entries are added before the player joins its object.
        var audio = new SoundPlayer();
        foreach (var name in names)
            audio.Audios.Add(new SoundEntry { Name = name, Clip = new AudioClip(name, new float[8000], 8000) });
        _audio = World.CreateObject("Audio").Add(audio);
    }

    /// <summary>Every sound requested so far (as long as it was still sounding at a previous call or now).</summary>
    public List<(string Name, float Volume, float Pitch)> Heard()
    {
        // Only voices that exist at the moment of the call can be collected, so a long test has to
        // call this at least once during each sound's life. Without EnableSounds the list is
        // empty. The result is ordered by voice id.
        if (_audio != null)
            foreach (var source in _audio.Sources)
                foreach (var v in source.Voices)
                    _heard.TryAdd(v.Id, (v.Clip.Name, v.Volume, v.Pitch));
        return _heard.OrderBy(kv => kv.Key).Select(kv => kv.Value).ToList();
    }

    /// <summary>Component exceptions the test means to cause.</summary>
    public int ExpectedExceptions;

    /// <summary>A component exception already fails the step that threw it; one swallowed by the test's own code
    /// still fails the test here, unless the test said it expects it.</summary>
    public void Dispose()
    {
        // The count and the log are read while the scene still exists, and the assertion comes
        // last, so the scene is released even when the test fails here. The counts must be equal:
        // an expected exception that did not occur fails the test too.
        int exceptions = World.ExceptionCount;
        string log = string.Join("\n", World.Log.Lines);
        Scene.Dispose();
        Assert.True(exceptions == ExpectedExceptions, "exceptions in the scene:\n" + log);
    }

    // ---- pools ----

    private static Pool PoolOf(string tag, SceneObject prefab) => new()
    {
        Tag = tag, Prefab = prefab, Size = 4, StartT = StartingTime.Awake, Expansion = Expansion.Expand,
    };

    /// <summary>
    /// The collider and the trail are created first because ThrownSpear holds references to both.
    /// The trail starts hidden. Spears and stones differ only in name.
    /// </summary>
    private static SceneObject Projectile(string name)
    {
        var t = new SceneObject(name);
        var collider = t.Add(new SphereCollider { IsTrigger = true, Radius = 0.15f });
        var trail = new SceneObject("Trail");
        trail.SetActive(false);
        trail.Transform.SetParent(t.Transform, false);
        t.Add(new ThrownSpear { Collider = collider, SpearTrail = trail });
        return t;
    }

    /// <summary>
    /// The tag serves three times, as object name, as scene tag and as the loot's MyTag, and the
    /// callers use the same word for the pool. One collider is a trigger and the other is solid.
    /// </summary>
    private static SceneObject Loose(string tag)
    {
        var t = new SceneObject(tag) { Tag = tag };
        t.Add(new SphereCollider { IsTrigger = true, Radius = 0.3f });
        t.Add(new BoxCollider { Size = new Vector3(0.3f) });
        t.Add(new LootUnit { Settings = new LootUnitSettings { MyTag = tag } });
        return t;
    }

    // ---- animators ----

    public static readonly AnimatorController HunterAnimator = BuildHunterAnimator();
    /// <summary>
    /// Both controllers are built once and shared by every template, so a test that changed one
    /// would affect the others.
    /// </summary>
    public static readonly AnimatorController MonsterAnimator = BuildMonsterAnimator();

    private static AnimatorController BuildHunterAnimator()
    {
        // State, trigger and event names do not always match: the trigger "StoneShoot" enters the
        // state "StoneThrow", which raises the event "StoneShoot", and "BateAttack" works the same
        // way through "Strike". A wrong name here means an attack animation that never lands its
        // blow.
        var c = new AnimatorController("Hunter");
        c.AddFloat("Speed").AddTrigger("jump").AddTrigger("Shoot").AddTrigger("StoneShoot").AddTrigger("BateAttack")
            .AddBool("Dead").AddBool("ReadyToFight");
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Throw", 0.3f).AddEvent(0.5f, "Throw");
        c.AddState("StoneThrow", 0.3f).AddEvent(0.5f, "StoneShoot");
        c.AddState("Strike", 0.3f).AddEvent(0.5f, "BateAttack");
        c.AddState("Die", 1f);
        c.AddTransitionFromAny("Die").WhenBool("Dead", true);
        // Clearing "Dead" brings a hunter back to Idle, so he can be revived; the monster's
        // controller has no such way back.
        c.AddTransition("Die", "Idle").WhenBool("Dead", false);
        c.AddTransitionFromAny("Throw").WhenTrigger("Shoot");
        c.AddTransitionFromAny("StoneThrow").WhenTrigger("StoneShoot");
        c.AddTransitionFromAny("Strike").WhenTrigger("BateAttack");
        // The attack states return to Idle by themselves when played through, ready for the next
        // trigger.
        c.AddTransition("Throw", "Idle").AfterExitTime(1f);
        c.AddTransition("StoneThrow", "Idle").AfterExitTime(1f);
        c.AddTransition("Strike", "Idle").AfterExitTime(1f);
        return c;
    }

    private static AnimatorController BuildMonsterAnimator()
    {
        // The "Attack" trigger leads to "Bite", whose event "Bit" is the moment the bite lands.
        // "Speed", "IdleIndex" and the "Idle" trigger are declared so that they can be set, but
        // move no state here.
        var c = new AnimatorController("Monster");
        c.AddFloat("Speed").AddInt("IdleIndex").AddTrigger("Idle").AddTrigger("Attack").AddBool("Dead");
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Bite", 0.5f).AddEvent(0.5f, "Bit");
        c.AddState("Die", 1f);
        c.AddTransitionFromAny("Die").WhenBool("Dead", true);
        c.AddTransitionFromAny("Bite").WhenTrigger("Attack");
        c.AddTransition("Bite", "Idle").AfterExitTime(1f);
        return c;
    }

    // ---- characters ----

    /// <summary>A hunter template: the movement kit, a model with animator, outfits and hand spear, the two load
    /// columns, an attack area of radius 8, a shadow and a hit effect.</summary>
    public static SceneObject HunterTemplate(bool main = true, int health = 3, int maxLoad = 10,
        PlayerType type = PlayerType.SpearMan, int armor = 0)
    {
        // The player and a tribe member carry the same tag, so code that wants only the player has
        // to tell them apart by their parts, not by tag.
        var root = new SceneObject(main ? "Hunter" : "Member") { Tag = "Player" };
        // Raised by its own radius, so the sphere rests on the ground when the hunter stands at
        // height zero.
        root.Add(new SphereCollider { Radius = 0.5f, Center = new Vector3(0, 0.5f, 0) });
        root.Add(new PhysicsBody { IsKinematic = true, UseGravity = false });
        var input = root.Add(new CharacterInput());
        var walker = root.Add(new WalkerController { WalkSpeed = 5f });
        var mover = root.Add(new Mover());
        root.Add(new CharacterMotor());
        var agent = root.Add(new NavAgent { Speed = 3f });

        var model = Child(root, "Model", Vector3.Zero);
        var animator = model.Add(new Animator { Controller = HunterAnimator });
        // The model is a child of the root, yet its turning and its position also follow the root
        // through these two components.
        var turn = model.Add(new TurnTowardVelocity { Source = root.Transform });
        var smooth = model.Add(new SmoothPosition { Target = root.Transform });
        var hand = Child(model, "HandSpear", new Vector3(0.3f, 1.2f, 0.3f));
        var outfits = new ClothCombo[3];
        var parts = new SceneObject[3];
        // Part i is the only part of outfit i and also entry i of AllParts. Tests read the worn
        // outfit from that index, so the order must be kept.
        for (int i = 0; i < 3; i++)
        {
            parts[i] = Child(model, "Outfit" + i, Vector3.Zero);
            outfits[i] = new ClothCombo { Parts = new[] { parts[i] } };
        }
        var clothes = model.Add(new OutfitSwitcher { Clothes = outfits, AllParts = parts });

        var meatHolder = Child(root, "MeatHolder", new Vector3(0, 1f, -0.3f));
        // Hangs from the meat holder, not from the root, so it moves along with it.
        var boneHolder = Child(meatHolder, "BoneHolder", Vector3.Zero);

        var area = Child(root, "AttackArea", Vector3.Zero);
        // The area is a child with its own layer, which keeps the wide trigger apart from the
        // hunter's small body collider.
        area.Layer = Layers.TriggerAreas;
        area.Add(new SphereCollider { IsTrigger = true, Radius = 8f });
        var attackArea = area.Add(new DetectionArea { Settings = new DetectionAreaSettings { TargetTag = "Enemy" } });

        var shadow = Child(root, "Shadow", Vector3.Zero);
        var hitEffect = Child(root, "HitEffect", Vector3.Zero);
        hitEffect.SetActive(false);

        // Added after the objects it refers to, because its references are handed over at
        // creation. Instantiating the template gives the copy its own parts, but the Settings
        // object stays shared between copies.
        var pm = root.Add(new Hunter
        {
            CharacterInput = input, Mover = mover, AdvanceController = walker, CharacterAnimator = animator,
            RotationController = smooth, TurnController = turn, Agent = agent, ModelRoot = model.Transform,
            MainSpear = hand.Transform, AttackArea = attackArea, OutfitSwitcher = clothes, Shadow = shadow,
            Settings = new HunterSettings { Health = health, MaxLoad = maxLoad, MovementSpeed = 3f, Armor = armor },
        });
        // Only the player's hunter gets control, carrying and delivery; a member gets TribeAi
        // instead. The type is therefore ignored when main is true, and the carry holders exist on
        // a member without being used by a carry part.
        if (main)
        {
            root.Add(new HunterControl());
            root.Add(new HunterCarry { MeatHolder = meatHolder.Transform, BoneHolder = boneHolder.Transform });
            root.Add(new HunterDelivery());
        }
        else root.Add(new TribeAi { Type = type });
        // Needed by player and member alike: a hunter without his combat or health part is refused
        // when he starts.
        root.Add(new HunterCombat());
        root.Add(new HunterHealth { TakeHitEffect = hitEffect });
        root.Add(new HunterDeath());
        root.Add(new HunterTriggers());
        // Sits on the model beside the Animator, whose events it receives, and passes them on to
        // the hunter on the root.
        model.Add(new AnimationHandler { Hunter = pm });
        return root;
    }

    /// <summary>
    /// A new template is built for each call, so hunters made this way do not share settings. To
    /// get copies that do, instantiate one HunterTemplate twice. The new hunter needs a step before
    /// his parts have started.
    /// </summary>
    public Hunter Hunter(Vector3 position, bool main = true, int health = 3, int maxLoad = 10,
        PlayerType type = PlayerType.SpearMan, int armor = 0) =>
        World.Instantiate(HunterTemplate(main, health, maxLoad, type, armor), position, Quaternion.Identity)
            .GetComponent<Hunter>()!;

    /// <summary>A monster template with a detection area of <paramref name="detection"/> that looks for
    /// <paramref name="targetTag"/>.</summary>
    public static SceneObject MonsterTemplate(int health = 3, float speed = 1f, float detection = 3f,
        string targetTag = "Player")
    {
        // Unlike the hunter, the monster has its animator on the root and no separate model.
        var root = new SceneObject("Monster") { Tag = "Enemy" };
        root.Add(new SphereCollider { Radius = 0.6f, Center = new Vector3(0, 0.6f, 0) });
        var agent = root.Add(new NavAgent { Speed = speed });
        var animator = root.Add(new Animator { Controller = MonsterAnimator });
        var area = Child(root, "Detection", Vector3.Zero);
        area.Layer = Layers.DetectionAreas;
        // Distances are measured between colliders, not centres: with the default radius of 3, a
        // hunter whose own radius is 0.5 is touched from 3.5 away on level ground.
        area.Add(new SphereCollider { IsTrigger = true, Radius = detection });
        var detectionArea = area.Add(new DetectionArea { Settings = new DetectionAreaSettings { TargetTag = targetTag } });
        var hit0 = Child(root, "HitPoint0", new Vector3(0, 0.8f, 0));
        var hit1 = Child(root, "HitPoint1", new Vector3(0.2f, 1f, 0));
        var shadow = Child(root, "Shadow", Vector3.Zero);
        var effect = Child(root, "HitEffect", Vector3.Zero);
        effect.SetActive(false);
        // The same speed goes to the agent and to MaxSpeed, so the two start out equal.
        root.Add(new Monster
        {
            HitPoints = new[] { hit0.Transform, hit1.Transform }, Anim = animator, Agent = agent, SightArea = detectionArea,
            Shadow = shadow, Settings = new MonsterSettings { MaxSpeed = speed, Health = health },
        });
        // The monster cannot start without its chase and death parts, so a new required part has
        // to be added here as well.
        root.Add(new MonsterChase());
        root.Add(new MonsterBite());
        root.Add(new MonsterHealth { TakingHitEffect = effect });
        root.Add(new MonsterDeath());
        return root;
    }

    /// <summary>A monster of the cave, placed at <paramref name="position"/> with its home at
    /// <paramref name="home"/>.</summary>
    public Monster Monster(Vector3 position, Vector3 home, int health = 3, float speed = 1f, float detection = 3f,
        string targetTag = "Player")
    {
        var obj = World.Instantiate(MonsterTemplate(health, speed, detection, targetTag), position, Quaternion.Identity);
        var monster = obj.GetComponent<Monster>()!;
        // Home and cave are set after instantiation but before the caller's next step, so the
        // monster has both when its first frame runs. Home may differ from the position, which
        // lets a test start a monster away from where it belongs.
        monster.InitialPosition = home;
        monster.MainCave = Cave;
        Cave.Track(obj);
        return monster;
    }

    /// <summary>
    /// The parent is set first and the offset second, so localPosition is read relative to the
    /// parent. It has no scale or rotation of its own.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }
}

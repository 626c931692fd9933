using Spearcamp.Game.Services;
using Spearcamp.Game.Characters;
using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Reactions;
using Spearcamp.Content.Scenery;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Characters;

/// <summary>
/// The monster templates of a level: a lizard-boar, a slow, tough brute and a small, quick jackal. The root carries the solid
/// collider, the animator and the monster script (switched off: the cave switches it on once it has given the
/// monster its cave and home), a navigation agent, and a detection area on its own layer.
/// </summary>
public static class MonsterTemplates
{
    /// <summary>One template of every kind, in the order of <see cref="MonsterKind"/>: a layout's monster list.</summary>
    public static SceneObject[] All() => new[] { LizardBoar(), Brute(), Jackal() };

    /// <summary>Where a kind's template is in <see cref="All"/>, which caves name by its index.</summary>
    public static int IndexOf(MonsterKind kind) => (int)kind;

    public static SceneObject LizardBoar() => Template(MonsterKind.LizardBoar, "Lizard-boar", CharacterTuning.LizardHealth,
        CharacterTuning.LizardSpeed, CharacterTuning.LizardDetection, bite: 2f, radius: 0.6f, barHeight: 1.45f);

    public static SceneObject Brute() => Template(MonsterKind.Brute, "Brute", CharacterTuning.BruteHealth,
        CharacterTuning.BruteSpeed, CharacterTuning.BruteDetection, bite: 2.6f, radius: 1.1f, barHeight: 2.5f);

    public static SceneObject Jackal() => Template(MonsterKind.Jackal, "Jackal", CharacterTuning.JackalHealth,
        CharacterTuning.JackalSpeed, CharacterTuning.JackalDetection, bite: 1.6f, radius: 0.4f, barHeight: 1.15f);

    private static SceneObject Template(MonsterKind kind, string name, int health, float speed, float detection,
        float bite, float radius, float barHeight)
    {
        var monster = MonsterBuilder.Build(kind, name);
        var root = monster.Root;
        root.Tag = Tags.Enemy;
        root.Layer = Layers.Monsters;
        root.Add(new SphereCollider { Radius = radius, Center = new Vector3(0f, radius, 0f) });
        var agent = root.Add(new NavAgent { Speed = speed, AngularSpeed = 540f });

        var area = ModelKit.Part(root, "Detection");
        area.Layer = Layers.DetectionAreas;
        area.Add(new SphereCollider { IsTrigger = true, Radius = detection });
        var detectionArea = area.Add(new DetectionArea { Settings = new DetectionAreaSettings { TargetTag = Tags.Player } });

        var hitPuff = ModelKit.Part(root, "Hit Puff", new Vector3(0f, radius * 1.2f, 0f));
        var puff = ParticlePresets.Pop();
        puff.StartColor = Color.FromHex("#FFE9B0");
        hitPuff.Add(puff);
        hitPuff.Add(SelfDeactivate.After(0.4f));
        hitPuff.SetActive(false);

        var bar = HealthBars.Add(root, barHeight, HealthBars.MonsterFill);
        var target = root.Add(new Monster
        {
            HitPoints = monster.HitPoints,
            Anim = monster.Animator,
            DeadAnimation = monster.DeathTween,
            Agent = agent,
            SightArea = detectionArea,
            Shadow = monster.Shadow,
            Settings = new MonsterSettings { MaxSpeed = speed, Health = health, AttackDistance = bite },
        });
        root.Add(new MonsterChase());
        root.Add(new MonsterBite());
        root.Add(new MonsterHealth { TakingHitEffect = hitPuff });
        root.Add(new MonsterDeath());
        target.Enabled = false;
        root.Add(new KillReward { Settings = new KillRewardSettings { LevelBones = kind == MonsterKind.Brute ? 3 : 1, IconHeight = barHeight + 0.7f } });
        bar.Enemy = target;
        CharacterParts.Check(root);
        return root;
    }
}

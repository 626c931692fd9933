using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>A monster cave: spawns groups sized by the world level and respawns after the last one dies.</summary>
public sealed class SpawnScript : Component
{
    public Transform? SpownPos;
    public Transform[] GoTo = Array.Empty<Transform>();
    public List<SceneObject> CurrentMonster = new();
    public int MonsterLevel;
    public int UpgradeLeve = 5;
    public bool firstSpawn;

    public void Spawn()
    {
    }

    public void MonsterDead(SceneObject TheMonster) => CurrentMonster.Remove(TheMonster);
}

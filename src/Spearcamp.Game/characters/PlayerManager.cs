using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>The hunter: the player's caveman and every tribe member.</summary>
public sealed class PlayerManager : Component
{
    public static PlayerManager init = null!;

    public bool MainPlayer;
    public Transform? ModelRoot;
    public Transform? MainSpear;
    public AreaScript? AS;
    public AreaScript? PlayerCanSee;
    public Transform? MeatHolder;
    public Transform? BoneHolder;
    public List<SceneObject> MeatList = new();
    public List<SceneObject> BonesList = new();
    public CampFireScript? MainCamp;
    public int CampPosIndex;
    public float _ReleadTime = 0.5f;
    public float AttackDistance = 8f;
    public int Health;
    public int HealthArmor;
    public int MaxLoad;
    public SceneObject? Target;
    public float AttackDistanceBonuce;
    public bool isAttacking;
    public bool CantShoot;
    public Vector3 InstantiatPos;
    public bool isDead;
    public bool TakingBreak;
    public int ClothIndex;
    public int InitialHealth;
    public CampFireScript? CurrentCamp;
    public bool isMoving;

    protected override void OnCreate()
    {
        if (MainPlayer) init = this;
    }

    public void TakeHit(int val)
    {
    }

    public void Dead()
    {
    }
}

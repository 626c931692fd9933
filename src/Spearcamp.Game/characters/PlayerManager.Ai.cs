using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game;

// A tribe member's side: its camp place, joining the level, and its per-frame step.
public sealed partial class PlayerManager
{
    public void SetInitPos(Vector3 pos, CampFireScript C, int CampIndex)
    {
        InstantiatPos = pos;
        MainCamp = C;
        CampPosIndex = CampIndex;
    }

    public void AiStart()
    {
        Singletons.Level?.Characters.Add(this);
    }

    public void AiSystem()
    {
        if (isDead) return;
        TargetUpdate();
    }
}

using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Game.Economy;

/// <summary>On the gift object: the reveal's callback. A claimed prize pays its bones; the gift's own
/// <see cref="GiftSpawner"/> (offering nothing itself) notes the outcome.</summary>
public sealed class GiftReward : GameComponent
{
    public const string Callback = nameof(PrizeTaken);

    public int Bones { get; init; } = 10;

    public void PrizeTaken(bool taken)
    {
        GetComponent<GiftSpawner>()?.ShowedPrizeOpened(taken);
        if (taken && Bones != 0) Session.Currencies.AddBones(Bones);
    }
}

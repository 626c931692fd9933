using System.Collections;
using System.Globalization;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>The player's hand-overs: one top unit of the load at a time, to a building, to the receiver of the camp
/// the hunter stands in, or simply away.</summary>
public sealed class HunterDelivery : HunterPart
{
    public const float HandOverSeconds = 0.1f;
    public const float ConvertSeconds = 0.5f;

    /// <summary>The receiver of the camp the hunter stands in.</summary>
    public MeatReceiver? CurrentReceiver { get; internal set; }

    /// <summary>Hands over the top unit of the column of <paramref name="type"/>; nothing when that column is
    /// empty. The unit counts toward <paramref name="target"/> when given.</summary>
    public void RemoveElement(CostType type, BuildingScript? target, bool hide)
    {
        var carry = Hunter.Carry;
        var item = carry?.TakeTop(type);
        if (item == null) return;

        if (type == CostType.Bones) Session.Currencies.AddBones(-1);
        else Session.Currencies.AddMeat(-1);
        Session.PlaySound(type == CostType.Bones ? SoundNames.Bones : SoundNames.Meat, 0.2f, 1.3f);
        carry!.Pulse();

        if (target != null)
        {
            // A building without a receiver still counts the unit; the unit then just vanishes.
            var receiver = target.MeatReceiver;
            if (Component.Alive(receiver)) receiver!.AddMeat(item.Transform);
            else item.SetActive(false);
            target.AddCost();
        }
        else if (Component.Alive(CurrentReceiver)) CurrentReceiver!.AddMeat(item.Transform);
        else item.SetActive(false);

        if (hide) item.SetActive(false);
    }

    /// <summary>One unit of the building's kind to an unbuilt building.</summary>
    public void DropCostTo(BuildingScript bs)
    {
        if (bs.Type == CostType.Bones)
        {
            if (Session.Currencies.Bones > 0) RemoveElement(CostType.Bones, bs, false);
        }
        else if (Hunter.Carry?.MeatList.Count > 0) RemoveElement(CostType.Meat, bs, false);
    }

    /// <summary>For scene-bound callbacks: one meat to a converter.</summary>
    public void ConvertMeat(BuildingScript mr) => RemoveElement(CostType.Meat, mr, false);

    /// <summary>Hands over up to <paramref name="val"/> carried units, the first at once and then one every 0.1 s.
    /// Only without a building: purchases pay this way.</summary>
    public void InstantDrop(int val, CostType type, BuildingScript? bs)
    {
        if (bs == null) RunRoutine(InstantDropDelay(val, type, null));
    }

    public IEnumerator InstantDropDelay(int val, CostType type, BuildingScript? bs)
    {
        Log("Cost " + val.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < val; i++)
        {
            RemoveElement(type, bs, false);
            yield return Wait.Seconds(HandOverSeconds);
        }
    }
}

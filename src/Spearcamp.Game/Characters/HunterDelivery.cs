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
    public void RemoveElement(CostType type, Building? target, bool hide)
    {
        var item = Hunter.Carry?.TakeForPayment(type);
        if (item == null) return;

        // The counter and what the unit pays for (remaining cost, owned flag, world level, task) are saved as one.
        using (var group = SavedGroup.Begin(Services))
        {
            if (type == CostType.Bones) Session.Currencies.AddBones(-1);
            else Session.Currencies.AddMeat(-1);
            Send(item, type, target);
            target?.AddCost();
            group.Complete();
        }
        if (hide) item.SetActive(false);
    }

    // The unit flies to the building's receiver or the camp's, or simply goes.
    private void Send(SceneObject item, CostType type, Building? target)
    {
        Session.PlaySound(type == CostType.Bones ? SoundNames.Bones : SoundNames.Meat, 0.2f, 1.3f);
        Hunter.Carry!.Pulse();
        // A building without a receiver still counts the unit; the unit then just vanishes.
        var receiver = target != null ? target.MeatReceiver : CurrentReceiver;
        if (Component.Alive(receiver)) receiver!.AddMeat(item.Transform);
        else item.SetActive(false);
    }

    /// <summary>One unit of the building's kind to an unbuilt building.</summary>
    public void DropCostTo(Building bs)
    {
        // The counter pays what is not on his back.
        int purse = bs.Type == CostType.Bones ? Session.Currencies.Bones : Session.Currencies.Meat;
        if (purse > 0) RemoveElement(bs.Type, bs, false);
    }

    /// <summary>For scene-bound callbacks: one meat to a converter.</summary>
    public void ConvertMeat(Building mr) => RemoveElement(CostType.Meat, mr, false);

    /// <summary>Hands over up to <paramref name="val"/> carried units, the first at once and then one every 0.1 s.
    /// Only without a building: purchases pay this way.</summary>
    public void InstantDrop(int val, CostType type, Building? bs)
    {
        if (bs == null) RunRoutine(InstantDropDelay(val, type, null));
    }

    public IEnumerator InstantDropDelay(int val, CostType type, Building? bs)
    {
        Log("Cost " + val.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < val; i++)
        {
            RemoveElement(type, bs, false);
            yield return Wait.Seconds(HandOverSeconds);
        }
    }

    /// <summary>How many units a price paid from the counter alone shows leaving him, at most.</summary>
    public const int MostShownFromPurse = 12;

    /// <summary>Shows <paramref name="val"/> units leaving, the first at once and then one every 0.1 s, for a price
    /// already taken off the counter: the carried units go first, and what the counter paid beyond them leaves
    /// him as units from the pool, up to <see cref="MostShownFromPurse"/>; the counter stays as it is.</summary>
    public void ShowPaid(int val, CostType type)
    {
        Log("Cost " + val.ToString(CultureInfo.InvariantCulture));
        if (val > 0) RunRoutine(ShowPaidDelay(val, type));
    }

    private IEnumerator ShowPaidDelay(int val, CostType type)
    {
        int fromPurse = 0;
        for (int i = 0; i < val; i++)
        {
            var item = Hunter.Carry?.TakeTop(type);
            if (item == null)
            {
                if (++fromPurse > MostShownFromPurse) yield break;
                item = Hunter.Carry?.TakeShownUnit(type);
                if (item == null) yield break;
            }
            Send(item, type, null);
            yield return Wait.Seconds(HandOverSeconds);
        }
    }
}

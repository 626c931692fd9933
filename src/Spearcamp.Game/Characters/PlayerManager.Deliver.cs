using System.Collections;
using System.Globalization;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

// Handing the load over: one top unit at a time, to a building, to the receiver of the camp the hunter stands in,
// or simply away.
public sealed partial class PlayerManager
{
    public const float HandOverSeconds = 0.1f;
    public const float ConvertSeconds = 0.5f;
    public const int PulseMilliseconds = 10;

    public MeatReceiver? CurrentReceiver;

    /// <summary>Hands over the top unit of the column of <paramref name="type"/>; nothing when that column is
    /// empty. The unit counts toward <paramref name="Target"/> when given.</summary>
    public void RemoveElement(CostType type, BuildingScript? target, bool hide)
    {
        var list = type == CostType.Bones ? BonesList : MeatList;
        if (list.Count == 0) return;
        var item = list[^1];

        // The bone column moves off the unit that is about to leave.
        if (BoneHolder != null)
        {
            BoneHolder.SetParent(MeatList.Count > 1 ? MeatList[^2].Transform : MeatHolder, true);
            BoneHolder.LocalPosition = BoneColumnOffset;
            BoneHolder.LocalScale = System.Numerics.Vector3.One;
        }

        list.RemoveAt(list.Count - 1);
        if (type == CostType.Bones) Progress.AddBones(-1);
        else Progress.AddMeat(-1);
        Singletons.PlaySound(type == CostType.Bones ? SoundNames.Bones : SoundNames.Meat, 0.2f, 1.3f);
        Pulse();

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
            if (Progress.Bones > 0) RemoveElement(CostType.Bones, bs, false);
        }
        else if (MeatList.Count > 0) RemoveElement(CostType.Meat, bs, false);
    }

    /// <summary>For scene-bound callbacks: one meat to a converter.</summary>
    public void ConvertMeat(BuildingScript mr) => RemoveElement(CostType.Meat, mr, false);

    /// <summary>Hands over up to <paramref name="Val"/> carried units, the first at once and then one every 0.1 s.
    /// Only without a building: purchases pay this way.</summary>
    public void InstantDrop(int val, CostType type, BuildingScript? bs)
    {
        if (bs == null) StartRoutine(InstantDropDelay(val, type, null));
    }

    public IEnumerator InstantDropDelay(int val, CostType type, BuildingScript? bs)
    {
        Log("Cost " + val.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < val; i++)
        {
            RemoveElement(type, bs, false);
            yield return new WaitSeconds(HandOverSeconds);
        }
    }

    private void Pulse() => Haptics.Of(World).Vibrate(PulseMilliseconds);
}
